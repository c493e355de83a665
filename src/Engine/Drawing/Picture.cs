namespace Veltrane.Engine.Drawing;

/// <summary>One SVG file, parsed. Safe to paint from several threads.</summary>
public sealed class Picture : IArtwork
{
    readonly Func<SKPicture?>? make;
    readonly Lock gate = new();
    SKPicture? drawing;
    bool isMade;

    /// <summary>A picture that keeps its drawing.</summary>
    public Picture(SKPicture drawing)
    {
        (this.drawing, isMade) = (drawing, true);
        Size = new(drawing.CullRect.Width, drawing.CullRect.Height);
    }

    /// <summary>
    /// A picture that makes its drawing when it is first painted, and keeps it from then on: most pictures are never
    /// painted in a run, and their drawings would only take memory. The drawing is not made afresh for each painting, as
    /// Skia keeps what it works out about a path inside the drawing, and a later painting of a fresh one may differ from a
    /// later painting of the same one by a few levels.
    /// </summary>
    /// <param name="size">The drawing's.</param>
    /// <param name="make">Makes the very drawing; null when it cannot, when the picture paints nothing.</param>
    internal Picture(Vector2 size, Func<SKPicture?> make) => (Size, this.make) = (size, make);

    public Vector2 Size { get; }

    /// <summary>The largest size of this picture's shape that fits a box.</summary>
    public Vector2 FittedIn(Vector2 box) => Size * MathF.Min(box.X / Size.X, box.Y / Size.Y);

    public void Paint(SKCanvas canvas, Vector2 size)
    {
        if (Drawing() is not { } made)
            return;
        canvas.Scale(size.X / Size.X, size.Y / Size.Y);
        canvas.DrawPicture(made);
    }

    SKPicture? Drawing()
    {
        if (Volatile.Read(ref isMade))
            return drawing;
        lock (gate)
        {
            if (!isMade)
            {
                drawing = make!();
                Volatile.Write(ref isMade, true);
            }

            return drawing;
        }
    }
}

namespace Veltrane.Engine.Drawing;

/// <summary>One SVG file, parsed.</summary>
public sealed class Picture(SKPicture drawing) : IArtwork
{
    public Vector2 Size { get; } = new(drawing.CullRect.Width, drawing.CullRect.Height);

    /// <summary>The largest size of this picture's shape that fits a box.</summary>
    public Vector2 FittedIn(Vector2 box) => Size * MathF.Min(box.X / Size.X, box.Y / Size.Y);

    public void Paint(SKCanvas canvas, Vector2 size)
    {
        canvas.Scale(size.X / Size.X, size.Y / Size.Y);
        canvas.DrawPicture(drawing);
    }
}

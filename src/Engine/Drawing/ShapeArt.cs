namespace Veltrane.Engine.Drawing;

/// <summary>An artwork that is painted around its centre, and whose shadow or tail may reach beyond its size.</summary>
public abstract record ShapeArt(Vector2 Size) : IArtwork
{
    /// <summary>How far beyond its size it paints.</summary>
    protected virtual float Margin => 0;

    protected SKRect Box => Brush.Centred(Size);

    public void Draw(Painter painter, Vector2 centre = default) => painter.Artwork(this, centre, Size + new Vector2(2 * Margin));

    /// <summary>Draws it if it is painted already, and otherwise has it painted for a later frame.</summary>
    public bool TryDraw(Painter painter, Vector2 centre = default) =>
        painter.TryArtwork(this, centre, Size + new Vector2(2 * Margin));

    public void Paint(SKCanvas canvas, Vector2 size)
    {
        canvas.Translate(size.X / 2, size.Y / 2);
        PaintCentred(canvas);
    }

    protected abstract void PaintCentred(SKCanvas canvas);
}

namespace Veltrane.Engine.Drawing;

/// <summary>
/// A picture that covers the whole window, whatever its shape. Draw it 1920 high and much wider than the frame: a portrait
/// window shows its middle, a wider one more of it.
/// </summary>
public sealed class Backdrop : Node
{
    readonly string name;
    Crop? crop;

    public Backdrop(string picture)
    {
        name = picture;
        Layer = Engine.Layer.Backdrop;
    }

    protected internal override void Draw(Painter painter)
    {
        crop ??= painter.Find(name) is { } picture ? new Crop(picture) : null;
        if (crop is not null)
            painter.Artwork(crop, Vector2.Zero, Stage.Screen.Size);
    }

    /// <summary>Only the part that shows is rasterised.</summary>
    sealed record Crop(Picture Picture) : IArtwork
    {
        public void Paint(SKCanvas canvas, Vector2 size)
        {
            var covering = Picture.Size * MathF.Max(size.X / Picture.Size.X, size.Y / Picture.Size.Y);
            canvas.Translate((size.X - covering.X) / 2, (size.Y - covering.Y) / 2);
            Picture.Paint(canvas, covering);
        }
    }
}

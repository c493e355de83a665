namespace Veltrane.Engine.Widgets;

/// <summary>A picture from a file in a layout, as large as fits while keeping its shape. Given no size, it has its own.</summary>
public sealed class Photo(SKImage picture) : Widget
{
    protected internal override void Draw(Painter painter) =>
        painter.Canvas.DrawImage(picture, Bounds, new SKSamplingOptions(SKFilterMode.Linear));

    protected override Vector2 MeasureContent(Vector2 room)
    {
        var size = new Vector2(picture.Width, picture.Height);
        var box = Width is null && Height is null ? Vector2.Min(size, room) : room;
        return size * MathF.Min(box.X / size.X, box.Y / size.Y);
    }
}

namespace Veltrane.Engine.Kit;

/// <summary>A glossy bead in a white ring, which grows into a capsule when its number needs the room.</summary>
public sealed record BadgeArt(Vector2 Size, Hue Hue) : ShapeArt(Size)
{
    protected override float Margin => 14;

    protected override void PaintCentred(SKCanvas canvas)
    {
        var box = Box;
        var light = new SKPoint(box.Left + Size.X * 0.36f, box.Top + Size.Y * 0.2f);
        canvas.Box(box.Lowered(4), Size.Y, Brush.Blurred(Palette.Night.WithAlpha(80), 3));
        canvas.Box(box, Size.Y, Brush.Solid(SKColors.White));
        canvas.Box(box.Grown(-5), Size.Y, Brush.Radial(light, Size.X * 0.8f, [Hue.Light, Hue.Body, Hue.Shade], [0, 0.4f, 1]));
    }
}

namespace Veltrane.Engine;

/// <summary>A striped canopy as large as it is told to be.</summary>
public sealed class Awning : Widget
{
    public Hue Hue { get; set; } = Hue.Red;

    protected internal override void Draw(Painter painter)
    {
        if (Size is { X: > 0, Y: > 0 })
            new AwningArt(Size, Hue).Draw(painter);
    }
}

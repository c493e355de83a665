namespace Veltrane.Engine.Kit;

/// <summary>A striped canopy as large as it is told to be.</summary>
public sealed class Awning : Widget
{
    KeptArt<(Vector2 Size, Hue Hue), AwningArt> art;

    public Hue Hue { get; set; } = Hue.Red;

    protected internal override void Draw(Painter painter)
    {
        if (Size is { X: > 0, Y: > 0 })
            art.For((Size, Hue), static look => new AwningArt(look.Size, look.Hue)).Draw(painter);
    }
}

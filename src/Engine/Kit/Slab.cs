namespace Veltrane.Engine.Kit;

/// <summary>A raised panel in one hue, with its children on its face.</summary>
public class Slab(Hue hue, float radius = 44, params IEnumerable<Node?> children) : Widget(children)
{
    KeptArt<(Vector2 Size, Hue Hue, float Radius), SlabArt> art;

    public Hue Hue { get; set; } = hue;

    /// <summary>Half the height or more makes a capsule, or a disc.</summary>
    public float Radius { get; set; } = radius;

    /// <summary>The depth of the darker edge below the face.</summary>
    public static float LipOf(float height) => MathF.Round(Math.Clamp(height * 0.085f, 5, 16));

    protected internal override void Draw(Painter painter) => art
        .For((Size, Hue, Radius), static look => new SlabArt(look.Size, look.Hue, look.Radius, LipOf(look.Size.Y)))
        .Draw(painter);

    /// <summary>Children are centred on the face, which the lip lifts.</summary>
    protected override void Arrange(SKRect inner) => base.Arrange(inner.Lowered(-LipOf(Size.Y) / 2));
}

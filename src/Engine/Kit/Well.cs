namespace Veltrane.Engine.Kit;

/// <summary>A sunken place that content sits in.</summary>
public class Well(SKColor floor, float radius = 36, params IEnumerable<Node?> children) : Widget(children)
{
    KeptArt<(Vector2 Size, SKColor Floor, float Radius, SKColor? Rim), WellArt> art;

    public SKColor Floor { get; set; } = floor;

    public float Radius { get; set; } = radius;

    /// <summary>An outline, for a well that stands on a backdrop and not in a slab.</summary>
    public SKColor? Rim { get; set; }

    protected internal override void Draw(Painter painter) => art
        .For((Size, Floor, Radius, Rim), static look => new WellArt(look.Size, look.Floor, look.Radius, look.Rim))
        .Draw(painter);
}

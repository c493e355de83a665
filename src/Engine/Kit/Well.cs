namespace Veltrane.Engine;

/// <summary>A sunken place that content sits in.</summary>
public class Well(SKColor floor, float radius = 36, params IEnumerable<Node?> children) : Widget(children)
{
    public SKColor Floor { get; set; } = floor;

    public float Radius { get; set; } = radius;

    /// <summary>An outline, for a well that stands on a backdrop and not in a slab.</summary>
    public SKColor? Rim { get; set; }

    protected internal override void Draw(Painter painter) => new WellArt(Size, Floor, Radius, Rim).Draw(painter);
}

namespace Veltrane.Engine.Core;

/// <summary>
/// An orthographic view on a world with units of its own. Its children are placed in world units, and their art is
/// rasterised for the zoom.
/// </summary>
public class Camera : Node
{
    /// <summary>Screen units for each world unit.</summary>
    public float UnitSize { get; set; } = 1;

    protected internal override float Zoom => UnitSize;

    /// <summary>Zooms and moves so that an area of the world is centred in an area of the parent, as large as fits.</summary>
    public void Frame(SKRect world, SKRect area)
    {
        UnitSize = MathF.Min(area.Width / world.Width, area.Height / world.Height);
        Position = new Vector2(area.MidX, area.MidY) - new Vector2(world.MidX, world.MidY) * UnitSize;
    }
}

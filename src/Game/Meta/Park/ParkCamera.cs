namespace Veltrane.Game.Meta;

/// <summary>
/// The view on a park: dragged to pan and wheeled to zoom, both within bounds. The park is wider than an upright window, so
/// a drag stays where it is let go; the zoom eases back out.
/// </summary>
public sealed class ParkCamera : Camera, IUpdate
{
    /// <summary>What of the park the view may show, in its units.</summary>
    public static readonly SKRect Extent = SKRect.Create(-1500, -900, 3000, 1700);

    const float ZoomStep = 0.08f, ZoomBack = 0.35f;

    float zoom = 1;

    public ParkCamera() => Layer = Engine.Layer.World;

    /// <summary>Screen units for each park unit at rest: the ground covers the window.</summary>
    public float RestUnitSize { get; private set; } = 1;

    /// <summary>From 1 at rest to <see cref="ParkPlan.MostZoom"/>.</summary>
    public float ZoomFactor => zoom;

    public bool IsHeld { get; set; }

    /// <summary>The wheel or a pinch zoomed by so many notches: above 0 in, below 0 out.</summary>
    public event Action<float>? Zoomed;

    /// <summary>The zoom has sprung back to rest.</summary>
    public event Action? Rested;

    /// <summary>How far the view may move from the middle of the park, in screen units, at a zoom.</summary>
    public static Vector2 PanBounds(Vector2 screen, float unitSize) =>
        Vector2.Max(Vector2.Zero, new Vector2(Extent.Width, Extent.Height) * unitSize / 2 - screen / 2);

    public static float ClampZoom(float zoom) => Math.Clamp(zoom, 1, ParkPlan.MostZoom);

    public void Pan(Vector2 by) => Place(Position + by);

    /// <summary>Zooms about a point of the screen, which stays over the same place of the park.</summary>
    public void ZoomBy(float notches, Vector2 about)
    {
        var before = ToLocal(about);
        zoom = ClampZoom(zoom * (1 + notches * ZoomStep));
        UnitSize = RestUnitSize * zoom;
        Place(Position + about - ToScreen(before));
        Zoomed?.Invoke(notches);
    }

    public void Update()
    {
        RestUnitSize = MathF.Max(Stage.Screen.Size.X / 4800, Stage.Screen.Size.Y / 1920);
        if (!IsHeld && zoom > 1)
        {
            zoom = ClampZoom(zoom - ZoomBack * Stage.Time.Delta);
            if (zoom <= 1)
                Rested?.Invoke();
        }
        UnitSize = RestUnitSize * zoom;
        Place(Position);
    }

    void Place(Vector2 position)
    {
        var reach = PanBounds(Stage.Screen.Size, UnitSize);
        var middle = -new Vector2(Extent.MidX, Extent.MidY) * UnitSize;
        Position = Vector2.Clamp(position, middle - reach, middle + reach);
    }
}

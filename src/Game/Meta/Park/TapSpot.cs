namespace Veltrane.Game.Meta;

/// <summary>A round place of the park that answers a tap, as the ride bubble over a visitor's head.</summary>
public sealed class TapSpot(float radius, Action tapped) : Node, IPointerTarget
{
    public Action Tapped { get; set; } = tapped;

    public bool IsClickable => true;

    public bool Contains(Vector2 local) => local.Length() < radius;

    public void OnPointerUp(Vector2 point) => Tapped();
}

namespace Veltrane.Game.Meta;

/// <summary>The ground of the park as a target for the pointer: a drag pans the camera, the wheel zooms it.</summary>
public sealed class ParkDrag(ParkCamera camera, Func<bool> takesInput) : Node, IScrollTarget
{
    Vector2? last;

    public bool Contains(Vector2 local) => true;

    public bool ClaimsDrag(Vector2 travel) => takesInput() && travel.Length() > 12;

    public void OnWheel(float notches)
    {
        if (takesInput())
            camera.ZoomBy(notches, Stage.Input.Pointer);
    }

    public void OnPointerDown(Vector2 point)
    {
        if (takesInput())
            (last, camera.IsHeld) = (point, true);
    }

    public void OnPointerMove(Vector2 point)
    {
        if (last is not { } from)
            return;
        camera.Pan(point - from);
        last = point;
    }

    public void OnPointerUp(Vector2 point) => OnPointerCancel();

    public void OnPointerCancel() => (last, camera.IsHeld) = (null, false);
}

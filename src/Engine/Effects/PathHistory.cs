namespace Veltrane.Engine.Effects;

/// <summary>
/// Remembers where on the screen it has been in the last moments, for effects that are left behind a moving thing.
/// </summary>
public class PathHistory(float seconds) : Node, ILateUpdate
{
    readonly Vector2[] points = new Vector2[(int)(seconds * StageTime.StepsPerSecond) + 2];
    int count;

    /// <summary>Where it was some seconds ago, in its present local space.</summary>
    public Vector2 Ago(float secondsAgo)
    {
        if (count == 0)
            return Vector2.Zero;
        var steps = Math.Clamp(secondsAgo * StageTime.StepsPerSecond, 0, Math.Min(count, points.Length) - 1);
        var (newer, older) = (count - 1 - (int)steps, count - 1 - (int)MathF.Ceiling(steps));
        return ToLocal(Vector2.Lerp(points[newer % points.Length], points[older % points.Length], steps - (int)steps));
    }

    void ILateUpdate.LateUpdate()
    {
        if (Stage.Time.Delta > 0 || RunsInRealTime)
            points[count++ % points.Length] = ScreenPosition;
    }
}

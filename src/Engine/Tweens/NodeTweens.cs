namespace Veltrane.Engine.Tweens;

/// <summary>The ways to tween a node. All are linear until <see cref="Engine.Tween.Eased"/> says otherwise.</summary>
public static class NodeTweens
{
    /// <summary>Calls <paramref name="apply"/> in every step with the progress, from 0 to 1.</summary>
    public static Tween Tween(this Node node, float seconds, Action<float> apply) => new(node, seconds, apply);

    public static Tween MoveTo(this Node node, Vector2 to, float seconds) =>
        node.From(() => node.Position, seconds, (from, t) => node.Position = Vector2.Lerp(from, to, t));

    public static Tween MoveBy(this Node node, Vector2 offset, float seconds) =>
        node.From(() => node.Position, seconds, (from, t) => node.Position = from + offset * t);

    public static Tween MoveAlong(this Node node, BezierPath path, float seconds) =>
        node.Tween(seconds, t => node.Position = path.At(t));

    public static Tween ScaleTo(this Node node, Vector2 to, float seconds) =>
        node.From(() => node.Scale, seconds, (from, t) => node.Scale = Vector2.Lerp(from, to, t));

    public static Tween ScaleTo(this Node node, float to, float seconds) => node.ScaleTo(new Vector2(to), seconds);

    public static Tween RotateTo(this Node node, float degrees, float seconds) =>
        node.From(() => node.Rotation, seconds, (from, t) => node.Rotation = float.Lerp(from, degrees, t));

    public static Tween FadeTo(this Node node, float alpha, float seconds) =>
        node.From(() => node.Alpha, seconds, (from, t) => node.Alpha = float.Lerp(from, alpha, t));

    /// <summary>
    /// Swells and wobbles back. It works on the pose, so punches that overlap cannot leave the node the wrong size.
    /// </summary>
    public static Tween Punch(this Node node, float amount = 0.2f, float seconds = 0.35f) =>
        node.Tween(seconds, t => node.Pose.Scale = new Vector2(1 + amount * Wobble(t, swings: 3)));

    /// <summary>Swings to and fro around its place, dying down.</summary>
    public static Tween Shake(this Node node, Vector2 reach, float seconds = 0.4f, int swings = 6) =>
        node.Tween(seconds, t => node.Pose.Offset = reach * Wobble(t, swings));

    public static void StopTweens(this Node node) => node.Stage.Animations.StopTweensOf(node);

    static float Wobble(float t, int swings) => float.SinPi(t * swings) * (1 - t) * (1 - t) * 1.4f;

    static Tween From<T>(this Node node, Func<T> read, float seconds, Action<T, float> apply)
    {
        T from = default!;
        return new Tween(node, seconds, t => apply(from, t), begin: () => from = read());
    }
}

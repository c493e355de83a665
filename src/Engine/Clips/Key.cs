namespace Veltrane.Engine;

/// <summary>A value at a time of a clip, and the easing by which it is reached. Written as a tuple: <c>(0.2f, 1.1f)</c>.</summary>
public readonly record struct Key<T>(float Time, T Value, Ease Ease = Ease.InOutSine)
{
    public static implicit operator Key<T>((float Time, T Value) key) => new(key.Time, key.Value);

    public static implicit operator Key<T>((float Time, T Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);
}

delegate void PoseWriter<in T>(ref Pose pose, T from, T to, float t);

/// <summary>One animated property of one part of a rig.</summary>
abstract class Track(string part)
{
    public string Part { get; } = part;

    public abstract void Sample(ref Pose pose, float time);
}

sealed class Track<T>(string part, Key<T>[] keys, PoseWriter<T> write) : Track(part)
{
    public override void Sample(ref Pose pose, float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        var (from, to) = (keys[Math.Max(next - 1, 0)], keys[Math.Min(next, keys.Length - 1)]);
        write(ref pose, from.Value, to.Value, to.Time > from.Time ? to.Ease.At((time - from.Time) / (to.Time - from.Time)) : 0);
    }
}

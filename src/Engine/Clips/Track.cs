/*
 * Works out one property of a pose at a given time from its keys. The untyped base lets a clip
 * keep tracks of different value types together.
 */
using System.Runtime.CompilerServices;

namespace Veltrane.Engine.Clips;

delegate void PoseWriter<in T>(ref Pose pose, T from, T to, float t);

/// <summary>One animated property of one part of a rig.</summary>
abstract class Track(string part)
{
    public string Part { get; } = part;

    public abstract void Sample(ref Pose pose, float time);
}

sealed class Track<T>(string part, Key<T>[] keys, PoseWriter<T> write) : Track(part)
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Sample(ref Pose pose, float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        // Needs at least one key, in time order. Outside the keys both ends are the same key, so
        // its value holds; of keys at equal times, the last wins.
        var (from, to) = (keys[Math.Max(next - 1, 0)], keys[Math.Min(next, keys.Length - 1)]);
        write(ref pose, from.Value, to.Value, to.Time > from.Time ? to.Ease.At((time - from.Time) / (to.Time - from.Time)) : 0);
    }
}

namespace Veltrane.Engine.Clips;

/// <summary>
/// A value at a time of a clip, and the easing by which it is reached. Written as a tuple: <c>(0.2f, 1.1f)</c>.
/// </summary>
public readonly record struct Key<T>(float Time, T Value, Ease Ease = Ease.InOutSine)
{
    public static implicit operator Key<T>((float Time, T Value) key) => new(key.Time, key.Value);

    public static implicit operator Key<T>((float Time, T Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);
}

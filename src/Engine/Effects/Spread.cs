namespace Veltrane.Engine.Effects;

/// <summary>A span from which each particle draws its own value. Written as a number or as a tuple.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) span) => new(span.Min, span.Max);

    public float At(float t) => Min + (Max - Min) * t;
}

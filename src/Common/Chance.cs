namespace Veltrane.Common;

/// <summary>A seeded random generator (SplitMix64). The same seed gives the same draws on every machine.</summary>
public sealed class Chance(long seed)
{
    ulong state = (ulong)seed;

    /// <summary>A value in [0, 1].</summary>
    public float Value() => (Next() >> 40) / (float)((1 << 24) - 1);

    /// <summary>An integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : (int)(min + (long)(Next() % (ulong)((long)max - min)));

    /// <summary>A value in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    public Vector2 InsideUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Range(0, MathF.Tau));
        return new Vector2(cos, sin) * MathF.Sqrt(Value());
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>A generator of its own, whose draws leave this one's sequence alone.</summary>
    public Chance Fork() => new((long)Next());

    ulong Next()
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}

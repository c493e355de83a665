using static Veltrane.Level.Pieces.EffectLayers;

namespace Veltrane.Level.Boosters;

/// <summary>What flies about when a booster strikes.</summary>
static class BoosterEffects
{
    public static readonly SKColor Violet = Colors.Rgb(0xc77dff);

    static readonly SKColor Soil = Hue.Wood.Shade, Sand = Colors.Rgb(0xe9b873);

    /// <summary>A ring that closes in on the square about to be struck.</summary>
    public static Effect Aim { get; } = new(
        Flash(3.4f, Gold, 0.6f),
        Bloom("fx/ring", 3, Gold, 0.4f) with { StartScale = 1, EndScale = 0.4f, FadeIn = 0.4f, FadeOut = 0 });

    public static Effect Dig { get; } = new(
        Flash(3, Cream), Shock(1.3f, Cream, 0.25f), Clouds(6, 1, Sand, Cream) with { Size = (0.6f, 1) }, Bang(1.5f, Gold, 0.18f));

    public static Effect Scoop { get; } = new(
        Debris("fx/shard", 14, 0.42f, Soil, Sand) with { Direction = (-150, -70), Speed = (5, 10) },
        Sparks(8, 1.5f, Gold, Cream));

    /// <summary>On each square of a sweep.</summary>
    public static Effect Bump { get; } = new(Bang(1.7f, Gold, 0.18f), Sparks(5, 1.7f, Gold, Cream, Sky));

    /// <summary>At the end of a sweep's line.</summary>
    public static Effect Crash { get; } = new(Shock(2.2f, Cream), Clouds(8, 1.7f, Smoke, Cream), Streaks(8, 2.2f, Gold, Cream));

    public static Effect Impact { get; } = new(
        Flash(3.2f, Violet), Shock(1.2f, Amber, 0.25f), Bang(1.9f, Amber), Bang(1.1f, Cream),
        Debris("fx/shard", 4, 0.36f, Violet, Amber));

    public static ParticleStyle Exhaust { get; } =
        Clouds(0, 0.4f, Smoke, Cream) with { Rate = 22, Size = (0.5f, 0.9f), LeavesBehind = true };

    /// <summary>What the magic glove leaves in the air.</summary>
    public static ParticleStyle Glitter { get; } =
        Sparks(0, 1, Violet, Gold, Cream) with { Rate = 70, Radius = 0.4f, LeavesBehind = true };

    public static ParticleStyle Embers { get; } = Sparks(0, 0.5f, Amber, Gold) with { Rate = 40, LeavesBehind = true };
}

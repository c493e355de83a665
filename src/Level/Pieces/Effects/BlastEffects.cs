using static Veltrane.Level.Pieces.EffectLayers;

namespace Veltrane.Level.Pieces;

/// <summary>What each power-up looks like as it goes off. Firecrackers are teal, bombs golden, TNT red.</summary>
static class BlastEffects
{
    static readonly SKColor Stave = Colors.Rgb(0xc9303c);

    public static Effect Firecracker { get; } = new(
    [
        Flash(3.6f, Teal),
        .. Arms(reach: 1.3f, Teal),
        Bang(1.9f, Teal),
        Bang(1.1f, Cream),
        Sparks(14, 1.9f, Teal, Gold, Cream),
    ]);

    public static Effect Explosive { get; } = new(
        Flash(7, Amber), Shock(3.1f, Cream, 0.3f), Clouds(12, 2.3f, Smoke, Cream), Bang(4, Amber), Bang(2.7f, Gold),
        Bang(1.4f, Cream), Streaks(12, 3, Gold, Cream));

    public static Effect TNT { get; } = new(
        Flash(8, Ember), Shock(3.1f, Amber, 0.25f), Bang(4.4f, Ember), Bang(3, Amber), Bang(1.6f, Cream),
        Debris("fx/plank", 10, 0.9f, Stave) with { Speed = (6, 12) }, Sparks(14, 3.2f, Amber, Gold));

    public static Effect Rainbow { get; } = new(
        Flash(4.5f, Cream), Shock(2.2f, Cream), Confetti(30, 3), Sparks(12, 2.2f, PiecePalette.All));

    /// <summary>A piece that a rainbow's ray has marked.</summary>
    public static Effect RainbowItem { get; } = new(Flash(2.2f, Cream), Confetti(5, 1.2f));

    /// <summary>On each square that TNT sets alight.</summary>
    public static Effect Flame { get; } = new(
        Clouds(2, 0.35f, Ember, Amber, Amber, Gold)
            with
        { Size = (1.1f, 1.7f), Life = (0.2f, 0.42f), EndScale = 0.3f, FadeIn = 0.1f });

    /// <summary>On each square of a firecracker's combination.</summary>
    public static Effect Crackle { get; } = new(Bang(1.3f, Teal, 0.22f), Sparks(3, 0.9f, Gold, Cream));

    public static Effect RocketLaunch { get; } = new(Flash(3, Gold), Bang(1.5f, Cream, 0.18f));

    public static ParticleStyle LitFuse { get; } = Sparks(0, 1.1f, Gold, Amber, Cream) with { Rate = 40, Radius = 0.3f };

    /// <summary>A comet up, down, left and right.</summary>
    public static IEnumerable<ParticleStyle> Arms(float reach, SKColor color) => Enumerable.Range(0, 4).Select(arm =>
        Streaks(1, reach, color)
            with
        { Direction = arm * 90, Speed = reach * 12, Drag = 12, Size = 1.7f, EndScale = 0.8f, Life = 0.3f });
}

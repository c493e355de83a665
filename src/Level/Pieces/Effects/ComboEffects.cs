/*
 * Builds each pair's effect once, as a static value shared by every play of it. Layers come from
 * EffectLayers and BlastEffects, and later ones are drawn in front, which is why Ghost stands last
 * where it is used.
 */
using static Veltrane.Level.Pieces.EffectLayers;

namespace Veltrane.Level.Pieces;

/// <summary>What each pair of power-ups looks like: the colours of both, as far out as the pair reaches.</summary>
static class ComboEffects
{
    public static Effect FirecrackerFirecracker { get; } = new(
        Sunburst(6.5f, Teal), Shock(3, Teal), Bang(2.6f, Cream), Streaks(16, 3, Teal, Gold), Ghost("firecracker", 2.4f));

    public static Effect FirecrackerStriped { get; } = new(
        [Flash(6, Teal), .. BlastEffects.Arms(reach: 2.5f, Gold), Shock(2.2f, Sky), Bang(2.4f, Cream),
            Sparks(16, 2.8f, Teal, Sky)]);

    /// <summary>
    /// With returns a new effect, so the single bomb's own stays unchanged. The added layers lie in
    /// front of it, and the shock wave goes out to 4.3 instead of 3.1.
    /// </summary>
    public static Effect ExplosiveFirecracker { get; } = BlastEffects.Explosive.With(
        Shock(4.3f, Teal, 0.4f), Streaks(22, 4.2f, Teal, Gold), Confetti(24, 4));

    public static Effect ExplosiveStriped { get; } = new(
        Sunburst(9, Gold), Shock(2.6f, Amber), Bang(4.2f, Amber), Bang(2.6f, Cream), Ghost("rocket-up", 3));

    /// <summary>
    /// The smaller shock wave lasts longer, 0.5 seconds against 0.38, so a ring is still seen after
    /// the wide one has gone.
    /// </summary>
    public static Effect ExplosiveExplosive { get; } = new(
        Flash(8, Amber, 0.4f), Shock(4.6f, Cream, 0.38f), Shock(3.6f, Gold, 0.5f), Clouds(26, 3.8f, Cream, Gold, Amber),
        Bang(6.4f, Amber, 0.3f), Bang(4.4f, Gold, 0.3f), Bang(2.4f, Cream, 0.3f), Streaks(24, 4.6f, Gold, Cream),
        Ghost("bomb", 3.2f));

    public static Effect StripedStriped { get; } = new(
        Shock(1.8f, Sky), Bloom("fx/spark", 7, Cream, 0.35f) with { IsAdditive = true }, Sparks(12, 2.2f, Sky, Cream));

    /// <summary>
    /// Shock takes a reach and Bang a full width: the wave goes 5 units out from the centre, the
    /// larger bang only 3.
    /// </summary>
    public static Effect TNTExplosive { get; } = new(
        Flash(8, Amber, 0.4f), Shock(5, Gold, 0.35f), Bang(6, Ember, 0.3f), Bang(4, Gold, 0.3f), Streaks(22, 5, Gold, Ember));

    public static Effect TNTFirecracker { get; } = new(
        Sunburst(9, Ember), Shock(4.4f, Teal, 0.3f), Streaks(24, 4.3f, Teal, Ember, Gold), Confetti(24, 4));

    public static Effect TNTStriped { get; } = BlastEffects.TNT.With(Sunburst(9, Amber), Clouds(14, 2.6f, Ember, Amber, Gold));

    public static Effect TNTTNT { get; } = new(
        Flash(8, Ember, 0.4f), Shock(5, Cream, 0.28f), Bang(7, Ember, 0.3f), Bang(5, Gold, 0.3f),
        Sparks(30, 5, Amber, Gold, Cream), Ghost("tnt", 3.4f));

    /// <summary>
    /// The picture stays for 0.75 seconds, three times as long as Ghost's usual 0.25.
    /// </summary>
    public static Effect RainbowRainbow { get; } = new(
        Sunburst(9, Cream, 0.8f), Streaks(30, 7, PiecePalette.All), Confetti(70, 7),
        Ghost("rainbow", 3.6f) with { Life = 0.75f, Spin = 700 });

    /// <summary>A power-up's picture blown up large for an instant.</summary>
    static ParticleStyle Ghost(string powerup, float size) =>
        Bloom($"powerups/{powerup}", size, SKColors.White, 0.25f) with { StartScale = 0.4f, FadeOut = 0.6f };
}

/*
 * Builds each effect once as a static value shared by its callers; Gather alone runs inward, its
 * sparks starting 2 out and, at speeds of 8 to 11 over a life of 0.18 without drag, covering 1.44
 * to 1.98 of that.
 */
using static Veltrane.Level.Pieces.EffectLayers;

namespace Veltrane.Level.Pieces;

/// <summary>The small effects of a piece's life.</summary>
static class PieceEffects
{
    public static Effect Swap { get; } = new(Sparks(5, 0.8f, Cream) with { Size = (0.15f, 0.3f), Life = (0.2f, 0.35f) });

    public static Effect Replace { get; } = new(Bloom("fx/spark", 1.5f, Cream, 0.3f) with { Spin = 200 });

    public static Effect PowerupForm { get; } = new(
        Sunburst(3.2f, Gold, 0.45f), Bloom("fx/ring", 2, Cream, 0.3f), Sparks(9, 1.4f, Gold, Cream));

    /// <summary>Light drawn in while two power-ups merge.</summary>
    public static Effect Gather { get; } = new(
        Shock(1.9f, Cream, 0.18f) with { StartScale = 1, EndScale = 0.25f, FadeIn = 0.4f, FadeOut = 0 },
        Sparks(12, 0, Gold, Cream) with { Radius = 2, Speed = (-11, -8), Drag = 0, Life = 0.18f });
}

/*
 * Holds the particle effects for breaking blocks as fixed data, built once. Ice and crates have a
 * list with one effect per layer, while BlockLooks plays Snap for wire and Fluff for candy floss
 * directly. Static initializers run from top to bottom, so the palettes must stay above the
 * styles, and the styles above the list that uses them.
 */
using System.Collections.Immutable;
using static Veltrane.Level.Pieces.EffectLayers;

namespace Veltrane.Level.Board;

/// <summary>How blocks break. Ice and crates shatter where they are; wire and candy floss come off in one piece.</summary>
static class BlockEffects
{
    static readonly ImmutableArray<SKColor> Ice = [Colors.Rgb(0xd3f4ff), Sky, SKColors.White];
    static readonly ImmutableArray<SKColor> Wood = [Hue.Wood.Light, Hue.Wood.Body, Hue.Wood.Shade];
    static readonly ImmutableArray<SKColor> Steel = [Colors.Rgb(0xc3cce6), Hue.Iron.Light];
    static readonly ImmutableArray<SKColor> Pink = [.. Colors.RgbList(0xff9ed6, 0xffd0ec)];

    static readonly ParticleStyle Dust = Clouds(5, 0.7f, Cream) with { Size = (0.45f, 0.8f), Life = (0.25f, 0.4f) };
    /// <summary>
    /// Reads the first Ice colour while initializing; placed above Ice, it would index an array not
    /// yet created and throw.
    /// </summary>
    static readonly ParticleStyle Frost = Bloom("fx/tile", 1.3f, Ice[0], 0.2f) with { StartScale = 0.85f, FadeOut = 1 };

    public static IReadOnlyList<sqDestroyEffectData> sqDestroyEffects { get; } =
    [
        new(SquareTypes.BLOCK,
            Layer(Frost, Debris("fx/shard", 9, 0.5f, Ice)),
            Layer(Frost, Debris("fx/shard", 6, 0.35f, Ice), Sparks(4, 0.9f, SKColors.White))),
        new(SquareTypes.SOLIDBLOCK,
            Layer(Dust, Debris("fx/plank", 8, 0.85f, Wood)),
            Layer(Dust, Debris("fx/plank", 4, 0.7f, Wood)),
            Layer(Debris("fx/shard", 6, 0.42f, Steel), Debris("fx/plank", 2, 0.6f, Wood), Sparks(5, 1, Gold))),
    ];

    public static Effect Snap { get; } = new(Bang(1, Cream, 0.16f), Sparks(6, 1, Gold, Cream));

    /// <summary>
    /// Plays both when candy floss appears and when a layer of it goes.
    /// </summary>
    public static Effect Fluff { get; } = new(Clouds(8, 0.9f, Pink) with { Size = (0.4f, 0.75f) });

    static sqDestroyEffectLayerData Layer(params ParticleStyle[] styles) => new(new EffectParams(new Effect(styles)));
}

/*
 * Builds the fixed list of special items from which SpecialItems picks by index. The helpers below
 * each make one family, listing its layers from the innermost to the top, as SpecialLayerStack
 * expects. The type then decides which hits count, and the chameleon's layer needs no colour of
 * its own because currColorChangerClr stands in for it.
 */
using static Veltrane.Level.Pieces.Mechanics.FixtureEffects;
using static Veltrane.Level.Pieces.Mechanics.SpecialItemType;

namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The fairground's special items.</summary>
static class SpecialTemplates
{
    /// <summary>
    /// Static initializers run from top to bottom, so Drops and Scrap have to stay above the list
    /// that reads them.
    /// </summary>
    static readonly ParticleStyle Drops = EffectLayers.Debris("fx/drop", 12, 0.36f, SKColors.White);
    static readonly ParticleStyle Scrap = Shards with { Colors = Colors.RgbList(0xc3cde6, 0x7f8ab5, 0xffd23f) };

    /// <summary>Levels name these by their index, so new ones go at the end.</summary>
    public static IReadOnlyList<SpecialItemPrefab> specialItemPrefabs { get; } =
    [
        new(SingleStage, [Layer("duck")], new(Drops with { Colors = Colors.RgbList(0xa8ecff, 0x22a7f5) }, "mechanics/quack")),
        new(SingleStagePwup, [Layer("piggy")], new(Scrap, "mechanics/coins")) { collectRotate = true },
        new(MultiStage, Stages("cake", 4), new(Drops with { Colors = Colors.RgbList(0xff7fbf, 0xfff3dc) }, "mechanics/splat")),
        new(MultiStagePwup, Stages("safe", 3), new(Scrap, "mechanics/clank")),
        Egg(Layer("chick") with { IsCollectable = true }),
        Chest(Layer("crown") with { IsCollectable = true }),
        .. PiecePalette.Names.Select(PaintPot),
        new(SingleStageColorChanging, [Layer("chameleon-red")], new(Paper, "obstacles/magic"))
        {
            sprColorChanger = [.. PiecePalette.Names.Select(color => $"specials/chameleon-{color}")],
        },
        JugglingBalls(0, 1, 2),
        JugglingBalls(2, 3, 4),
        Egg(Layer("eggshell")),
        Chest(Layer("sock")),
    ];

    static SpecialLayer Layer(string picture) => new(new($"specials/{picture}", 64, 64, 128));

    /// <summary>
    /// A count of 3 gives name-1 to name-3, with name-3 on top. The differing pictures also keep
    /// the layers unequal, which SpecialItemView relies on when it keys sprites by layer.
    /// </summary>
    static SpecialLayer[] Stages(string name, int count) =>
        [.. Enumerable.Range(1, count).Select(stage => Layer($"{name}-{stage}"))];

    /// <summary>
    /// Three shells over the inside make four layers but three hits, since the third takes egg-1
    /// and the inside together. Only an inside marked IsCollectable is left for a target.
    /// </summary>
    static SpecialItemPrefab Egg(SpecialLayer inside) =>
        new(MultiStageHidden, [inside, .. Stages("egg", 3)],
            new(Shards with { Colors = Colors.RgbList(0xfff3dc, 0x1fcdb8) }, "mechanics/crack"))
        {
            collectOnReveal = true,
        };

    static SpecialItemPrefab Chest(SpecialLayer inside) =>
        new(MultiStageHiddenPwup, [inside, .. Stages("chest", 3)], new(Scrap, "mechanics/clank")) { collectOnReveal = true };

    /// <summary>
    /// The list holds one pot for each palette name, starting at index 6, so a new name shifts the
    /// index of every template after the pots.
    /// </summary>
    static SpecialItemPrefab PaintPot(string name, int color) =>
        new(SingleStageColored, [Layer($"paint-{name}") with { MatchColor = color }], new(Drops, "mechanics/splat"));

    /// <summary>
    /// The holder makes all three balls visible at once, and a match takes the ball of its own
    /// colour, wherever it lies.
    /// </summary>
    static SpecialItemPrefab JugglingBalls(int left, int right, int top) =>
        new(MultiStageColored, [Ball(left, 35, 78), Ball(right, 93, 78), Ball(top, 64, 32)], new(Paper, "obstacles/boing"))
        {
            Holder = "specials/ball-stand",
            collectRotate = true,
        };

    /// <summary>
    /// One palette index sets both the picture and the colour to match, so the two cannot disagree.
    /// </summary>
    static SpecialLayer Ball(int color, float x, float y) =>
        new(new($"specials/ball-{PiecePalette.Names[color]}", x, y, 66), color);
}

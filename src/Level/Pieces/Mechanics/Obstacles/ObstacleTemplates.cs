/*
 * Declares the templates and gathers them in one list, whose positions are the indexes that level
 * lines carry. Each large template joins a kind, a break effect and layers from bottom to top,
 * which Loose, Stages and Padlock build. EveryWay turns each bar into one entry per alignment.
 * Static fields are set in the order they are written, so the list must stay below the templates
 * it gathers.
 */
using static Veltrane.Level.Pieces.Mechanics.FixtureEffects;
using static Veltrane.Level.Pieces.Mechanics.ObstacleType;

namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The obstacles of the fair. Levels name them by index, so new ones go at the end.</summary>
static class ObstacleTemplates
{
    /// <summary>
    /// Hits take the last layer first, so the places run from the bottom row up and the top tin at
    /// (128, 86) goes before the others.
    /// </summary>
    static readonly LargeObstaclePrefab PrizeTins = new(MultiLayer, new(Sparks, "obstacles/tin"),
        Loose("tin", 72, (66, 196), (128, 196), (190, 196), (97, 141), (159, 141), (128, 86)))
    {
        Backing = "obstacles/tin-stall",
        bShowAllLayers = true,
    };

    /// <summary>
    /// The teddy is layer 0 and the gift stages are layers 1 to 5. From start stage 5 it takes five
    /// hits, the last of which removes stage 1 and the teddy together.
    /// </summary>
    static readonly LargeObstaclePrefab GiftBox = new(MultiStage,
        new(Paper with { Colors = Colors.RgbList(0x1fcdb8, 0xff7fbf) }, "obstacles/paper"),
        [.. Loose("teddy", 170, (128, 110)), .. Stages("gift", 256)])
    {
        Lamps = new(128, 214),
    };

    /// <summary>
    /// The red picture is a placeholder by colour: Init recolours the layers and fades in the entry
    /// of sprColorChanger at the current colour.
    /// </summary>
    static readonly LargeObstaclePrefab Lanterns = new(ColorChanging, new(Paper, "obstacles/lantern"),
        Loose("lantern-red", 88, (56, 176), (128, 179), (200, 176), (56, 72), (200, 72), (128, 75)))
    {
        Backing = "obstacles/lantern-arch",
        bShowAllLayers = true,
        sprColorChanger = ByColor("lantern"),
    };

    static readonly LargeObstaclePrefab Weights = new(MultiLayerPwrup, new(Sparks, "obstacles/weight"),
        Loose("weight", 100, (72, 184), (184, 184), (72, 76), (184, 76)))
    {
        Backing = "obstacles/weight-rack",
        bShowAllLayers = true,
        hitByPowerupOnly = true,
    };

    static readonly LargeObstaclePrefab Pinata = new(MultiStagePinata, new(Confetti, "obstacles/pinata"),
        [.. Loose("sweets", 150, (128, 128)), .. Stages("pinata", 256)])
    {
        Backing = "obstacles/pinata-stand",
        Lamps = new(128, 232),
        maxHitsPerMove = 1,
        collectMoveAnim = ObstacleClips.Swing,
    };

    /// <summary>
    /// Bottle i takes the level's colour i, and the stack is cut to the number of colours: with
    /// four in play, at most four of the six bottles appear.
    /// </summary>
    static readonly LargeObstaclePrefab SodaBottles = new(MultiLayerColored, new(Shards, "obstacles/bottle"),
        Loose("bottle-red", 104, (58, 180), (198, 180), (128, 180), (128, 72), (58, 72), (198, 72)))
    {
        Backing = "obstacles/bottle-stand",
        bShowAllLayers = true,
        itemColors = ByColor("bottle"),
    };

    /// <summary>
    /// The bottom layer is written out because Loose cannot give it a Collectable.
    /// </summary>
    static readonly LargeObstaclePrefab MagicHat = new(MultiStageHidden, new(Sparks, "obstacles/magic"),
        [new(new("obstacles/hat-0", 64, 64, 128)) { Collectable = "obstacles/rabbit" }, .. Stages("hat", 128)])
    {
        colSpan = 1,
        rowSpan = 1,
        Backing = "obstacles/hat-table",
        collectMoveAnim = ObstacleClips.Swing,
    };

    /// <summary>
    /// The rings lie 31 apart, from the lowest up. With colours 0, 1 and 2 on the peg, a match of 0
    /// takes nothing until the two rings above are gone.
    /// </summary>
    static readonly LargeObstaclePrefab RingToss = new(MultiLayerColored_v2, new(Shards, "obstacles/ring"),
        Loose("ring-red", 116, (64, 208), (64, 177), (64, 146), (64, 115), (64, 84), (64, 53)))
    {
        colSpan = 1,
        Backing = "obstacles/ring-peg",
        bShowAllLayers = true,
        bOrderedCollection = true,
        itemColors = ByColor("ring"),
    };

    /// <summary>
    /// The padlocks keep their own colours, as there are no itemColors, and can go in any order.
    /// The trophy has colour -1, so no match picks it; it goes along with the last padlock.
    /// </summary>
    static readonly LargeObstaclePrefab TrophyCase = new(MultiStageColored, new(Shards, "obstacles/padlock"),
        [.. Loose("trophy", 132, (128, 138)), Padlock(0, 50, 96), Padlock(1, 206, 96), Padlock(2, 50, 198), Padlock(3, 206, 198)])
    {
        Backing = "obstacles/trophy-case",
        bShowAllLayers = true,
    };

    static readonly ShrinkingObstaclePrefab CandyRope = new(ShrinkingObstable,
        new(Shards with { Colors = Colors.RgbList(0xff5fae, 0xfff3f8) }, "obstacles/snip"),
        new("obstacles/rope-reel", "obstacles/rope", "obstacles/rope-knot", "obstacles/scissor-blade"));

    static readonly ShrinkingObstaclePrefab Chain = new(ShrinkingObstablePwrup, new(Sparks, "obstacles/chain"),
        new("obstacles/chain-post", "obstacles/chain", "obstacles/chain-knot", "obstacles/cutter-blade"))
    {
        hitByPowerupOnly = true,
    };

    /// <summary>
    /// The ways of CandyRope start at index 9 and those of Chain follow, so another alignment value
    /// would shift the indexes of Chain.
    /// </summary>
    public static readonly IReadOnlyList<ObstaclePrefab> largeObstaclePrefabs =
    [
        PrizeTins, GiftBox, Lanterns, Weights, Pinata, SodaBottles, MagicHat, RingToss, TrophyCase,
        .. EveryWay(CandyRope), .. EveryWay(Chain),
    ];

    static LayerTemplate[] Loose(string name, float size, params (float X, float Y)[] places) =>
        [.. places.Select(place => new LayerTemplate(new($"obstacles/{name}", place.X, place.Y, size)))];

    /// <summary>Five pictures of the whole thing, from the most battered to the untouched.</summary>
    static IEnumerable<LayerTemplate> Stages(string name, float size) =>
        Enumerable.Range(1, 5).SelectMany(stage => Loose($"{name}-{stage}", size, (size / 2, size / 2)));

    /// <summary>
    /// The position in the palette is the colour number, so the order of its names decides which
    /// picture a colour gets.
    /// </summary>
    static string[] ByColor(string name) => [.. PiecePalette.Names.Select(color => $"obstacles/{name}-{color}")];

    static LayerTemplate Padlock(int color, float x, float y) => new(new(ByColor("padlock")[color], x, y, 92), color);

    /// <summary>
    /// Each entry is a copy that differs in its alignment, in the rising order of the enum's
    /// values.
    /// </summary>
    static IEnumerable<ObstaclePrefab> EveryWay(ShrinkingObstaclePrefab bar) =>
        Enum.GetValues<eAlignmentType>().Select(alignment => bar with { alignmentType = alignment });
}

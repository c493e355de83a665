namespace Veltrane.Level;

/// <summary>A template from which a level makes obstacles. Its kind decides how they are hit.</summary>
public abstract record ObstaclePrefab(ObstacleType type, BreakEffect Effect)
{
    /// <summary>The most squares that count in one cascade step; 0 for any number.</summary>
    public int maxHitsPerMove { get; init; }

    public bool hitByPowerupOnly { get; init; }

    /// <summary>Seconds from its end until the board may fill its place.</summary>
    public float refillDelay { get; init; } = 0.35f;

    public abstract Obstacle Declare(LevelContext level, FixtureEntry entry);
}

/// <summary>One layer of a template: its picture, and the colour it answers to (negative for none).</summary>
public sealed record LayerPrefab(Prop Prop, int MatchColor = -1)
{
    /// <summary>The picture of what a hidden obstacle may keep in this layer.</summary>
    public string? Collectable { get; init; }
}

/// <summary>The template of an obstacle that loses layers or stages. The first of its layers is the bottom one.</summary>
public sealed record LargeObstaclePrefab(ObstacleType type, BreakEffect Effect, IReadOnlyList<LayerPrefab> layers)
    : ObstaclePrefab(type, Effect)
{
    public int colSpan { get; init; } = 2;

    public int rowSpan { get; init; } = 2;

    /// <summary>The picture behind the layers.</summary>
    public string? Backing { get; init; }

    /// <summary>Where lamps count the hits that are left, when the layers do not.</summary>
    public Vector2? Lamps { get; init; }

    public bool bShowAllLayers { get; init; }

    /// <summary>A match takes only the top layer, and only if that has its colour.</summary>
    public bool bOrderedCollection { get; init; }

    public float collectEndScale { get; init; } = 0.8f;

    /// <summary>A layer's picture by colour. When given, the layers take the level's colours, one each.</summary>
    public IReadOnlyList<string> itemColors { get; init; } = [];

    /// <summary>A layer's picture by colour, for an obstacle that changes colour.</summary>
    public IReadOnlyList<string> sprColorChanger { get; init; } = [];

    public float clrChangePeriod { get; init; } = 0.4f;

    /// <summary>Played on every hit that takes something.</summary>
    public Clip collectMoveAnim { get; init; } = ObstacleClips.Jolt;

    public override Obstacle Declare(LevelContext level, FixtureEntry entry) => new LargeObstacle(level, entry, this);
}

/// <summary>The direction in which a bar shrinks, which is always towards its anchor.</summary>
public enum eAlignmentType
{
    RIGHT_TO_LEFT,
    LEFT_TO_RIGHT,
    BOTTOM_TO_TOP,
    TOP_TO_BOTTOM,
}

/// <summary>
/// The pictures of a bar: its anchor, a square's length of it, the mark on each square, and half of its cutter.
/// </summary>
public sealed record BarPictures(string Post, string Length, string Knot, string Blade);

/// <summary>The template of a bar that is cut shorter by each hit.</summary>
public sealed record ShrinkingObstaclePrefab(ObstacleType type, BreakEffect Effect, BarPictures Pictures)
    : ObstaclePrefab(type, Effect)
{
    public eAlignmentType alignmentType { get; init; }

    /// <summary>Squares a second.</summary>
    public float shrinkSpeed { get; init; } = 5;

    /// <summary>One step from the anchor towards the far end.</summary>
    public Cell Direction => alignmentType switch
    {
        eAlignmentType.RIGHT_TO_LEFT => (1, 0),
        eAlignmentType.LEFT_TO_RIGHT => (-1, 0),
        eAlignmentType.BOTTOM_TO_TOP => (0, 1),
        _ => (0, -1),
    };

    public override Obstacle Declare(LevelContext level, FixtureEntry entry) => new ShrinkingObstacle(level, entry, this);
}

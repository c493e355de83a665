namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The direction in which a bar shrinks, which is always towards its anchor.</summary>
enum eAlignmentType
{
    RIGHT_TO_LEFT,
    LEFT_TO_RIGHT,
    BOTTOM_TO_TOP,
    TOP_TO_BOTTOM,
}

/// <summary>
/// The pictures of a bar: its anchor, a square's length of it, the mark on each square, and half of its cutter.
/// </summary>
sealed record BarPictures(string Post, string Length, string Knot, string Blade);

/// <summary>The template of a bar that is cut shorter by each hit.</summary>
sealed record ShrinkingObstaclePrefab(ObstacleType type, BreakEffect Effect, BarPictures Pictures)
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

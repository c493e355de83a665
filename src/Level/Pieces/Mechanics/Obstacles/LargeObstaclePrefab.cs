namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>One layer of a template: its picture, and the colour it answers to (negative for none).</summary>
sealed record LayerTemplate(Prop Prop, int MatchColor = -1)
{
    /// <summary>The picture of what a hidden obstacle may keep in this layer.</summary>
    public string? Collectable { get; init; }
}

/// <summary>The template of an obstacle that loses layers or stages. The first of its layers is the bottom one.</summary>
sealed record LargeObstaclePrefab(ObstacleType type, BreakEffect Effect, IReadOnlyList<LayerTemplate> layers)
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

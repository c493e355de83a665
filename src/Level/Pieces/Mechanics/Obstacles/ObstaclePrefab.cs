namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A template from which a level makes obstacles. Its kind decides how they are hit.</summary>
abstract record ObstaclePrefab(ObstacleType type, BreakEffect Effect)
{
    /// <summary>The most squares that count in one cascade step; 0 for any number.</summary>
    public int maxHitsPerMove { get; init; }

    public bool hitByPowerupOnly { get; init; }

    /// <summary>Seconds from its end until the board may fill its place.</summary>
    public float refillDelay { get; init; } = 0.35f;

    public abstract Obstacle Declare(LevelContext level, FixtureEntry entry);
}

namespace Veltrane.Level.Boosters;

/// <summary>Where, how hard and how fast a meteor shower strikes. Delays are seconds, drawn between X and Y.</summary>
sealed record MeteorShowerSettings
{
    /// <summary>The area around the tapped square, when <see cref="aoe"/> is empty.</summary>
    public int radius { get; init; } = 2;

    /// <summary>The area, as offsets from the tapped square.</summary>
    public IReadOnlyList<Cell> aoe { get; init; } = [];

    public int nSquaresToHit { get; init; } = 20;

    /// <summary>The chance, in percent, that a square with a pending target is struck when its turn comes.</summary>
    public int probForSqsWithTarget { get; init; } = 100;

    public Vector2 delayShowerStart { get; init; } = new(0.2f, 0.25f);

    public Vector2 delayBetwMeteors { get; init; } = new(0.03f, 0.08f);

    public Vector2 delayBetwBatches { get; init; } = new(0.1f, 0.2f);

    public float delayEnd { get; init; } = 0.1f;
}

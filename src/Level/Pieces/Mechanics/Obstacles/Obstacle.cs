namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>
/// An obstacle that a level declares. It takes its hits by the move, and counts for the target of its declared kind.
/// </summary>
abstract class Obstacle(LevelContext level, FixtureEntry entry, ObstaclePrefab prefab, IReadOnlyList<Cell> footprint)
    : Fixture(level, entry, footprint)
{
    /// <summary>The kind that the level gives, as a rule the same as the template's.</summary>
    public ObstacleType type { get; } = (ObstacleType)entry.type;

    public int startStage { get; } = entry.startStage;

    public TargetType targetType => type.ToTargetType();

    protected override (int Turn, int Combo) CurrentStep => (Level.Manager.moveID, Level.Manager.combo);

    public void CreateGameObject()
    {
        UpdateSquaresList(prefab.type.ToSquareType());
        Init();
    }

    public override IEnumerable<Wait> ProcessSquaresHit(IReadOnlyDictionary<Square, SquareHit> squaresHit)
    {
        var tally = CountHits(squaresHit, prefab.maxHitsPerMove);
        if (tally.nHits == 0 || !ProcessHits(tally))
            yield break;
        LastProcessed = CurrentStep;
        yield return Wait.For(AfterHits());
    }

    public override bool Counts(SquareHit hit) => hit.byPowerup || !prefab.hitByPowerupOnly;

    protected abstract void Init();

    /// <summary>False leaves the step unrecorded, so that its squares count again in the next batch.</summary>
    protected abstract bool ProcessHits(HitTally tally);

    /// <summary>What follows a processed batch, up to the obstacle's removal.</summary>
    protected abstract IEnumerable<Wait> AfterHits();

    /// <summary>Sends a prize to the obstacle's target. False when the level has no such target, or it is met.</summary>
    protected bool TryCollect(Collectable prize)
    {
        var index = Level.Targets.GetTargetIndx(targetType);
        if (index < 0 || Level.Targets.GetTarget(index).left <= 0)
            return false;
        Level.Collector.CollectCollectable(index, prize);
        return true;
    }
}

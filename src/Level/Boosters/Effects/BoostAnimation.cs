namespace Veltrane.Level.Boosters;

/// <summary>
/// A booster at work on the board: it deals its hits in time with its look, then hands the board to the cascade. It belongs
/// to the attempt, so leaving in the middle of it leaves nothing behind.
/// </summary>
abstract class BoostAnimation(LevelContext level, Square square) : Node
{
    readonly List<Square> sqsHit = [];
    readonly List<Partition> partitionsHit = [];

    public bool bIsActive { get; private set; } = true;

    protected LevelContext Level { get; } = level;

    /// <summary>The square that was tapped.</summary>
    protected Square Square { get; } = square;

    /// <summary>The booster at work, named by whoever sets it off.</summary>
    internal BoostType Kind { get; set; }

    /// <summary>Plays the effect up to its last hit, and counts the use.</summary>
    protected abstract IEnumerable<Wait> Play();

    protected override void OnCreate() => this.Run(PlayThrough());

    /// <summary>Destroys the square's piece. An ingredient stays, and the square itself takes the hit.</summary>
    protected void Strike(Square target, Square? blastSq = null)
    {
        sqsHit.Add(target);
        if (target.item is { currentType: not ItemsTypes.INGREDIENT } piece)
        {
            Level.Destruction.DestroyItem(piece, Hit.Direct with { byPowerup = true });
            Level.Quests.GenerateItemCollectionEffect([piece]);
        }
        else
        {
            target.DestroyBlock(byPowerup: true, blastSq: blastSq);
        }
        target.Highlight(null, bCreatedPowerup: false);
    }

    protected void Break(Partition? wall)
    {
        if (wall is null)
            return;
        partitionsHit.Add(wall);
        Level.Partitions.BreakPartition(wall);
    }

    /// <summary>Obstacles and generators count a square once in a step; this lets the next hit count afresh.</summary>
    protected void OnBoosterUsed()
    {
        Level.LargeObstacles.OnBoosterUsed();
        Level.ItemGenerators.OnBoosterUsed();
    }

    IEnumerable<Wait> PlayThrough()
    {
        OnBoosterUsed();
        yield return Wait.For(Play());

        Level.Log.Info($"BoostAnimation - boostType : {Kind}");
        bIsActive = false;
        OnBoosterUsed();
        sqsHit.ForEach(hit => hit.OnShovelApply());
        partitionsHit.ForEach(wall => wall.ClearLastHitMoveComboID());
        yield return Wait.Until(Level.ItemGenerators.IsProcessingFullyCompleted);
        Level.Cascade.FindMatchDelay();
        // What is still to be seen of it leaves while the pieces fall.
        this.DestroyAfter(1);
    }
}

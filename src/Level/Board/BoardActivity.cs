namespace Veltrane.Level.Board;

/// <summary>
/// What is still going on. These flags and counters keep input, the cascade and the end check out of each other's way.
/// </summary>
public sealed class BoardActivity(LevelContext level)
{
    public bool dragBlocked { get; set; }

    public bool bFallDownInProgress { get; set; }

    public bool bWaitingToStartFall { get; set; }

    public bool bHandlingNoMatches { get; set; }

    public int nItemsWaitingDestroy { get; set; }

    public int nSquaresWaitingDestroy { get; set; }

    public int nCollectiblesFlying { get; set; }

    public int nIngredientsFlying { get; set; }

    /// <summary>Nothing falls, flies or breaks at this moment, though a cascade may be between two passes.</summary>
    public bool IsStill =>
        nCollectiblesFlying == 0 && IsAllDestoyFinished() && level.View.IsAllItemsFallDown()
        && !level.LargeObstacles.IsProcessing() && !level.ItemGenerators.IsProcessing();

    /// <summary>The last move has run its whole course and the board would take another.</summary>
    public bool IsAtRest =>
        !dragBlocked && !bFallDownInProgress && !bWaitingToStartFall && !bHandlingNoMatches && IsStill && AreMechanicsFinished;

    public bool AreMechanicsFinished =>
        level.LargeObstacles.IsProcessingFullyCompleted() && level.ItemGenerators.IsProcessingFullyCompleted()
        && !level.ItemGenerators.IsRefillPending();

    public bool IsAllDestoyFinished() => nItemsWaitingDestroy <= 0 && nSquaresWaitingDestroy <= 0;

    public bool IsCollectableFlying() => nCollectiblesFlying > 0;
}

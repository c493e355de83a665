namespace Veltrane.Level.Board;

/// <summary>What was counted during one attempt.</summary>
public sealed class LevelStats
{
    public int nNoMoreMatchesCount, nPowerupsGenerated, nPowerupsDetonated, nPowerupCombosDetonated;
    public int nBoostHandUsed, nBoostShovelUsed, nBoostMeteorShowerUsed;
    public int nBoostClearRowLRUsed, nBoostClearRowRLUsed, nBoostClearColTBUsed, nBoostClearColBTUsed;
    public int nCurrLevelFails, nRetryCoinsSpent, nRetryAttempt, nRetryAdwatch, extraMovesUsedInAnAttemt;

    /// <summary>How much sooner or later dynamic difficulty steps in, because of power-ups the player brought along.</summary>
    public int prelevelPowerupPLUODelta;

    public float levelTimeSpent, levelTimeSpentExPreWin;

    /// <summary>The boosters brought into the level; those used from the panel have their own counters.</summary>
    internal List<ItemCountTuple<BoostType>> boostersUsedList { get; } = [];

    internal List<ItemCountTuple<BoostType>> AllBoostersUsed()
    {
        ItemCountTuple<BoostType>[] fromPanel =
        [
            new(BoostType.Hand, nBoostHandUsed), new(BoostType.Shovel, nBoostShovelUsed),
            new(BoostType.ClearRowLR, nBoostClearRowLRUsed), new(BoostType.ClearRowRL, nBoostClearRowRLUsed),
            new(BoostType.ClearColTB, nBoostClearColTBUsed), new(BoostType.ClearColBT, nBoostClearColBTUsed),
            new(BoostType.MeteorShower, nBoostMeteorShowerUsed),
        ];
        return [.. boostersUsedList, .. fromPanel.Where(used => used.Count > 0)];
    }
}

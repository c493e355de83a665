namespace Veltrane.Level.Tests.Boosters;

/// <summary>What a player brings to a level, and a record of what the level spends.</summary>
sealed class TestBoosters : ILevelBoosters
{
    public IReadOnlyList<BoostType> Chosen { get; set; } = [];

    public BoostType FreeBooster { get; set; } = BoostType.None;

    public IReadOnlyList<ItemsTypes> TierRewards { get; init; } = [];

    public List<BoostType> Spent { get; } = [];

    /// <summary>Starts a level and waits until all that was brought is on its board.</summary>
    public TestLevel Start(string sketch, string header = "", LevelTuning? tuning = null)
    {
        var level = new TestLevel(BoardSketch.ToLevelText(sketch, header), tuning: tuning);
        level.Context.Host.Boosters = this;
        return level.Until(() => level.Context.Host.Hud.IsPauseEnabled).UntilQuiet();
    }

    public void ClearChoice() => (Chosen, FreeBooster) = ([], BoostType.None);

    public void SpendBoost(BoostType type) => Spent.Add(type);

    public IReadOnlyList<ItemsTypes> GetTierRewards() => TierRewards;
}

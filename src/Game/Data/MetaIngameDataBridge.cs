using Veltrane.Level;

namespace Veltrane.Game.Data;

/// <summary>
/// What the home screen and a level tell each other, as they are never loaded together. Nothing of it is saved.
/// </summary>
public sealed class MetaIngameDataBridge
{
    readonly List<BoostType> preGameBoostersSelected = [];

    public enum GameType
    {
        MAIN_PROGRESSION,
        CHAMPIONS_LEAGUE,
    }

    // On the way into a level.

    public GameType currentGameType { get; set; }

    public bool IsLeagueStage => currentGameType == GameType.CHAMPIONS_LEAGUE;

    /// <summary>The boosters chosen for the next level, in the order chosen. They are spent when the level places them.</summary>
    public IReadOnlyList<BoostType> PreGameBoosterList => preGameBoostersSelected;

    /// <summary>The booster won from an ad, placed without being taken from the stock.</summary>
    public BoostType FreeBooster { get; set; } = BoostType.None;

    /// <summary>Multiplies every quest counter of the level, and the gems of a win.</summary>
    public int QuestRewardMultiplier { get; set; } = 1;

    /// <summary>The power-rush tier staked on the level.</summary>
    public int PowerRushTierBeforeLevel { get; set; }

    /// <summary>A picture of the park, for the level's background.</summary>
    public SKImage? InGameBG { get; set; }

    /// <summary>What the park showed when <see cref="InGameBG"/> was taken: its world, what stood, and the window's size.</summary>
    public string InGameBGOf { get; set; } = "";

    // Counted during a level, already multiplied.

    public Dictionary<int, int> ColorItemsDestroyed { get; } = [];

    /// <summary>The power-ups that were made.</summary>
    public Dictionary<ItemsTypes, int> GameItemsDestroyed { get; } = [];

    public Dictionary<BoostType, int> BoostersUsed { get; } = [];

    // On the way home.

    public bool LoadingMetaFromGame { get; set; }

    public bool LevelCompleted { get; set; }

    public int StarsEarned { get; set; }

    public int LevelRewardCoins { get; set; }

    public int LevelRewardSupplies { get; set; }

    public GenericRewardData? LevelReward { get; set; }

    public IReadOnlyList<GenericRewardData> QuestReward { get; set; } = [];

    public int QuestItemsCollected { get; set; }

    public bool PowerRushOpenPopup { get; set; }

    /// <summary>The title scene is loading again only because the language changed.</summary>
    public bool LangChanged { get; set; }

    /// <summary>False when it is already chosen.</summary>
    public bool AddPreGameBooster(BoostType type)
    {
        if (PreGameBoosterContains(type))
            return false;
        preGameBoostersSelected.Add(type);
        return true;
    }

    public void RemovePreGameBooster(BoostType type) => preGameBoostersSelected.Remove(type);

    public bool PreGameBoosterContains(BoostType type) => preGameBoostersSelected.Contains(type);

    public void ClearPregameBoosterList() => preGameBoostersSelected.Clear();

    /// <summary>Forgets the chosen boosters and the free one.</summary>
    public void ClearBoosterChoice()
    {
        ClearPregameBoosterList();
        FreeBooster = BoostType.None;
    }

    public void UpdateLevelItemsDestroyed(int color, ItemsTypes type, int count)
    {
        if (type == ItemsTypes.NONE)
            Count(ColorItemsDestroyed, color, count);
    }

    public void UpdateOnPowerupsGenerated(ItemsTypes type, int count)
    {
        if (type != ItemsTypes.NONE)
            Count(GameItemsDestroyed, type, count);
    }

    public void UpdateBoosterUsed(BoostType type, int count) => Count(BoostersUsed, type, count);

    public void ClearItemsCollectionData()
    {
        ColorItemsDestroyed.Clear();
        GameItemsDestroyed.Clear();
        BoostersUsed.Clear();
        QuestItemsCollected = 0;
    }

    void Count<T>(Dictionary<T, int> counters, T key, int count) where T : notnull =>
        counters[key] = counters.GetValueOrDefault(key) + count * QuestRewardMultiplier;
}

using Veltrane.Game.Data;
using Veltrane.Game.Progression;

namespace Veltrane.Playtest;

/// <summary>A running quest whose counts are set by hand.</summary>
public sealed class ScriptedQuests : IQuests
{
    public QuestData? CurrentRunningQuest { get; set; } =
        new(eQuestItemType.GAME_COLOR_ELEMENTS, "2", [new(100, new() { CoinReward = 25 }), new(250, new(), IsChestReward: true)]);

    public QuestSaveData? CurrentRunningQuestSavedData { get; set; } = new() { itemsCollected = 40 };

    public int MinLevelRequired { get; set; } = 1;

    public int QuestItemsCollected { get; set; } = 18;

    /// <summary>The milestone rewards that a win reaches.</summary>
    public IReadOnlyList<GenericRewardData> Rewards { get; set; } = [];

    public int ItemsBooked { get; private set; }

    public void UpdateTargetQuests(Action<IReadOnlyList<GenericRewardData>, int> booked) =>
        UpdateQuestItems(QuestItemsCollected, booked);

    public void UpdateQuestItems(int amount, Action<IReadOnlyList<GenericRewardData>, int> booked)
    {
        ItemsBooked += amount;
        booked(Rewards, amount);
    }

    public void UpdateMileStoneLevel(int level) => CurrentRunningQuestSavedData = new() { currentMilestoneLevel = level };

    public void UpdateQuestMileStone() => UpdateMileStoneLevel((CurrentRunningQuestSavedData?.currentMilestoneLevel ?? 0) + 1);

    public void Delete() => (CurrentRunningQuest, CurrentRunningQuestSavedData) = (null, null);
}

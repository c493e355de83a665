/*
 * Stands in for the quest manager with values that a test sets beforehand. Booking items adds to a
 * counter and calls back at once with the preset rewards; no milestone is worked out from the
 * counts. The milestone calls replace the saved data, and Delete clears the quest together with
 * it.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;

namespace Veltrane.Playtest;

/// <summary>A running quest whose counts are set by hand.</summary>
public sealed class ScriptedQuests : IQuests
{
    public QuestData? CurrentRunningQuest { get; set; } = new()
    {
        ItemType = eQuestItemType.GAME_COLOR_ELEMENTS,
        ItemToCollect = "2",
        MileStones = [new() { TargetCount = 100, Reward = new() { CoinReward = 25 } }, new() { TargetCount = 250, IsChestReward = true }],
    };

    public QuestSaveData? CurrentRunningQuestSavedData { get; set; } = new() { itemsCollected = 40 };

    public int MinLevelRequired { get; set; } = 1;

    public int QuestItemsCollected { get; set; } = 18;

    /// <summary>The milestone rewards that a win reaches.</summary>
    public IReadOnlyList<GenericRewardData> Rewards { get; set; } = [];

    public int ItemsBooked { get; private set; }

    public int PreviousMilestoneLevel { get; set; }

    public int PreviousItemsCollected { get; set; }

    public void Init(Action? done = null) => done?.Invoke();

    /// <summary>Pays nothing: the scripted quest owes no milestone.</summary>
    public GenericRewardData? PayMilestone(int milestone) => null;

    public void UpdateTargetQuests(Action<IReadOnlyList<GenericRewardData>, int> booked) =>
        UpdateQuestItems(QuestItemsCollected, booked);

    public void UpdateQuestItems(int amount, Action<IReadOnlyList<GenericRewardData>, int> booked)
    {
        // Only this counter grows: booking the default 18 items leaves the saved itemsCollected at
        // 40.
        ItemsBooked += amount;
        booked(Rewards, amount);
    }

    /// <summary>
    /// The saved data is replaced, not edited, so itemsCollected falls back to its default.
    /// </summary>
    public void UpdateMileStoneLevel(int level) => CurrentRunningQuestSavedData = new() { currentMilestoneLevel = level };

    /// <summary>
    /// Missing saved data counts as level 0, so the first call after Delete stores level 1.
    /// </summary>
    public void UpdateQuestMileStone() => UpdateMileStoneLevel((CurrentRunningQuestSavedData?.currentMilestoneLevel ?? 0) + 1);

    public void Delete() => (CurrentRunningQuest, CurrentRunningQuestSavedData) = (null, null);
}

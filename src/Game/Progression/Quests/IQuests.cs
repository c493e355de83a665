using Veltrane.Game.Data;

namespace Veltrane.Game.Progression;

/// <summary>The quest that levels collect items for.</summary>
public interface IQuests
{
    QuestData? CurrentRunningQuest { get; }

    QuestSaveData? CurrentRunningQuestSavedData { get; }

    int MinLevelRequired { get; }

    /// <summary>Items counted in the level being played.</summary>
    int QuestItemsCollected { get; }

    /// <summary>The milestone and its items as they stood before the last win was booked.</summary>
    int PreviousMilestoneLevel { get; }

    int PreviousItemsCollected { get; }

    /// <summary>Picks today's quest and keeps or restarts its progress; <paramref name="done"/> is told when it stands.</summary>
    void Init(Action? done = null);

    /// <summary>Books the won level's items, and tells the milestone rewards reached and the number of items.</summary>
    void UpdateTargetQuests(Action<IReadOnlyList<GenericRewardData>, int> booked);

    /// <summary>
    /// Pays the milestone, when it is the next one owed, and records it as paid in the same save. Null when it was not owed,
    /// so that however many payers ask, a milestone pays once.
    /// </summary>
    GenericRewardData? PayMilestone(int milestone);

    /// <summary>For developers: books items as a won level would.</summary>
    void UpdateQuestItems(int amount, Action<IReadOnlyList<GenericRewardData>, int> booked);

    /// <summary>For developers: jumps to a milestone.</summary>
    void UpdateMileStoneLevel(int level);

    /// <summary>For developers: completes the current milestone.</summary>
    void UpdateQuestMileStone();

    /// <summary>Forgets the running quest, as when the account changes.</summary>
    void Delete();
}

/// <summary>What every kind of quest does alike.</summary>
internal static class QuestsExtensions
{
    /// <summary>Pays every milestone that is passed and not yet paid, in order.</summary>
    public static List<GenericRewardData> PayOwedMilestones(this IQuests quests)
    {
        List<GenericRewardData> paid = [];
        while (quests.CurrentRunningQuestSavedData is { } saved
            && saved.lastMileStoneRewardCollected < saved.currentMilestoneLevel
            && quests.PayMilestone(saved.lastMileStoneRewardCollected) is { } reward)
            paid.Add(reward);
        return paid;
    }

    public static bool IsUserFinishedAllMilestones(this IQuests quests) =>
        quests is { CurrentRunningQuest: { } quest, CurrentRunningQuestSavedData: { } saved }
        && saved.currentMilestoneLevel >= quest.MileStones.Count;
}

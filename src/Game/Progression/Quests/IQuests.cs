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

    /// <summary>Books the won level's items, and tells the milestone rewards reached and the number of items.</summary>
    void UpdateTargetQuests(Action<IReadOnlyList<GenericRewardData>, int> booked);

    /// <summary>For developers: books items as a won level would.</summary>
    void UpdateQuestItems(int amount, Action<IReadOnlyList<GenericRewardData>, int> booked);

    /// <summary>For developers: jumps to a milestone.</summary>
    void UpdateMileStoneLevel(int level);

    /// <summary>For developers: completes the current milestone.</summary>
    void UpdateQuestMileStone();

    /// <summary>Forgets the running quest, as when the account changes.</summary>
    void Delete();
}

/// <summary>A game in which no quest ever runs.</summary>
public sealed class NoQuests : IQuests
{
    public QuestData? CurrentRunningQuest => null;

    public QuestSaveData? CurrentRunningQuestSavedData => null;

    public int MinLevelRequired => int.MaxValue;

    public int QuestItemsCollected => 0;

    public void UpdateTargetQuests(Action<IReadOnlyList<GenericRewardData>, int> booked) { }

    public void UpdateQuestItems(int amount, Action<IReadOnlyList<GenericRewardData>, int> booked) { }

    public void UpdateMileStoneLevel(int level) { }

    public void UpdateQuestMileStone() { }

    public void Delete() { }
}

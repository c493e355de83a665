/*
 * Holds the quest of the day and the player's progress in it. Init chooses the quest by the local
 * weekday and resumes the stored progress or saves a fresh one. After a won level,
 * UpdateTargetQuests counts the items and UpdateQuestData carries them across the milestones,
 * leaving the passed ones owed. PayMilestone later pays those in order. Changes to the progress go
 * through Save, so the record in memory and the one in the player's data stay the same.
 */
using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.Progression;

/// <summary>
/// Picks the day's quest, keeps or restarts its progress on the player's wall clock, adds a won level's items to it and
/// passes its milestones. Milestones are paid apart, by whoever shows them.
/// </summary>
/// <param name="introduce">Called when a new progress starts, to present the quest.</param>
/// <param name="translate">The player's text of a text id.</param>
internal sealed class QuestManager(
    UserData player, CustomDataManager store, LoadedGameConfigurations configs, MetaIngameDataBridge bridge,
    TimeProvider clock, CustomAnalyticsEvent analytics, Func<string, string> translate, Action introduce) : IQuests
{
    const string WeekIdKey = "WeekId";

    public QuestData? CurrentRunningQuest { get; private set; }

    public QuestSaveData? CurrentRunningQuestSavedData { get; private set; }

    /// <summary>
    /// Taken at the start of UpdateQuestData, before the record is replaced. Paying does not touch
    /// it, so the collection popup can replay the win from here while it pays.
    /// </summary>
    public int PreviousMilestoneLevel { get; private set; }

    public int PreviousItemsCollected { get; private set; }

    public int MinLevelRequired => configs.QuestConfig.MinLevelRequired;

    /// <summary>
    /// Below the required level this reads 0, even if a quest is running and the level has counted
    /// its items.
    /// </summary>
    public int QuestItemsCollected => player.CurrentMatchThreeLevel < MinLevelRequired ? 0 : TotalQuestItemsCollected;

    /// <summary>The running quest's items among the level's counts.</summary>
    public int TotalQuestItemsCollected => CurrentRunningQuest switch
    {
        { ItemType: eQuestItemType.GAME_COLOR_ELEMENTS } quest =>
            bridge.ColorItemsDestroyed.GetValueOrDefault(Util.ParseInt(quest.ItemToCollect)),
        { ItemType: eQuestItemType.BOOSTERS } quest =>
            bridge.BoostersUsed.GetValueOrDefault(Util.GetBoostTypeFromStr(quest.ItemToCollect)),
        { ItemType: eQuestItemType.POWERUPS } quest => Made(ItemTypeRules.GetTypeFromStr(quest.ItemToCollect)),
        _ => 0,
    };

    DateTime LocalNow => clock.GetLocalNow().DateTime;

    /// <summary>
    /// The callback runs even when the level is too low or no quest could be loaded, so it does not
    /// promise that a quest is running.
    /// </summary>
    public void Init(Action? done = null)
    {
        if (player.CurrentMatchThreeLevel >= MinLevelRequired)
            LoadData();
        done?.Invoke();
    }

    /// <summary>
    /// Without a running quest nothing is booked and the callback is not called.
    /// </summary>
    public void UpdateTargetQuests(Action<IReadOnlyList<GenericRewardData>, int> booked)
    {
        if (CurrentRunningQuest is not null)
            UpdateQuestData(TotalQuestItemsCollected, booked);
    }

    public void UpdateQuestData(int items, Action<IReadOnlyList<GenericRewardData>, int> booked)
    {
        if (CurrentRunningQuest is not { } quest || CurrentRunningQuestSavedData is not { } record)
            return;
        List<GenericRewardData> rewards = [];
        var count = quest.MileStones.Count;
        (PreviousMilestoneLevel, PreviousItemsCollected) = (record.currentMilestoneLevel, record.itemsCollected);
        // Items won after the end are dropped; the callback still runs, with no rewards and 0
        // items.
        if (IsExpired(record))
        {
            (PreviousMilestoneLevel, PreviousItemsCollected) = (0, 0);
            booked(rewards, 0);
            return;
        }
        if (record.currentMilestoneLevel >= count)
        {
            booked(rewards, 0);
            return;
        }

        var target = quest.MileStones[record.currentMilestoneLevel].TargetCount;
        // The level just won counts as played for the milestone that it adds to, hence the 1.
        var (level, collected, played) = (record.currentMilestoneLevel, record.itemsCollected, record.levelsPlayedPerMileStone + 1);
        var (remaining, need) = (items, target - collected);
        // One win can pass several milestones. With targets 10, 20 and 30, 8 collected and 25 new
        // items: 2 finish the first, 20 of the remaining 23 finish the second, and 3 stay towards
        // the third, so level 2 is saved with 3 collected.
        while (need <= remaining)
        {
            var reward = quest.MileStones[level].Reward;
            rewards.Add(reward);
            // Reported before the level moves on, so the number is the index of the milestone just
            // completed, counted from 0.
            analytics.QuestComplete(translate(quest.questTitle), level, played, reward);
            (level, collected, played) = (level + 1, 0, 0);
            if (level >= count)
                break;
            remaining -= need;
            need = quest.MileStones[level].TargetCount;
        }
        // Past the last milestone there is nothing to carry leftover items into, so they are not
        // added.
        collected = level < count ? collected + remaining : target;
        // The number of the last paid reward is left alone, which is what makes the milestones
        // passed here owed.
        Save(record with { currentMilestoneLevel = level, itemsCollected = collected, levelsPlayedPerMileStone = played });
        booked(rewards, items);
    }

    public GenericRewardData? PayMilestone(int milestone)
    {
        // A milestone is paid only if it is the next in order and already passed. With 1 as the
        // next to pay and level 3 reached, 1 is accepted, then 2, while 3 is refused until it is
        // passed.
        if (CurrentRunningQuest is not { } quest || CurrentRunningQuestSavedData is not { } record
            || record.lastMileStoneRewardCollected != milestone || milestone >= record.currentMilestoneLevel)
            return null;
        var reward = quest.MileStones[milestone].Reward;

        // The reward and the note that it is paid reach the file together, or neither does.
        store.ResetUpdateRequestCount();
        reward.Book(player);
        // The stored number is that of the next milestone to pay, so asking again for this one
        // fails the check above.
        Save(record with { lastMileStoneRewardCollected = milestone + 1 });
        store.SyncPendingData();
        return reward;
    }

    public void UpdateQuestItems(int amount, Action<IReadOnlyList<GenericRewardData>, int> booked) =>
        UpdateQuestData(amount, booked);

    public void UpdateQuestMileStone()
    {
        if (CurrentRunningQuest is { } quest && CurrentRunningQuestSavedData is { } record
            && record.currentMilestoneLevel < quest.MileStones.Count)
        {
            /// <summary>
            /// Both numbers go up together, so the skipped milestone does not become owed and its
            /// reward is not paid.
            /// </summary>
            Save(record with
            {
                currentMilestoneLevel = record.currentMilestoneLevel + 1,
                itemsCollected = 0,
                lastMileStoneRewardCollected = record.lastMileStoneRewardCollected + 1,
            });
        }
    }

    /// <summary>Leaves the milestone before it owed, so that the next look at the quest pays it.</summary>
    public void UpdateMileStoneLevel(int level)
    {
        if (CurrentRunningQuest is { } quest && CurrentRunningQuestSavedData is { } record
            && record.currentMilestoneLevel < quest.MileStones.Count)
        {
            /// <summary>
            /// At least 1, so that the paid number below cannot be negative. Jumping to 3 stores 2
            /// as the next to pay, and milestone 2 is owed.
            /// </summary>
            level = Math.Clamp(level, 1, quest.MileStones.Count);
            Save(record with { currentMilestoneLevel = level, itemsCollected = 0, lastMileStoneRewardCollected = level - 1 });
        }
    }

    /// <summary>
    /// Clears only what is in memory; the player's stored record is not touched here.
    /// </summary>
    public void Delete() => (CurrentRunningQuest, CurrentRunningQuestSavedData) = (null, null);

    void LoadData()
    {
        var config = configs.QuestConfig;
        // Without usable configs the quest and progress in memory stay as they were.
        if (!configs.ConfigsLoaded || config.Quests.Count == 0)
            return;
        var now = LocalNow;
        var quest = config.QuestOf(now.DayOfWeek);
        CurrentRunningQuest = quest;
        var weekId = QuestWeek.WeekId(now);
        // Progress resumes only within the same week and if the day it was last seen on belongs to
        // today's quest. A quest running Friday to Sunday and seen on Friday goes on when loaded
        // on Saturday; when another quest's days begin, the stored day is not among them and a new
        // progress starts.
        if (player.QuestSaveData is { } stored && store.GetString(WeekIdKey) == weekId
            && quest.runningDays.Contains(stored.currentDayId))
        {
            // The day that it was seen on is saved with the next change, as nothing else of it has changed.
            CurrentRunningQuestSavedData = stored with { currentDayId = now.DayOfWeek };
            return;
        }
        store.SetString(WeekIdKey, weekId);
        // The end falls on the player's local calendar but is stored in UTC, because IsExpired
        // compares it with UTC.
        Save(new()
        {
            currentDayId = now.DayOfWeek,
            weekId = weekId,
            endTimeStamp = FileTime.ToText(TimeZoneInfo.ConvertTimeToUtc(QuestWeek.EndTime(now, quest.endDay), clock.LocalTimeZone)),
        });
        // Must come after Save, as the intro popup reads both the quest and its progress without
        // checking for null.
        introduce();
    }

    /// <summary>
    /// A stamp that cannot be read counts as expired, and so does the exact moment of the end.
    /// </summary>
    bool IsExpired(QuestSaveData record) => FileTime.Parse(record.endTimeStamp) is not { } end || clock.UtcNow() >= end;

    void Save(QuestSaveData record)
    {
        CurrentRunningQuestSavedData = record;
        player.AddorModifyQuest(record);
    }

    /// <summary>
    /// Striped pieces count in either direction for a quest that names the vertical one: 3 vertical
    /// and 2 horizontal make 5. A quest naming the horizontal type counts that type alone.
    /// </summary>
    int Made(ItemsTypes type) => bridge.GameItemsDestroyed.GetValueOrDefault(type)
        + (type == ItemsTypes.VERTICAL_STRIPPED ? bridge.GameItemsDestroyed.GetValueOrDefault(ItemsTypes.HORIZONTAL_STRIPPED) : 0);
}

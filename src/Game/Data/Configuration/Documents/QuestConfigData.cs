using Veltrane.Level;

namespace Veltrane.Game.Data;

public enum QuestName
{
    JOY_RIDING,
    GONE_FISHING,
    FIREWORKS_TIME,
}

public enum eQuestItemType
{
    GAME_COLOR_ELEMENTS,
    BOOSTERS,
    POWERUPS,
}

/// <summary>The weekly quests: which runs on which day, and what each asks and pays.</summary>
public sealed record QuestConfigData
{
    /// <summary>The first level at which quests run.</summary>
    public int MinLevelRequired { get; set; }

    /// <summary>The quest of each day of the week, Sunday first.</summary>
    public IReadOnlyList<QuestName> QuestRunningDays { get; set; } = [];

    /// <summary>In the order of <see cref="QuestName"/>.</summary>
    public IReadOnlyList<QuestData> Quests { get; set; } = [];

    /// <summary>The quest that runs on this day of the week.</summary>
    public QuestData QuestOf(DayOfWeek day) => Quests[(int)QuestRunningDays[(int)day]];

    /// <exception cref="FormatException">The calendar or a quest cannot be followed.</exception>
    public void Check()
    {
        if (Quests.Count == 0)
            return;
        if (QuestRunningDays.Count != 7)
            throw new FormatException($"QuestRunningDays has {QuestRunningDays.Count} days instead of seven.");
        if (QuestRunningDays.Any(name => (int)name < 0 || (int)name >= Quests.Count))
            throw new FormatException("QuestRunningDays names a quest that is not among the Quests.");
        foreach (var (quest, index) in Quests.Select((quest, index) => (quest, index)))
            quest.Check((QuestName)index);
    }

    /// <summary>
    /// What our own documents keep besides: every day's quest runs on that day. The game follows a calendar that breaks
    /// this, as one with a day whose quest is over before the day begins, but on such a day every arrival home starts the
    /// quest afresh and introduces it again.
    /// </summary>
    /// <exception cref="FormatException">The document cannot be followed, or gives a day to a quest that does not run on it.</exception>
    public void CheckEachDayRunsItsQuest()
    {
        Check();
        if (Quests.Count == 0)
            return;
        foreach (var day in Enum.GetValues<DayOfWeek>().Where(day => !QuestOf(day).runningDays.Contains(day)))
            throw new FormatException($"QuestRunningDays gives {day} to the quest {QuestRunningDays[(int)day]}, which does not run on {day}.");
    }
}

/// <summary>A quest. What it collects is a colour's number, a booster's name or a piece type's name.</summary>
public sealed record QuestData
{
    /// <summary>The id of the quest's name.</summary>
    public string questTitle { get; set; } = "";

    /// <summary>The days of the week on which it runs. Progress kept from one of them goes on.</summary>
    public IReadOnlyList<DayOfWeek> runningDays { get; set; } = [];

    public DayOfWeek startDay { get; set; }

    /// <summary>Its last day: it ends at the midnight that closes this day of the Monday-to-Sunday week.</summary>
    public DayOfWeek endDay { get; set; }

    public eQuestItemType ItemType { get; set; }

    public string ItemToCollect { get; set; } = "";

    public IReadOnlyList<QuestMilestone> MileStones { get; set; } = [];

    public string QuestDescriptionStringId { get; set; } = "";

    /// <summary>Which of the quest pictures it shows.</summary>
    public int QuestImageIndex { get; set; }

    /// <summary>The last milestone's reward.</summary>
    public GenericRewardData GrandPrize => MileStones.Count > 0 ? MileStones[^1].Reward : new();

    /// <summary>The piece or power-up that it collects; null for a booster.</summary>
    public PicName? Item() => ItemType switch
    {
        eQuestItemType.POWERUPS => GameItemsNamePics.OfPowerup(ItemTypeRules.GetTypeFromStr(ItemToCollect)),
        eQuestItemType.GAME_COLOR_ELEMENTS => GameItemsNamePics.OfColor(Util.ParseInt(ItemToCollect)),
        _ => null,
    };

    /// <exception cref="FormatException">Its days or milestones cannot be followed.</exception>
    public void Check(QuestName name)
    {
        if (MileStones.Count == 0)
            throw new FormatException($"The quest {name} has no milestone.");
        if (MileStones.Select((milestone, index) => (milestone, index)).FirstOrDefault(it => it.milestone.TargetCount <= 0
            || it.milestone.Reward.Entries().Count == 0) is ({ } faulty, var at))
        {
            throw new FormatException(faulty.TargetCount <= 0
                ? $"Milestone {at + 1} of the quest {name} asks for no item."
                : $"Milestone {at + 1} of the quest {name} has no reward.");
        }
        if (!AreContiguous())
            throw new FormatException($"The running days of the quest {name} do not follow one another up to its endDay.");
    }

    // Counted Monday first, as the week of a quest is: the days must be an unbroken run that ends on endDay.
    bool AreContiguous()
    {
        static int Place(DayOfWeek day) => ((int)day + 6) % 7;
        var places = runningDays.Select(Place).Order().ToList();
        return places.Count > 0 && places.Distinct().Count() == places.Count && places[^1] == Place(endDay)
            && places[^1] - places[0] == places.Count - 1;
    }
}

/// <summary>One step of a quest: the items it asks for, counted from the step before, and what it pays.</summary>
public sealed record QuestMilestone
{
    public int TargetCount { get; set; }

    public GenericRewardData Reward { get; set; } = new();

    /// <summary>Shown as a chest, out of which the reward's parts come.</summary>
    public bool IsChestReward { get; set; }
}

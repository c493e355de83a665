namespace Veltrane.Game.Data;

/// <summary>The player's progress in the running quest, saved whole as JSON.</summary>
public sealed record QuestSaveData
{
    public int itemsCollected { get; init; }

    public DayOfWeek currentDayId { get; init; }

    public string weekId { get; init; } = "";

    public int currentMilestoneLevel { get; init; }

    public string endTimeStamp { get; init; } = "";

    public int lastMileStoneRewardCollected { get; init; }

    public int levelsPlayedPerMileStone { get; init; }
}

namespace Veltrane.Game.Data;

/// <summary>The player's progress in the running quest, saved whole as JSON.</summary>
public sealed record QuestSaveData
{
    public int itemsCollected { get; set; }

    public DayOfWeek currentDayId { get; set; }

    public string weekId { get; set; } = "";

    public int currentMilestoneLevel { get; set; }

    public string endTimeStamp { get; set; } = "";

    public int lastMileStoneRewardCollected { get; set; }

    public int levelsPlayedPerMileStone { get; set; }
}

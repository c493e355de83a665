namespace Veltrane.Game.Data;

/// <summary>How many stars a point of average score is worth, for each range of completed levels.</summary>
public sealed record LevelStarFixData
{
    public IReadOnlyList<LevelStarFixDataItem> levelStarFixDataItems { get; set; } = [];

    /// <summary>The most stars that such a score can have earned, or null when the table does not say.</summary>
    public int? PlausibleStars(int completed, long totalScore) =>
        levelStarFixDataItems.FirstOrDefault(item => item.minLevel <= completed && completed <= item.maxLevel) is { } range
            ? Math.Clamp((int)(range.scoreMultiplier * (totalScore / completed)), completed, 3 * completed)
            : null;
}

public sealed record LevelStarFixDataItem(int minLevel, int maxLevel, float scoreMultiplier);

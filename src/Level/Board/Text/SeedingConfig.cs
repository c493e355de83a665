namespace Veltrane.Level.Board;

/// <summary>A level's chances (in percent) and limits (by skill level) for one family of automatic power-up seeding.</summary>
sealed class SeedingConfig
{
    public float ChanceWhenNeutral { get; set; }
    public float ChanceWhenEasy { get; set; }
    public float ChanceWhenHard { get; set; }
    public float ChanceAtLastMove { get; set; }
    public int[] MaxOnBoard { get; } = new int[LevelConfig.SkillLevels];
    public int[] MaxPerMove { get; } = new int[LevelConfig.SkillLevels];

    /// <summary>By piece type and skill level.</summary>
    public int[,] MaxOfTypeOnBoard { get; } = new int[(int)ItemsTypes.count + 1, LevelConfig.SkillLevels];
}

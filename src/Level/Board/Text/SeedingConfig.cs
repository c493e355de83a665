namespace Veltrane.Level;

/// <summary>A level's chances (in percent) and limits (by skill level) for one family of automatic power-up seeding.</summary>
public sealed class SeedingConfig
{
    public float genProbMakeNeutral { get; set; }
    public float genProbMakeEasy { get; set; }
    public float genProbMakeHard { get; set; }
    public float genProbLastMoveOrTime { get; set; }
    public int[] maxTotalOnGrid { get; } = new int[LevelConfig.SkillLevels];
    public int[] genMaxPerMove { get; } = new int[LevelConfig.SkillLevels];

    /// <summary>By piece type and skill level.</summary>
    public int[,] maxUniqueTypeOnGrid { get; } = new int[(int)ItemsTypes.count + 1, LevelConfig.SkillLevels];
}

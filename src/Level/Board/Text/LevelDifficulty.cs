namespace Veltrane.Level.Board;

/// <summary>How hard a level is said to be. It sets the level's badge and reward, not its rules.</summary>
public enum LevelDifficulty
{
    EASY,
    VERY_EASY,
    MEDIUM,
    HARD,
    VERY_HARD,
}

namespace Veltrane.Level.Host;

/// <summary>How a level was won.</summary>
/// <param name="BonusCount">The level's gems, and those of its bonus phase.</param>
public sealed record WonLevel(LevelDifficulty Difficulty, int Stars, int Score, int BonusCount);

namespace Veltrane.Level.Host;

/// <summary>A champions-league stage, the level it plays and the league it belongs to.</summary>
public sealed record LeagueStage(int Stage, int SourceLevel, string LeagueId);

/// <summary>The player's progress and the configuration, as far as a level needs them.</summary>
public interface IPlayerData
{
    int CurrentLevel { get; }

    /// <summary>The player's stage while the champions league is being played, otherwise null.</summary>
    LeagueStage? Stage { get; }

    ILives Lives { get; }

    /// <summary>Starts of the current level since the last win, kept with the progress.</summary>
    int LevelAttempt { get; set; }

    /// <summary>How fast time runs during play.</summary>
    float TimeScale { get; }

    IReadOnlyList<BoostType> PreGameBoosters { get; }

    /// <summary>Null while no win-streak event runs.</summary>
    int? PowerRushTierBeforeLevel { get; }

    int GetCoinReward(LevelDifficulty difficulty);

    /// <summary>Draws whether this level may offer continues for watching ads.</summary>
    bool DrawExtraMovesAds();

    /// <summary>Moves the player on to the next level or stage.</summary>
    void OnLevelComplete();

    /// <summary>Books what a win pays, after the player has moved on; the screens then show what was booked.</summary>
    void BookWin(WonLevel win);
}

/*
 * Answers a level's questions about the player from plain settable values and keeps what the level
 * reports back. Start hands the same object to the level twice, as its player and as its
 * analytics, and Lives returns it as well, so a test reads one object for lives, stage, events and
 * endings.
 */
namespace Veltrane.Level.Tests.Host;

/// <summary>A player with five lives on level 7, who also keeps what the level reports about them.</summary>
public sealed class TestPlayer : IPlayerData, ILives, ILevelAnalytics
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];
    public List<EventLevelOverEventArgs> Endings { get; } = [];
    public List<WonLevel> Won { get; } = [];

    public LeagueStage? EndedStage { get; private set; }

    public int CurrentLevel { get; set; } = 7;
    public LeagueStage? Stage { get; set; }
    public int LevelAttempt { get; set; }
    public float TimeScale { get; set; } = 1;
    public IReadOnlyList<BoostType> PreGameBoosters { get; set; } = [];
    public int? PowerRushTierBeforeLevel => null;
    public ILives Lives => this;
    public int Count { get; set; } = 5;

    public TestLevel Start(string? text, IPreferences? prefs = null)
    {
        var level = new TestLevel(text, player: this, prefs: prefs);
        level.Context.Host.Analytics = this;
        return level;
    }

    public int GetCoinReward(LevelDifficulty difficulty) => 20;

    public bool DrawExtraMovesAds() => false;

    /// <summary>
    /// Outside a league stage the player goes from level 7 to 8; within one, CurrentLevel stays and
    /// the stage goes up by one and its source level by ten.
    /// </summary>
    public void OnLevelComplete()
    {
        if (Stage is null)
            CurrentLevel++;
        else
            Stage = Stage with { Stage = Stage.Stage + 1, SourceLevel = Stage.SourceLevel + 10 };
    }

    public void BookWin(WonLevel win) => Won.Add(win);

    public void OnLevelStarted() => Count--;

    public void OnLevelWon() => Count++;

    /// <summary>
    /// ToDictionary throws on a repeated name, so an event that names a parameter twice fails the
    /// test.
    /// </summary>
    public void LogEvent(string name, params (string Name, object Value)[] parameters) =>
        Events.Add((name, parameters.ToDictionary()));

    public void LogAppEvent(string name, params (string Name, object Value)[] parameters) => LogEvent(name, parameters);

    public void LogLevelOver(EventLevelOverEventArgs record, LeagueStage? stage)
    {
        Endings.Add(record);
        EndedStage = stage;
    }

    public void SetUserProperty(string name, string value) { }

    public void SetCrashKey(string name, string value) { }

    public void SetCurrentScreen(string name) { }
}

namespace Veltrane.Level;

/// <summary>
/// The scene in which one level is played. Its maker adds a backdrop, a HUD and screens to it and to its host;
/// the level starts in the scene's first step.
/// </summary>
public class LevelScene : Scene, IUpdate
{
    public LevelScene(Stage stage, LevelHost host, long seed, LevelTuning? tuning = null)
        : base("game")
    {
        Level = new(this, stage, host, seed, tuning ?? SceneTuning.Quick);
    }

    public LevelContext Level { get; }

    /// <summary>What the app may ask of the level while it is up.</summary>
    public ILevelControl Control => Level.Control;

    /// <summary>Why the level could not be played, or null.</summary>
    public string? Rejection { get; private set; }

    public void Update()
    {
        var delta = Stage.Time.Delta;
        Level.Stats.levelTimeSpent += delta;
        if (Level.Manager.gameStatus != GameState.PreWinAnimations)
            Level.Stats.levelTimeSpentExPreWin += delta;
        Level.Manager.CheckWinLoseIfDue();
        Level.Input.Update();
        MarkAllLevelsOnDeveloperKey();
    }

    /// <summary>Reads the level afresh. When it cannot be played, the player is told and the answer is null.</summary>
    internal LevelConfig? ReadLevel(int number)
    {
        try
        {
            if (Level.Host.LevelText(number) is { } text)
                return LevelText.ProcessGameDataFromString(text, number, Level.Log);
            Rejection = $"Level {number} does not exist";
        }
        catch (LevelTextException exception)
        {
            Rejection = $"Level {number} cannot be read: {exception.Message}";
        }
        Level.Log.Error(Rejection);
        Level.Host.Screens.ShowRejected(Rejection);
        return null;
    }

    protected override void OnStart()
    {
        Stage.PauseChanged += OnPauseChanged;
        Level.Skill.UpdatePlayerSkill();
        Level.Reports.OnSceneStart();
        var manager = Level.Manager;
        manager.gameStatus = GameState.PlayScreen;
        // A level that was opened for testing is past the play screen already.
        if (manager.gameStatus == GameState.PlayScreen)
        {
            if (Level.Host.Player is null)
                manager.ShowMenuPlay();
            else
                manager.RestartLevel();
        }

        if (Rejection is null && Level.Host.Player is { } player)
            StakeLife(player);
    }

    protected override void OnDestroy()
    {
        Stage.PauseChanged -= OnPauseChanged;
        NoteLeaving();
        // A level can be left while it is paused, and the next scene needs its time to run.
        Stage.Time.Scale = 1;
    }

    static void StakeLife(IPlayerData player)
    {
        player.Lives.OnLevelStarted();
        player.LevelAttempt++;
    }

    void OnPauseChanged(bool paused)
    {
        if (paused)
            NoteLeaving();
        else if (Level.Reports.nCurrLevelStarts > 0)
            Level.Skill.ProcessLastUnplayedTime(Level.LC);
    }

    void NoteLeaving()
    {
        Level.Skill.SaveLastPlayedTime();
        Level.Device.SaveDateOfExit();
    }

    [System.Diagnostics.Conditional("DEBUG")]
    void MarkAllLevelsOnDeveloperKey()
    {
        if (Level.Host.Player is not null || !Stage.Input.KeyWentDown(KeyCode.U))
            return;
        for (var number = 1; Level.Host.LevelText(number + 1) is not null && number < 1000; number++)
            Level.Device.SaveLevelStarsCount(number, 1);
    }
}

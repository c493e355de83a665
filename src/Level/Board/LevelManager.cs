namespace Veltrane.Level.Board;

/// <summary>The course of a level: its state and what entering each does, its limit, and when it is won or lost.</summary>
public sealed class LevelManager(LevelContext level)
{
    public const int FewMoves = 5, FewSeconds = 25;

    int moveCount;
    int passLevelCounter;
    bool isEndCheckDue;

    public event Action? OnEnterGame, OnLevelLoaded, OnMenuPlay, OnMenuComplete, OnStartPlay, OnWin, OnLose;

    /// <summary>Setting a state runs its entry action, also when the level is in that state already.</summary>
    public GameState gameStatus
    {
        get;
        internal set
        {
            field = value;
            Enter(value);
        }
    }

    public int currentLevel { get; private set; } = 1;

    /// <summary>The moves or seconds that are left.</summary>
    public int Limit { get; internal set; }

    /// <summary>What was left of the limit when the targets were reached.</summary>
    public int MovesLeft { get; private set; }

    /// <summary>Counts the moves that cost something.</summary>
    public int moveID { get; private set; }

    /// <summary>Counts moves and booster uses.</summary>
    public int playerOpID { get; set; }

    /// <summary>How many passes of the current move have found matches.</summary>
    public int combo { get; set; }

    /// <summary>Whether this attempt may be continued for watching ads.</summary>
    public bool ShouldShowExtraMovesAds { get; set; }

    LevelHost Host => level.Host;

    public int FetchCurrentLevel() =>
        Host.Player is { } player ? player.Stage?.SourceLevel ?? player.CurrentLevel : level.Device.OpenLevel;

    public float GetPercentLimitUsed() => level.LC.limit == 0 ? 0 : (level.LC.limit - Limit) * 100f / level.LC.limit;

    public void RestartLevel() => gameStatus = GameState.PrepareGame;

    public void RaiseLevelLoaded() => OnLevelLoaded?.Invoke();

    public void RaiseStartPlay() => OnStartPlay?.Invoke();

    public void ShowMenuPlay()
    {
        OnMenuPlay?.Invoke();
        Host.Screens.ShowMenuPlay(RestartLevel);
    }

    /// <summary>Accounts for one action of the player. A booster's action is free, and does not move the belts.</summary>
    public void OnMove(bool bDecrementLimit)
    {
        level.AI.OnMove();
        level.Difficulty.OnMove();
        foreach (var square in level.View.squaresArray)
            square.ClearLastHitMoveID();
        if (!bDecrementLimit)
            return;
        if (level.LC.limitType == LIMIT.MOVES)
        {
            level.Reports.Snapshots.OnMoveDone(++moveCount, level.Targets.GetPercentTargetsCompleted());
            if (--Limit <= FewMoves)
                Host.Guide.SetState(CharacterStates.LessMoveTimeReaction);
        }
        moveID++;
        playerOpID++;
        level.Conveyors.OnMove();
    }

    public void CheckWinLose()
    {
        isEndCheckDue = false;
        if (level.Targets.AllTargetsAchieved())
            gameStatus = GameState.PreWinAnimations;
        else if (Limit <= 0)
        {
            gameStatus = GameState.PreFailed;
            Host.Guide.Interrupt(CharacterStates.LoseReaction);
        }
    }

    /// <summary>Checks now, or as soon as the board is at rest, so that a move still under way can change the outcome.</summary>
    public void CheckWinLoseAtRest()
    {
        isEndCheckDue = true;
        CheckWinLoseIfDue();
    }

    /// <summary>The player leaves in the middle of an attempt.</summary>
    public void LevelSkipEvent()
    {
        ChargeLoss();
        if (level.Reports.Record("skip") is { } record)
            level.Reports.LogLevelOver(record);
        Host.Screens.Leave();
    }

    internal void CheckWinLoseIfDue()
    {
        if (isEndCheckDue && gameStatus == GameState.Playing && level.Busy.IsAtRest)
            CheckWinLose();
    }

    void Enter(GameState state)
    {
        if (state is not (GameState.Playing or GameState.Pause))
            level.Boosters.Disarm();
        switch (state)
        {
            case GameState.PrepareGame:
                PrepareGame();
                break;
            case GameState.WaitForPopup:
                InitLevel();
                RaiseLevelLoaded();
                break;
            case GameState.Playing:
                level.Stage.Time.Scale = Host.Player?.TimeScale ?? 1;
                level.AI.StartCoroutine_CheckPossibleCombine();
                break;
            case GameState.Pause:
                level.Stage.Time.Scale = 0;
                break;
            case GameState.PreWinAnimations:
                MovesLeft = Limit;
                level.PreWin.Start();
                break;
            case GameState.Win:
                Win();
                break;
            case GameState.PreFailed:
                PreFail();
                break;
            case GameState.GameOver:
                gameStatus = GameState.PlayScreen;
                OnLose?.Invoke();
                break;
            case GameState.PlayScreen:
                ShowPlayScreen();
                break;
        }
    }

    void PrepareGame()
    {
        currentLevel = FetchCurrentLevel();
        if (level.Scene.ReadLevel(currentLevel) is not { } config)
        {
            gameStatus = GameState.WaitAfterClose;
            return;
        }
        level.Stage.Time.Scale = 1;
        level.Sounds.PlayLevelMusic();
        if (Host.Player is null)
            level.Device.SpendLife(1);
        level.BeginAttempt(config);
        level.Builder.LoadMechanics();
        level.Reports.Snapshots.RemoveAllCompParameters();
        (Limit, moveCount, moveID, playerOpID, combo, isEndCheckDue) = (config.limit, 0, 0, 0, 0, false);
        // Only the first attempt has a loading curtain to wait for.
        var delay = ++passLevelCounter == 1 ? level.Tuning.postLoadingBannerDelay : 0;
        level.Overlay.After(delay, () => gameStatus = GameState.WaitForPopup);
        OnEnterGame?.Invoke();
    }

    void InitLevel()
    {
        level.Reports.OnAttemptStarted();
        level.Builder.GenerateLevel();
        level.Frame.AnimateField();
        level.Targets.InitTargets();
        level.PreWin.bonusCount = Host.Player?.GetCoinReward(level.LC.levelDifficulty) ?? level.Tuning.bonusBaseCount;
        level.Run(level.Fill.LevelStartGenLevel());
        if (level.LC.limitType == LIMIT.TIME)
            level.Run(TimeTick());
        Host.Hud.InitTargets();
        if (level.LC is { bShowHelpOnStart: true, strHelpPrefabName.Length: > 0 })
            Host.Screens.ShowHelp(level.LC.strHelpPrefabName);
        // The points may have been changed or forgotten outside the level since the last attempt.
        level.Skill.UpdatePlayerSkill();
        level.Skill.ProcessLastUnplayedTime(level.LC);
        ShouldShowExtraMovesAds = Host.Player?.DrawExtraMovesAds() ?? false;
    }

    /// <summary>The clock starts with the first move, and stands while a booster works.</summary>
    IEnumerable<Wait> TimeTick()
    {
        while (true)
        {
            if (gameStatus == GameState.Playing && moveID > 0 && Limit > 0 && !level.Boosters.IsEffectActive)
            {
                Limit--;
                level.Reports.Snapshots.OnTimeLapse(level.LC.limit - Limit, level.Targets.GetPercentTargetsCompleted());
                CheckWinLoseAtRest();
                if (Limit <= FewSeconds)
                    Host.Guide.SetState(CharacterStates.LessMoveTimeReaction);
            }
            yield return Wait.Seconds(1);
        }
    }

    void Win()
    {
        level.Skill.SetOfflineConsecutiveLossSPDelta(0);
        level.Reports.BookWin();
        Host.Prefs.Save();
        // Booked before anything is shown: the level counter has moved on, and the game may be closed at any moment.
        Host.Player?.BookWin(new(level.LC.levelDifficulty, level.Score.stars, level.Score.Score, level.PreWin.bonusCount));
        Host.Screens.ShowWin();
        if (Host.Player is null)
        {
            OnMenuComplete?.Invoke();
            level.Sounds.PlayOneShot("board/complete1");
            OnWin?.Invoke();
            return;
        }
        level.Frame.IsVisible = false;
        Host.Tutorial.OnLevelCompleted();
    }

    void PreFail()
    {
        level.Stats.nCurrLevelFails++;
        ChargeLoss();
        var record = level.Reports.Record("lost");
        level.Overlay.After(1, () => Host.Screens.ShowPreFailed(record));
    }

    void ChargeLoss() => level.Skill.OnLoss(level.LC, GetPercentLimitUsed(), level.Score.GetCurrLevelScore());

    void ShowPlayScreen()
    {
        if (Host.Prefs.GetInt("OpenLevelTest") > 0)
        {
            Host.Prefs.SetInt("OpenLevelTest", 0);
            Host.Prefs.Save();
            RestartLevel();
        }
        else
        {
            level.Sounds.PlayLevelMusic();
            level.EndAttempt();
        }
        var every = level.Tuning.ShowRateEvery;
        if (passLevelCounter >= 1 && every >= 1 && passLevelCounter % every == 0 && Host.Prefs.GetInt("Rated") == 0)
            Host.Screens.ShowRate();
    }
}

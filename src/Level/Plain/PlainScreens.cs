namespace Veltrane.Level.Plain;

/// <summary>The banner and dialogs of a level that runs alone. Leaving it closes the game.</summary>
sealed class PlainScreens(LevelContext level) : ILevelScreens
{
    static readonly Clip Open =
        new Clip("open", 0.3f).Scale(Clip.Self, (0, 0.6f), (0.3f, 1, Ease.OutBack)).Fade(Clip.Self, (0, 0), (0.1f, 1));

    Widget? cover;

    public bool IsCovered => cover is not null;

    LevelManager Manager => level.Manager;

    Phrase LevelName => Phrase.Of("strHudLevel", Manager.currentLevel);

    public void ShowMenuPlay(Action play) => play();

    public void ShowRejected(string reason) =>
        Show(Kit.Dialog("strPlainSorry", null, [Kit.Text(Phrase.Plain(reason)), Kit.Button("strPlainClose", Leave, Hue.Red)]));

    public void ShowHelp(string name) => Show(Kit.Dialog(LevelName, Close,
        [.. TargetHelp.Rows(level.Targets), Kit.Button("strPlainPlay", Close)]));

    public void ShowPauseMenu()
    {
        if (Manager.gameStatus != GameState.Playing)
            return;
        Manager.gameStatus = GameState.Pause;
        Show(Kit.Dialog(LevelName, Resume,
        [
            Kit.Button("strPauseResume", Resume),
            RetryButton(Hue.Blue),
            Kit.Button("strPlainClose", Manager.LevelSkipEvent, Hue.Red),
        ]));
    }

    public void ShowCompleteLabel(Action<bool> done)
    {
        Show(new Widget(new Rays(1100), Kit.Banner("strWinLevelComplete", 140).Wide(960)), darkness: 0.45f);
        level.Overlay.Emit(WinConfetti.Burst, Vector2.Zero).Layer = Layer.Overlay;
        level.Overlay.After(1.2f, () =>
        {
            Close();
            done(false);
        });
    }

    public void ShowWin()
    {
        var stars = Enumerable.Range(1, 3).Select(star => Kit.Icon("ui/star-empty", star == 2 ? 230 : 180)).ToList();
        var hasNext = level.Host.LevelText(Manager.currentLevel + 1) is not null;
        Show(Kit.Dialog(LevelName, Leave,
        [
            new Row(8, stars),
            Kit.Tray(Kit.Heading(Phrase.Of("strWinScore", (Phrase)level.Score.Score), 64)),
            hasNext ? Kit.Button("strPlainNext", () => Play(Manager.currentLevel + 1)) : null,
            RetryButton(hasNext ? Hue.Blue : Hue.Green),
        ]));
        foreach (var (index, star) in stars.Take(level.Score.stars).Index())
        {
            star.After(0.4f + 0.35f * index, () =>
            {
                star.Picture = "ui/star";
                star.Punch(0.6f, 0.5f);
                level.Sounds.PlayOneShot($"ui/star{index}");
            });
        }
    }

    public void ShowPreFailed(EventLevelOverEventArgs? record)
    {
        level.Sounds.PlayOneShot("ui/gameOver0");
        var offer = ContinueConfig.GetContinueConfing(level);
        var targets = level.Targets.GetTargets().Select(target =>
            Kit.IconCount(level.Targets.GetTargetSprite(target.type), target.left, 124)
                .Set(slot => slot.IsDone = level.Targets.IsAchieved(target)));
        Show(Kit.Dialog(level.LC.limitType == LIMIT.TIME ? "strPlainOutOfTime" : "strPlainOutOfMoves", Leave,
        [
            Kit.Heading("strPlainStillToDo"),
            Kit.Tray(new Row(22, targets)),
            offer.Goods(level.LC.limitType),
            Kit.PriceButton(offer.Cost, GoOn, "strPlayOn").Set(button => button.IsEnabled = level.Device.Gems >= offer.Cost),
            RetryButton(Hue.Blue),
        ]));

        void GoOn()
        {
            Close();
            offer.Buy(level);
        }
    }

    /// <summary>There is no store page to rate a level on.</summary>
    public void ShowRate() { }

    public void Leave() => level.Stage.RequestQuit();

    SlabButton RetryButton(Hue hue) => Kit.Button("strPlainRetry", () => Play(Manager.currentLevel), hue, "ui/retry");

    void Play(int number)
    {
        Close();
        level.Device.OpenLevel = number;
        Manager.RestartLevel();
    }

    void Resume()
    {
        Close();
        Manager.gameStatus = GameState.Playing;
    }

    void Show(Widget content, float darkness = 0.68f)
    {
        Close();
        cover =
            level.Scene.Add(new Widget(new Dimmer(null, darkness), content) { Layer = Layer.Popups, UsesRealTime = true }.Fill());
        content.Play(Open);
    }

    void Close()
    {
        cover?.Destroy();
        cover = null;
    }
}

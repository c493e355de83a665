using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Task = Veltrane.Game.Data.TaskData.Task;

namespace Veltrane.Game.Meta;

/// <summary>
/// The park's short modes from home, building, emptying trash, repairing and the full-screen view, each of which moves the
/// normal controls away, and the white-faded rebuild of a finished park that leads on to the next.
/// </summary>
public sealed class HomeModes(GameContext game, HomeScreen home)
{
    public const float PanelSeconds = 0.2f;

    const float FeedbackDelay = 0.5f;

    /// <summary>The white rises, and clears again, by a fiftieth a frame.</summary>
    const float WhiteFadeSeconds = 49 / 60f;

    ParkScene? attached;

    public bool IsShowScreenActive { get; private set; }

    public bool IsRideRepairEnabled { get; private set; }

    /// <summary>An earlier, finished park is on show instead of the player's own.</summary>
    public bool IsViewingCompletedWorld { get; private set; }

    /// <summary>A build or an emptying is running, or the finished park is being built again.</summary>
    public bool IsReloadingWorld { get; private set; }

    MainUI? Main => game.MainUI;

    /// <summary>The park's buttons do nothing without a park, or while it builds.</summary>
    public bool ParkIsReady => game.Park is { IsBuilding: false } && !IsReloadingWorld;

    /// <summary>Whether this park has been set up under home, and home hears of what it does.</summary>
    public bool IsAttached(ParkScene park) => attached == park;

    public void Attach(ParkScene park)
    {
        if (attached == park)
            return;
        attached = park;
        park.AttractionCompleted += AttractionCompleted;
        park.RidesRepairCompleted += RidesRepairCompleted;
        park.TrashCleaningCompleted += TrashCleaningCompleted;
        park.Trash.Changed += home.Park.UpdateTrashButton;
        park.Camera.Zoomed += notches => FullScreen(FullScreenZoom.After(notches, IsShowScreenActive));
        park.Camera.Rested += HideFullScreenMode;
    }

    public void BuildDelegate()
    {
        if (!ParkIsReady || game.Popups is not { } popups)
            return;
        // A tap while the tasks rise only hurries them.
        if (home.TaskPanels.Hurry())
            return;
        if (game.Meta.Tasks.CurrentTasks.Count > 0)
        {
            popups.OpenPopup(eGamePopups.BUILD_POPUP);
            game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        }
        else
        {
            popups.OpenPopup(new OneActionArgs("strComingSoon", "strMoreAreasComing", "strClose", popups.PopFromStack));
        }
    }

    public void OpenTasks()
    {
        if (!ParkIsReady || game.Popups is not { } popups)
            return;
        popups.OpenPopup(eGamePopups.TASKS_POPUP);
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
    }

    /// <summary>Moves the controls away and has the park buy and build; a refused purchase brings them back.</summary>
    public void BuildAttraction(AttractionInfo attraction) => home.Run(Building(attraction));

    IEnumerable<Wait> Building(AttractionInfo attraction)
    {
        yield return Wait.Seconds(0.3f);
        ControlsAway(hideTop: true);
        yield return Wait.Seconds(0.1f);
        if (game.Park is not { } park || !park.TryBuild(attraction))
        {
            ControlsBack(showTop: true);
            yield break;
        }
        Main?.TopHud.UpdateSupplies();
        game.Data.Analytics.Construction(attraction.Name, attraction.AssetName, attraction.Cost, attraction.BuildReward);
        home.Park.Refresh();
    }

    void AttractionCompleted(AttractionInfo attraction, IReadOnlyList<Task> fresh)
    {
        // A build that finished the world is not told here: the controls stay away for the world's show.
        ControlsBack(showTop: true);
        home.Park.Refresh();
        if (fresh.Count > 0 && game.Meta.Worlds.CurrentWorld is { } world)
            home.GenerateNewTasks(world.WorldName, fresh);
    }

    public void TrashIconDelegate()
    {
        if (!ParkIsReady || game.Park is not { } park)
            return;
        game.Shell.Sounds.PlayOneShot("ui/click");
        home.IsHomeScreenModeActive = false;
        ControlsAway(hideTop: false);
        home.Strips.ShowTrashStrip(true);
        // The cleaning lesson's cans are emptied to its end.
        home.Strips.SkipTrash.IsActive = !game.Progression.HomeTutorial.unforceStepRunning;
        Main?.TopHud.DeactiveButtons();
        park.ActivateClearTrashMode();
        home.Strips.ShowHint("strTrashCleaningInfo");
    }

    public void SkipTrashCleanMode()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        LeaveTrashMode();
        game.Park?.DeactivateClearTrashMode();
        home.IsHomeScreenModeActive = true;
    }

    /// <summary>Moves the controls away for the balloon game, and brings them back when it has finished.</summary>
    public void BalloonIconDelegate()
    {
        if (!ParkIsReady || home.Balloons.CurrentMode == eBalloonMode.Active)
            return;
        game.Shell.Sounds.PlayOneShot("ui/click");
        home.IsHomeScreenModeActive = false;
        ControlsAway(hideTop: false);
        Main?.TopHud.DeactiveButtons();
        home.Balloons.Finished += BalloonGameFinished;
        home.Balloons.ActivateGameMode();
        game.Park?.HideQuestBubble();
    }

    void BalloonGameFinished()
    {
        home.Balloons.Finished -= BalloonGameFinished;
        ControlsBack(showTop: false);
        Main?.TopHud.ActiveButtons();
        game.Park?.ShowQuestBubble();
        home.IsHomeScreenModeActive = true;
        home.Park.UpdateBalloonButton();
    }

    void TrashCleaningCompleted()
    {
        LeaveTrashMode();
        home.Lasting.After(FeedbackDelay, () =>
        {
            game.Shell.Toasts.Init("strTrashCleanFeedback");
            home.Strips.SkipTrash.IsActive = true;
            home.IsHomeScreenModeActive = true;
        });
    }

    void LeaveTrashMode()
    {
        ControlsBack(showTop: false);
        home.Strips.ShowTrashStrip(false);
        Main?.TopHud.ActiveButtons();
        home.Strips.HideHint();
        home.Park.UpdateTrashButton();
    }

    public void ActivateRidesRepairMode()
    {
        if (IsRideRepairEnabled)
            return;
        Main?.RiderctToScreen(eGameScreens.HOME);
        home.IsHomeScreenModeActive = false;
        IsRideRepairEnabled = true;
        ControlsAway(hideTop: false);
        Main?.TopHud.DeactiveButtons();
        home.Strips.ShowHint("strRidesFixingInfo");
    }

    /// <summary>
    /// The repair's gems are paid as the last ride is mended, in the save that marks it mended, so that a game ending
    /// before the feedback neither loses them nor repairs again for more.
    /// </summary>
    void RidesRepairCompleted()
    {
        var reward = ParkRewards.RideRepair(game.Meta.Worlds.AdditionalConfig);
        game.Data.UserData.AddCoins(reward, dontUpdateMainUI: true, forceSync: true);
        ControlsBack(showTop: false);
        Main?.TopHud.ActiveButtons();
        home.Strips.HideHint();
        home.Lasting.After(FeedbackDelay, () =>
        {
            game.Popups?.OpenPopup(new CoinRewardArgs(reward, "strRepairFeedback"));
            home.IsHomeScreenModeActive = true;
            IsRideRepairEnabled = false;
            home.OnComingToHomeScreen();
            home.Events.UpdateChampionsLeagueDetails(game.Data.Bridge.LoadingMetaFromGame);
            game.Data.Analytics.RideRepair(reward);
        });
    }

    /// <summary>Twice in a row changes the controls once.</summary>
    public void ShowFullScreenMode()
    {
        if (IsShowScreenActive)
            return;
        IsShowScreenActive = true;
        ControlsAway(hideTop: true);
    }

    public void HideFullScreenMode()
    {
        if (!IsShowScreenActive)
            return;
        IsShowScreenActive = false;
        ControlsBack(showTop: true);
    }

    void FullScreen(bool on)
    {
        if (on)
            ShowFullScreenMode();
        else
            HideFullScreenMode();
    }

    /// <summary>
    /// Moves on to the next world. The guard comes first, so that a refused tap changes nothing; the world and its first
    /// task set are saved together before the new park is loaded.
    /// </summary>
    public void NewParkButtonClicked()
    {
        var worlds = game.Meta.Worlds;
        if (!ParkIsReady || !worlds.IsWorldCompleted() || worlds.CurrentWorldIndex >= worlds.WorldList.Count - 1)
            return;
        game.Shell.Sounds.PlayOneShot("ui/click");
        game.Data.Store.ResetUpdateRequestCount();
        worlds.ChangeWorld();
        game.Meta.Tasks.ResetCurrentTaskSetIndex();
        game.Data.Store.SyncPendingData();
        // The new world's first tasks rise when the map gives way to its park.
        game.Preferences.SetInt(TaskPanels.GeneratedKey, 0);
        SwapPark(ParkScene.LoadCurrent);
        home.Park.Refresh();
        home.Map.Open(transition: true);
        // The first new park is where the home tutorial shows the map's unlock, once.
        if (!game.Data.UserData.IsUnforcedFtueEventComplete(eUnforcedFtueEvent.OnThemeCompleted))
            home.Run(game.Progression.HomeTutorial.InitUnforcedEvent(eUnforcedFtueEvent.OnThemeCompleted, 0));
    }

    public void OnMapClicked()
    {
        if (!ParkIsReady)
            return;
        game.Shell.Sounds.PlayOneShot("ui/click");
        home.Map.Open(transition: false);
    }

    /// <summary>Shows a finished earlier park, with the way back to the player's own.</summary>
    public void VisitWorld(string worldName)
    {
        SwapPark(game => game.Stage.Scenes.Load(() => new ParkScene(game, worldName)));
        IsViewingCompletedWorld = true;
        // An earlier park is only looked at: nothing in it may be bought or built.
        home.IsHomeScreenModeActive = false;
        ControlsAway(hideTop: true);
        Main?.TopHud.DeactiveButtons();
        home.Strips.ShowBackToHome(true);
    }

    public void BackToHomeDelegate()
    {
        if (!IsViewingCompletedWorld)
            return;
        game.Shell.Sounds.PlayOneShot("ui/click");
        IsViewingCompletedWorld = false;
        SwapPark(ParkScene.LoadCurrent);
        home.Strips.ShowBackToHome(false);
        Main?.TopHud.ActiveButtons();
        ControlsBack(showTop: true);
        home.IsHomeScreenModeActive = true;
        home.Park.Refresh();
        home.ShowTasks();
    }

    void SwapPark(Action<GameContext> load)
    {
        if (game.Park is { } park)
            game.Stage.Scenes.Unload(park);
        load(game);
    }

    /// <summary>The screen turns white, the finished park is built again beneath it, and the next world is offered.</summary>
    public IEnumerable<Wait> ReloadEntireWorld()
    {
        if (game.Park is not { } park)
            yield break;
        IsReloadingWorld = true;
        try
        {
            ControlsAway(hideTop: true);
            var white = home.WhitePanel;
            (white.IsActive, white.Alpha) = (true, 0.02f);
            yield return Wait.For(white.FadeTo(1, WhiteFadeSeconds));
            park.RemoveAllDecorsAndRides();
            yield return Wait.For(white.FadeTo(0, WhiteFadeSeconds));
            white.IsActive = false;
            park.ReloadCompleteWorld();
            yield return Wait.Until(() => park.IsEntireWorldLoaded);
            Main?.ShowHomeScreenUI();
            Main?.TopHud.ActiveButtons();
            ControlsBack(showTop: true);
            home.Park.Refresh();
        }
        finally
        {
            IsReloadingWorld = false;
        }
    }

    void ControlsAway(bool hideTop)
    {
        home.Controls.ScaleTo(2, PanelSeconds);
        home.Controls.FadeTo(0, PanelSeconds);
        Main?.HideBottomPanel();
        if (hideTop)
            Main?.HideTopPanel();
    }

    void ControlsBack(bool showTop)
    {
        home.Controls.ScaleTo(1, PanelSeconds);
        home.Controls.FadeTo(1, PanelSeconds);
        Main?.ShowBottomPanel();
        if (showTop)
            Main?.ShowTopPanel();
    }
}

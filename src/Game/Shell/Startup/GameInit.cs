/*
 * Runs the title scene as a chain of coroutines that ends by loading MainUI. The usual path is
 * LoadGameData, OnPlayButton, CheckDataSync if the backend is available, DataSyncComplete and
 * LoadGame; after a change of language OnStart goes to LoadGame at once. A user who connects while
 * the scene is enabled starts CheckDataSync as well, so two chains can run side by side. They
 * share mainuiSceneLoad, which lets only the first of them load home.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Meta;

namespace Veltrane.Game.Shell;

/// <summary>The title scene. It waits for a new player's Play, lets a returning one straight through, and loads home.</summary>
/// <param name="profileSeconds">How long Play may wait for the choice between local and server progress.</param>
internal sealed class GameInit(GameContext game, float profileSeconds = StartupWaits.ProfileSeconds) : Scene(SceneName)
{
    public const string SceneName = "splash", LoginMethodKey = "LoginMethod";

    SceneOperation? mainuiSceneLoad;

    /// <summary>The buttons, while they are offered.</summary>
    public TitleButtons? Buttons { get; private set; }

    /// <summary>
    /// Tested at each use, so the answer when Play is pressed may differ from the one at the start.
    /// </summary>
    bool IsBackendAvailable => game.Backend.Session is { IsInternetReachable: true, IsReady: true };

    protected override void OnCreate()
    {
        SplashBase.Show(game);
        Add(game.PopupsFor(PopupScenes.Meta));
    }

    protected override void OnEnable() => game.Backend.Session.OnUserConnected += OnUserConnected;

    /// <summary>
    /// Without this the session would keep hold of the scene and go on calling it after it is
    /// disabled.
    /// </summary>
    protected override void OnDisable() => game.Backend.Session.OnUserConnected -= OnUserConnected;

    protected override void OnStart()
    {
        game.Data.Analytics.SplashGameInit();
        if (game.Data.Bridge.LangChanged)
        {
            // Cleared at once, so that the next visit to the title takes the full path again.
            game.Data.Bridge.LangChanged = false;
            this.Run(LoadGame());
            return;
        }

        game.Shell.Music.Init(game.Shell.Music.PlayHome);
        this.Run(LoadGameData());
        game.Data.LocalNotifications.Init();
        game.Data.LocalNotifications.CheckStatus();
        game.Data.LocalNotifications.CancelAll();
    }

    IEnumerable<Wait> LoadGameData()
    {
        game.Data.LocalData.SkipFtue = !game.IsLive && game.Preferences.GetInt(TitleButtons.FtueSkipKey) == 1;
        EnsureConfiguration();
        if (game.Outside.Device.IsOnline && game.Preferences.GetInt(AccountKeys.LazyMigrationDone) == 0)
        {
            // The migration marks itself done once its calls have been answered; one that failed or did not answer in
            // time is tried again at the next start.
            var done = false;
            if (game.Run.Accounts.IsAvailable)
                new AccountFlows(game).CheckLazyMigration(() => done = true);
            else
                game.Backend.Session.CheckLazyMigration(() => done = true);
            // The start goes on when the time is up, answered or not. A late answer only sets
            // done, which is no longer read.
            yield return Stage.AtMost(StartupWaits.MigrationSeconds, () => done);
        }

        var hasPlayed = game.Preferences.GetString(LoginMethodKey) != "";
        // Offline, a returning player at level 1 still gets the buttons, while one at level 2 goes
        // straight through.
        if (hasPlayed && (IsBackendAvailable || game.Data.UserData.CurrentMatchThreeLevel > 1))
        {
            OnPlayButton();
        }
        else
        {
            Buttons = Add(new TitleButtons(game, OnPlayButton));
            game.Splash?.IsLoading = false;
        }
    }

    void OnPlayButton()
    {
        if (game.Preferences.GetString(LoginMethodKey) == "")
            game.Preferences.SetString(LoginMethodKey, "Guest");
        // Also when the start presses it for a returning player.
        game.Shell.Sounds.PlayOneShot("ui/click");
        ShowLoadingPanel();
        if (IsBackendAvailable)
            this.Run(CheckDataSync(profileSeconds));
        else
            DataSyncComplete();
        // Run does not wait for CheckDataSync, whose first step is a pause, so this check comes
        // before the wait for the profile ends.
        WorldMigration.Of(game).CheckForWorld0Migration();
    }

    void OnUserConnected()
    {
        ShowLoadingPanel();
        // Left unmarked, a new player's save would be taken for an old one at the next launch.
        this.Run(CheckDataSync(StartupWaits.ProfileSeconds, () => WorldMigration.Of(game).CheckForWorld0Migration()));
        game.Meta.Tasks.Init(game.Meta.Tasks.TaskData);
    }

    void ShowLoadingPanel()
    {
        // A second call finds Buttons null and only turns the loading sign on again.
        Buttons?.Leave();
        Buttons = null;
        game.Splash?.IsLoading = true;
    }

    IEnumerable<Wait> CheckDataSync(float patience, Action? onProfile = null)
    {
        yield return Wait.Seconds(0.1f);
        yield return Stage.AtMost(patience, () => game.Backend.Session.IsProfileLoaded);
        // Called whether the profile came or the wait ran out.
        onProfile?.Invoke();
        yield return Stage.AtMost(StartupWaits.ConfigSeconds, () => game.Data.ConfigManager.ConfigLoaded);
        // One more request and one more wait. If that fails too, EnsureConfiguration in
        // DataSyncComplete sets up the configuration, so the player is not held here.
        if (!game.Data.ConfigManager.ConfigLoaded)
        {
            game.Data.Downloads.FetchRemoteConfig(game.Backend.Session.Environment);
            yield return Stage.AtMost(StartupWaits.ConfigSeconds, () => game.Data.ConfigManager.ConfigLoaded);
        }
        DataSyncComplete();
    }

    void DataSyncComplete()
    {
        EnsureConfiguration();
        game.Monetization.Ads.Init();
        game.Social.PowerRush.Init();
        // Only a player without a segment is given a random one, after the downloaded assets are
        // deleted; anyone else keeps both.
        if (game.Data.UserData.UserSegment == eUserSegment.NONE)
        {
            game.Data.ConfigManager.DeleteAllDownloadedAssets();
            game.Data.UserData.AssignRandomUserSegment();
        }
        game.Data.Notifications.Init();
        game.Data.PlayerSession.Init(() => UserProperties.Send(game));
        this.Run(LoadGame());
    }

    void EnsureConfiguration()
    {
        if (!game.Data.ConfigManager.ConfigLoaded)
            game.Data.ConfigManager.InitConfigManager();
    }

    IEnumerable<Wait> LoadGame()
    {
        yield return Wait.NextFrame;
        // No yield stands between this test and the assignment, so a second chain cannot slip in
        // and load home twice.
        if (mainuiSceneLoad is not null)
            yield break;
        mainuiSceneLoad = Stage.Scenes.Load(() => new MainUI(game));
        yield return mainuiSceneLoad.Done;
        // The title stays until home has loaded. This coroutine was started on the scene being
        // unloaded, so the park is loaded in the same step, with no yield between.
        Stage.Scenes.Unload(this);
        ParkScene.LoadCurrent(game);
    }
}

using Veltrane.Game.Backend;
using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>The first scene. It puts the logo up, gives the backend its time, and hands over to the title screen.</summary>
internal sealed class PreSplash(GameContext game) : Scene("presplash")
{
    float profileSeconds = StartupWaits.ProfileSeconds;
    SceneOperation? loadScene;

    protected override void OnCreate() => SplashBase.Show(game);

    protected override void OnStart() => this.Run(ConnectionWithServer());

    IEnumerable<Wait> ConnectionWithServer()
    {
        var session = game.Backend.Session;
        if (game.Outside.Device.IsOnline && session.IsInternetReachable)
        {
            yield return Stage.AtMost(StartupWaits.SessionSeconds, () => session.IsReady);
            yield return Wait.Seconds(1);
            yield return Stage.AtMost(profileSeconds, () => session.IsProfileLoaded);
            // A profile that has had its time is not waited for again behind the title screen.
            if (!session.IsProfileLoaded)
                profileSeconds = 0;
            else
                yield return Stage.AtMost(StartupWaits.ConfigSeconds, () => game.Data.ConfigManager.ConfigLoaded);
        }

        if (!game.Data.LocalData.IsLoaded)
            game.Data.LocalData.Init();
        yield return Wait.Seconds(0.1f);

        if (game.IsLive)
        {
            LoadSplash();
        }
        else
        {
            // Nothing is loading while the panel waits for the developer.
            game.Splash?.IsLoading = false;
            Add(new DeveloperPanel(game, LoadSplash));
        }
        game.Splash?.Version = VersionLine.Of(game);
        if (game.Data.Store.HasKey(AccountKeys.UserId))
        {
            game.Data.Analytics.SetUserId(game.Data.Store.GetString(AccountKeys.UserId));
            game.Outside.CrashReporter.SetUserId(game.Data.Store.GetString(AccountKeys.UserId));
        }
        game.Data.Analytics.PreSplash();
    }

    void LoadSplash()
    {
        Stage.Scenes.Unload(this);
        loadScene ??= Stage.Scenes.Load(() => new GameInit(game, profileSeconds));
    }
}

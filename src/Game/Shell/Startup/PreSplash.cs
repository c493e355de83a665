using Veltrane.Game.Backend;
using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>The first scene. It puts the logo up, gives the backend its time, and hands over to the title screen.</summary>
public sealed class PreSplash(GameContext game) : Scene("presplash")
{
    float profileSeconds = StartupWaits.ProfileSeconds;
    SceneOperation? loadScene;

    protected override void OnCreate() => SplashBase.Show(game);

    protected override void OnStart() => this.Run(ConnectionWithServer());

    IEnumerable<Wait> ConnectionWithServer()
    {
        var session = game.Session;
        if (game.Outside.Device.IsOnline && session.IsInternetReachable)
        {
            yield return Stage.AtMost(StartupWaits.SessionSeconds, () => session.IsReady);
            yield return Wait.Seconds(1);
            yield return Stage.AtMost(profileSeconds, () => session.IsProfileLoaded);
            // A profile that has had its time is not waited for again behind the title screen.
            if (!session.IsProfileLoaded)
                profileSeconds = 0;
            else
                yield return Stage.AtMost(StartupWaits.ConfigSeconds, () => game.ConfigManager.ConfigLoaded);
        }

        if (!game.LocalData.IsLoaded)
            game.LocalData.Init();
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
        if (game.Store.HasKey(AccountKeys.UserId))
        {
            game.Analytics.SetUserId(game.Store.GetString(AccountKeys.UserId));
            game.Outside.CrashReporter.SetUserId(game.Store.GetString(AccountKeys.UserId));
        }
        game.Analytics.PreSplash();
    }

    void LoadSplash()
    {
        Stage.Scenes.Unload(this);
        loadScene ??= Stage.Scenes.Load(() => new GameInit(game, profileSeconds));
    }
}

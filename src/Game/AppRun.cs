using Veltrane.Game.Backend;
using Veltrane.Game.Meta;
using Veltrane.Game.Shell;

namespace Veltrane.Game;

/// <summary>
/// One run of the app, from launch to quit. It keeps what outlives an account: the backend session, the once-a-run checks,
/// the interstitial tier and the outside services. An account is a game: the run makes one at once, and a fresh one on the
/// same data folder when the player deletes the profile or another account signs in. Whoever shows the game follows
/// <see cref="GameChanged"/>.
/// </summary>
public sealed class AppRun : IDisposable
{
    readonly RunSetup setup;
    /// <summary>The game's own server, whose calls a game that waits for them answers itself.</summary>
    readonly IWaitedWork? serverWork;
    Stage? answering;
    int gamesMade;

    /// <summary>Makes the run and its first game, started; showing it is the caller's.</summary>
    public AppRun(RunSetup setup)
    {
        this.setup = setup;
        var parts = new SessionSetup(setup.Outside.Device, setup.Clock, setup.IsLive, () => answering!.Outside)
        {
            Outside = setup.Outside,
            Log = setup.Log,
        };
        Session = setup.Session?.Invoke(parts) ?? new ServerSession(parts, Link(setup));
        serverWork = (Session as ServerSession)?.Service.Link as IWaitedWork;
        Session.AccountChanged += () => StartAfresh();
        Accounts = setup.Accounts?.Invoke(parts)
            ?? (Session is ServerSession server
                ? new SessionAccounts(server, parts) { MigrationPassword = setup.Outside.Settings.MigrationPassword }
                : new NoAccounts());
        Game = Make();
    }

    /// <summary>A fresh game has taken the place of the last, which has ended.</summary>
    public event Action<GameContext>? GameChanged;

    public RunSetup Setup => setup;

    public IBackendSession Session { get; }

    /// <summary>The account signed in, and the ways to sign in to another.</summary>
    public IAccounts Accounts { get; }

    public RunChecks Checks { get; } = new();

    /// <summary>The balloon game's wait, counted in foreground seconds by the session clock; it outlives the games of a run.</summary>
    public BalloonClock BalloonClock { get; } = new();

    /// <summary>The step on the ladder of waits between interstitials: it climbs with each one this run shows.</summary>
    public int InterstitialTier { get; set; }

    /// <summary>The running game.</summary>
    public GameContext Game { get; private set; }

    /// <summary>Ends the running game and starts a fresh one at the title screen, on the same data folder.</summary>
    public GameContext StartAfresh()
    {
        Game.Dispose();
        Game = Make();
        App.Restart(Game);
        GameChanged?.Invoke(Game);
        return Game;
    }

    /// <summary>Ends the running game, which saves. The data folder stays its opener's to close.</summary>
    public void Dispose()
    {
        Game.Dispose();
        if (Session is IAsyncDisposable closing)
            closing.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
    }

    /// <summary>The shared server that the settings name, else the game's own on its data folder and clock.</summary>
    static IServiceLink Link(RunSetup setup)
    {
        var named = setup.Outside.Settings.Server.Trim();
        if (named.Length > 0 && Uri.TryCreate(named.EndsWith('/') ? named : named + "/", UriKind.Absolute, out var address)
            && address.Scheme is "http" or "https")
            return new RemoteLink(address);
        if (named.Length > 0)
            setup.Log.Warning($"The server address in {Settings.FileName} is not a web address; the game runs its own");
        var log = setup.Log;
        return new EmbeddedLink(setup.Outside.Folder.Root, setup.Clock, fault => log.Error("The game's server failed a call", fault));
    }

    GameContext Make()
    {
        // Each game of the run has a seed of its own, or a fresh player would be drawn the name of the one before.
        var seed = unchecked(setup.Seed + gamesMade++);
        var stage = new Stage(setup.Assets, setup.Log, seed);
        answering = stage;
        stage.Outside.Work = serverWork;
        var game = new GameContext(this, stage, seed);
        setup.Prepare?.Invoke(game);
        game.Start();
        return game;
    }
}

using Microsoft.Extensions.Time.Testing;
using Veltrane.Game;
using Veltrane.Game.Backend;
using Veltrane.Platform;

namespace Veltrane.Playtest;

/// <summary>
/// The real app started without a window, on a wall clock that moves only with its steps. Its run may start a fresh game
/// for another account; <see cref="Game"/> and <see cref="Puppet"/> follow.
/// </summary>
public class UnattendedGame : IDisposable
{
    static readonly Assets SharedAssets = new(ContentFolder.BuiltIn, ArtLibrary.RecordingsBesideProgram);
    internal static readonly TimeSpan OneStep = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / StageTime.StepsPerSecond + 1);

    /// <summary>
    /// Where a game with no data folder of its own keeps one, when the system has a folder in memory. The game saves what
    /// changed in each second, and here its seconds pass hundreds of times faster than life: on a disk, each file replaced
    /// is written out and the blocks of the old one given back, which cost a journey some 7 % of its time.
    /// </summary>
    static readonly string? InMemory = OperatingSystem.IsLinux() && Directory.Exists("/dev/shm") ? "/dev/shm" : null;

    readonly GameSetup setup;

    public UnattendedGame(GameSetup? setup = null)
    {
        this.setup = setup ??= new();
        Clock = new(setup.Now);
        Folder = setup.DataPath is null ? DataFolder.Temporary(InMemory) : DataFolder.Open(setup.DataPath);
        Run = Launch();
    }

    /// <summary>The app's run: as long as the process would last, until a restart.</summary>
    public AppRun Run { get; private set; }

    public GameContext Game => Run.Game;

    public Puppet Puppet { get; private set; } = null!;

    /// <summary>Called after each step of <see cref="Puppet"/>, to draw it.</summary>
    public Action? AfterStep { get; set; }

    public FakeTimeProvider Clock { get; }

    public DataFolder Folder { get; }

    public Log Log { get; } = new();

    /// <summary>Minimises the app for a while, and brings it back.</summary>
    public void LeaveFor(TimeSpan time)
    {
        Game.Stage.SetPaused(true);
        Clock.Advance(time);
        Game.Stage.SetPaused(false);
    }

    /// <summary>Quits properly and starts the app again on the same files.</summary>
    public void Restart(TimeSpan after = default)
    {
        Run.Dispose();
        RestartAfterKill(after);
    }

    /// <summary>Abandons the app without letting it save, and starts it again on the same files.</summary>
    public void RestartAfterKill(TimeSpan after = default)
    {
        Clock.Advance(after);
        Run = Launch();
    }

    public virtual void Dispose()
    {
        Run.Dispose();
        Folder.Dispose();
    }

    AppRun Launch()
    {
        var outside = OutsideServices.Unattended(Folder, Clock, Log);
        if (setup.Server is { } server)
            outside = outside with { Settings = outside.Settings with { Server = server == GameSetup.OwnServer ? "" : server } };
        var run = new AppRun(new()
        {
            Outside = setup.Outside?.Invoke(outside) ?? outside,
            Assets = SharedAssets,
            Clock = Clock,
            Seed = setup.Seed,
            Log = Log,
            IsLive = setup.IsLive,
            Session = setup.Session ?? (setup.Server is null ? parts => new GuestSession(parts) : null),
            Accounts = setup.Accounts,
            Features = setup.Features,
            Prepare = setup.Prepare,
        });
        Follow(run.Game);
        run.GameChanged += Follow;
        return run;
    }

    void Follow(GameContext game) => Puppet = new(game.Stage, () =>
    {
        // A game on a server waits for its calls at the steps' edges, so that the machine's time never reaches the game's:
        // before each step, for those made between steps, and after it, for its own, before anything else is done.
        if (setup.Server is not null)
            WaitForCalls(game.Stage);
        Clock.Advance(OneStep);
    }, () =>
    {
        if (setup.Server is not null)
            WaitForCalls(game.Stage);
        AfterStep?.Invoke();
    });

    /// <summary>Runs a call that answers through a callback, and steps until the answer.</summary>
    public void Await(Action<Action> call)
    {
        var done = false;
        call(() => done = true);
        Puppet.Until(() => done);
    }

    /// <summary>Takes the top popup away without asking it.</summary>
    public void Dismiss()
    {
        Game.Popups!.PopFromStack();
        Puppet.Run(0.5f);
    }

    /// <summary>Lets the calls on their way arrive.</summary>
    public void Settle()
    {
        for (var i = 0; i < 5; i++)
        {
            WaitForCalls(Game.Stage);
            Puppet.Step();
        }
    }

    /// <summary>Gives the calls on their way real time to finish, within a bound.</summary>
    public static void WaitForCalls(Stage stage) => stage.Outside.AwaitCalls(TimeSpan.FromSeconds(30));
}

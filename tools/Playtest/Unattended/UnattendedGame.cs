using Microsoft.Extensions.Time.Testing;
using Veltrane.Game;
using Veltrane.Platform;

namespace Veltrane.Playtest;

/// <summary>The real game, started without a window, on a wall clock that moves only with its steps.</summary>
public class UnattendedGame : IDisposable
{
    static readonly Assets SharedAssets = new(ContentFolder.BuiltIn);
    internal static readonly TimeSpan OneStep = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / StageTime.StepsPerSecond + 1);

    readonly GameSetup setup;

    public UnattendedGame(GameSetup? setup = null)
    {
        this.setup = setup ??= new();
        Clock = new(setup.Now);
        Folder = setup.DataPath is null ? DataFolder.Temporary() : DataFolder.Open(setup.DataPath);
        (Game, Puppet) = Launch();
    }

    public GameContext Game { get; private set; }

    public Puppet Puppet { get; private set; }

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

    /// <summary>Quits properly and starts a new game on the same files.</summary>
    public void Restart(TimeSpan after = default)
    {
        Game.Dispose();
        RestartAfterKill(after);
    }

    /// <summary>Abandons the game without letting it save, and starts a new one on the same files.</summary>
    public void RestartAfterKill(TimeSpan after = default)
    {
        Clock.Advance(after);
        (Game, Puppet) = Launch();
    }

    public virtual void Dispose()
    {
        Game.Dispose();
        Folder.Dispose();
    }

    (GameContext, Puppet) Launch()
    {
        var outside = OutsideServices.Unattended(Folder, Clock, Log);
        var game = new GameContext(setup.Outside?.Invoke(outside) ?? outside, SharedAssets, Clock, setup.Seed, Log, setup.Session)
        {
            IsLive = setup.IsLive,
        };
        setup.Prepare?.Invoke(game);
        game.Start();
        return (game, new(game.Stage, () => Clock.Advance(OneStep), () => AfterStep?.Invoke()));
    }
}

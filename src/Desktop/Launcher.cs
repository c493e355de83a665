using System.Runtime.InteropServices;
using Veltrane.Game;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;
using Veltrane.Platform;

namespace Veltrane.Desktop;

sealed record LaunchOptions(string DataDir, Renderer Renderer, int? Level);

/// <summary>Makes the game, puts it in a window and plays it until it is closed.</summary>
static class Launcher
{
    public static void Play(LaunchOptions options)
    {
        using var folder = DataFolder.Open(options.DataDir);
        var assets = new Assets(ContentFolder.BuiltIn);
        var icon = Task.Run(() => assets.Art.Find("app/icon"));
        _ = App.Warm(assets);

        var log = new Log();
        log.Written += PrintError;
        var (clock, seed) = (TimeProvider.System, Random.Shared.NextInt64());

        // Opening a window and reading a save take about as long as each other, and neither needs the other.
        var starting = Task.Run(() => options.Level is null ? StartGame(folder, assets, clock, seed, log) : null);
        using var window = OpenWindow(options.Renderer, starting);
        using var game = starting.GetAwaiter().GetResult();
        var stage = game?.Stage ?? new Stage(assets, log, seed);
        stage.PaintsInBackground = true;
        window.Fit(stage.Screen);
        if (game is not null)
            App.Launch(game);
        else if (options.Level is { } level)
            LevelAlone.Start(stage, assets.Content, clock, seed, level);

        using var audio = new AudioDevice(stage.Audio);
        stage.PauseChanged += audio.SetPaused;
        if (stage.Audio.IsAudible)
            _ = assets.Sounds.Warm();

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitProperly);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitProperly);
        if (icon.Result is { } picture)
            window.SetIcon(picture);
        window.Show();
        FrameLoop.Run(window, stage, game is { IsLive: false } ? game.FrameRate.Sample : null);
    }

    static GameContext StartGame(DataFolder folder, Assets assets, TimeProvider clock, long seed, Log log)
    {
        var game = new GameContext(OutsideServices.Local(folder, clock, log), assets, clock, seed, log);
        game.Start();
        return game;
    }

    static GameWindow OpenWindow(Renderer renderer, Task<GameContext?> starting)
    {
        try
        {
            return new GameWindow(renderer);
        }
        catch (DesktopException)
        {
            starting.GetAwaiter().GetResult()?.Dispose();
            throw;
        }
    }

    static void PrintError(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            Console.Error.WriteLine($"error: {entry}");
    }

    static void QuitProperly(PosixSignalContext signal)
    {
        signal.Cancel = true;
        WindowEvents.PostQuit();
    }
}

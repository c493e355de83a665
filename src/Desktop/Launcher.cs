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

        using var window = new GameWindow(options.Renderer);
        var log = new Log();
        log.Written += PrintError;
        var (clock, seed) = (TimeProvider.System, Random.Shared.NextInt64());
        using var game = options.Level is null
            ? new GameContext(OutsideServices.Local(folder, clock, log), assets, clock, seed, log)
            : null;
        var stage = game?.Stage ?? new Stage(assets, log, seed);
        stage.PaintsInBackground = true;
        window.Fit(stage.Screen);
        if (game is not null)
        {
            game.Start();
            App.Launch(game);
        }
        else if (options.Level is { } level)
        {
            LevelAlone.Start(stage, assets.Content, clock, seed, level);
        }

        using var audio = new AudioDevice(stage.Audio);
        stage.PauseChanged += audio.SetPaused;
        if (stage.Audio.IsAudible)
            _ = assets.Sounds.Warm();

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitProperly);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitProperly);
        if (icon.Result is { } picture)
            window.SetIcon(picture);
        window.Show();
        FrameLoop.Run(window, stage);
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

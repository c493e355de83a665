/*
 * Runs the program from its options to the closing of the window. Play starts the saved game on a
 * worker thread while it opens the window, then joins the two and connects stage, audio, signals
 * and frame loop. With a level number there is no run: a single stage plays that level alone. The
 * using declarations unwind in reverse, so signals and audio end first, then the run, the window
 * and lastly the data folder that the run was given.
 */
using System.Runtime.InteropServices;
using Veltrane.Game;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;
using Veltrane.Platform;

namespace Veltrane.Desktop;

/// <summary>
/// A null Level plays the whole game with its save; a number plays just that level.
/// </summary>
sealed record LaunchOptions(string DataDir, Renderer Renderer, int? Level);

/// <summary>Makes the game, puts it in a window and plays it until it is closed.</summary>
static class Launcher
{
    public static void Play(LaunchOptions options)
    {
        var assets = new Assets(ContentFolder.BuiltIn, ArtLibrary.RecordingsBesideProgram);
        _ = App.Warm(assets);
        var icon = Task.Run(() => assets.Art.Find("app/icon"));
        using var folder = DataFolder.Open(options.DataDir);

        var log = new Log();
        log.ErrorWritten += PrintError;
        var (clock, seed) = (TimeProvider.System, Random.Shared.NextInt64());

        // Opening a window and reading a save take about as long as each other, and neither needs the other.
        var starting = Task.Run(() => options.Level is null ? StartRun(folder, assets, clock, seed, log) : null);
        using var window = OpenWindow(options.Renderer, starting);
        // GetResult rethrows the original exception, not an AggregateException, so the caller can
        // still catch a DataFolderException by its type.
        using var run = starting.GetAwaiter().GetResult();
        // Exactly one of run and alone is null, which is what makes each alone! below hold.
        var alone = run is null ? new Stage(assets, log, seed) : null;
        var stage = run?.Game.Stage ?? alone!;
        Show(stage);
        if (run is not null)
            App.Launch(run.Game);
        else if (options.Level is { } level)
            LevelAlone.Start(stage, assets.Content, clock, seed, level);

        using var audio = new AudioDevice(stage.Audio);
        stage.PauseChanged += audio.SetPaused;
        if (stage.Audio.IsAudible)
            _ = assets.Sounds.Warm();
        // The window and the audio device stay, and follow the stage of each game that the run starts.
        run?.GameChanged += game =>
        {
            Show(game.Stage);
            audio.Follow(game.Stage.Audio);
            game.Stage.PauseChanged += audio.SetPaused;
            // Clears a pause that the previous stage may have left on the device.
            audio.SetPaused(false);
        };

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitProperly);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitProperly);
        window.Show();
        // Frame times are sampled only for a run whose setup is not live; otherwise sample stays
        // null and the call below does nothing.
        Action<float>? sample = run is { Setup.IsLive: false } ? seconds => run.Game.Shell.FrameRate.Sample(seconds) : null;
        var hasIcon = false;
        // The stage is looked up through a function, not captured once, so the loop moves on to
        // the next game's stage when the run changes games.
        FrameLoop.Run(window, () => run?.Game.Stage ?? alone!, seconds =>
        {
            sample?.Invoke(seconds);
            // The icon is no part of the first picture, which does not wait for it.
            if (!hasIcon && icon.IsCompleted)
            {
                hasIcon = true;
                if (icon.Result is { } picture)
                    window.SetIcon(picture);
            }
        });

        void Show(Stage shown)
        {
            shown.PaintsInBackground = true;
            window.Fit(shown.Screen);
        }
    }

    static AppRun StartRun(DataFolder folder, Assets assets, TimeProvider clock, long seed, Log log) =>
        new(new()
        {
            Outside = OutsideServices.Local(folder, clock, log),
            Assets = assets,
            Clock = clock,
            Seed = seed,
            Log = log,
        });

    static GameWindow OpenWindow(Renderer renderer, Task<AppRun?> starting)
    {
        try
        {
            return new GameWindow(renderer);
        }
        catch (DesktopException)
        {
            // The run may still be starting on its worker thread. It is awaited and disposed here,
            // before the exception leaves Play and closes the folder beneath it.
            starting.GetAwaiter().GetResult()?.Dispose();
            throw;
        }
    }

    static void PrintError(LogEntry entry) => Console.Error.WriteLine($"error: {entry}");

    static void QuitProperly(PosixSignalContext signal)
    {
        // Cancelling the signal's default action keeps the process alive, so the loop can end by
        // the quit event and the using declarations get to clean up.
        signal.Cancel = true;
        WindowEvents.PostQuit();
    }
}

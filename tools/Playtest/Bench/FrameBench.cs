using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>How long frames took, in milliseconds, beside the floor scene's median.</summary>
public sealed record FrameFigures(
    int Frames, double Median, double P99, double Worst, double Floor, long IdleBytesPerStep, long BytesPerFrame);

/// <summary>Lets the bot play the fullest level in the real app, and times the step and the drawing of every frame.</summary>
public sealed class FrameBench : IDisposable
{
    /// <summary>11 × 11, with a belt, large obstacles, special items and blocks.</summary>
    public const int LevelNumber = 100;

    const int IdleSteps = 600;

    readonly UnattendedGame run = new();
    readonly Stage stage;
    readonly SKBitmap bitmap;
    readonly SKCanvas canvas;
    readonly FloorScene floor;
    readonly List<double> frameTimes = [], floorTimes = [];
    double frameStart;
    long bytesBeforeFrame, bytesAfterFrame, frameBytes;

    public FrameBench()
    {
        stage = run.Game.Stage;
        bitmap = new(stage.Screen.Pixels.Width, stage.Screen.Pixels.Height);
        canvas = new(bitmap);
        floor = new(stage.Assets.Art, stage.Screen.Pixels);
    }

    /// <exception cref="InvalidOperationException">The bot could not play the level to its end.</exception>
    public FrameFigures Measure()
    {
        var bot = new Bot(Enter(), new Puppet(stage, BeginFrame, EndFrame), seed: 1);
        var idleBytes = IdleBytesPerStep();
        bot.PlayToEnd();
        if (bot.Fault is { } fault)
            throw new InvalidOperationException(fault.ToString());
        return new(
            frameTimes.Count, Percentile(frameTimes, 50), Percentile(frameTimes, 99), frameTimes.Max(),
            Percentile(floorTimes, 50), idleBytes, frameBytes / frameTimes.Count);
    }

    public void Dispose()
    {
        run.Dispose();
        canvas.Dispose();
        bitmap.Dispose();
    }

    static double Percentile(List<double> times, int percent) => times.Order().ElementAt((times.Count - 1) * percent / 100);

    // As in the window: the same warming, every frame drawn on the way, and no effect shown before it is timed.
    Level.LevelContext Enter()
    {
        stage.PaintsInBackground = true;
        App.Warm(stage.Assets).Wait();
        run.Game.Data.UserData.CurrentMatchThreeLevel = LevelNumber;
        run.AfterStep = () => stage.Draw(bitmap);
        var level = run.ReachLevel().Level;
        run.Puppet.Until(() => level.Busy.IsAtRest).Run(3);
        run.AfterStep = null;
        return level;
    }

    /// <summary>Rounded up, so that 0 means nothing at all.</summary>
    long IdleBytesPerStep()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Puppet.Step(IdleSteps);
        return (GC.GetAllocatedBytesForCurrentThread() - before + IdleSteps - 1) / IdleSteps;
    }

    // The bot's thinking makes ten times the garbage that the game does, which the game would never have to sweep up. It is
    // swept up here, before the clock starts, so that no frame is charged for it. That sweeps up the game's own garbage
    // too, which is why what the frames allocate is counted and reported.
    void BeginFrame()
    {
        if (GC.GetAllocatedBytesForCurrentThread() != bytesAfterFrame)
            GC.Collect(0);
        run.Clock.Advance(UnattendedGame.OneStep);
        bytesBeforeFrame = GC.GetAllocatedBytesForCurrentThread();
        frameStart = ThreadClock.Milliseconds;
    }

    // The floor is drawn after every frame, so that whatever slows the machine slows both alike.
    void EndFrame()
    {
        stage.Draw(bitmap);
        var frameEnd = ThreadClock.Milliseconds;
        frameBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBeforeFrame;
        floor.Draw(canvas);
        floorTimes.Add(ThreadClock.Milliseconds - frameEnd);
        frameTimes.Add(frameEnd - frameStart);
        bytesAfterFrame = GC.GetAllocatedBytesForCurrentThread();
    }
}

using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>How long frames took, in milliseconds, beside the floor scene's median.</summary>
public sealed record FrameFigures(
    int Frames, double Median, double P99, double Worst, double Floor, long IdleBytesPerStep, long BytesPerFrame)
{
    /// <summary>What the slowest frames had in them, when each frame was recorded.</summary>
    public SlowFrames? Slowest { get; init; }

    /// <summary>
    /// The median and the 99th percentile of each frame's time over the floor's median in the frames around it. The machine
    /// can run slower for a second or more at a time, which slows the frames drawn then, and the floors drawn beside them.
    /// </summary>
    public (double Median, double P99) AgainstNearbyFloor { get; init; }
}

/// <summary>The frames at or above the 99th percentile: how many, how many collected garbage or compiled code, and where the time went.</summary>
public sealed record SlowFrames(int Count, int Collected, int Compiled, double StepMedian, double DrawMedian);

/// <summary>One frame as timed: its step, its drawing and the floor drawn after it, and what the runtime did meanwhile.</summary>
public readonly record struct FrameRecord(double Step, double Draw, int Collections, long MethodsCompiled, double CompilingMs, long Bytes, double Floor)
{
    public const string Header = "frame,step ms,draw ms,collections,methods compiled,compiling ms,bytes,floor ms";

    public string Line(int frame) => FormattableString.Invariant(
        $"{frame},{Step:F4},{Draw:F4},{Collections},{MethodsCompiled},{CompilingMs:F3},{Bytes},{Floor:F4}");
}

/// <summary>Lets the bot play the fullest level in the real app, and times the step and the drawing of every frame.</summary>
public sealed class FrameBench : IDisposable
{
    /// <summary>11 × 11, with a belt, large obstacles, special items and blocks.</summary>
    public const int LevelNumber = 100;

    const int IdleSteps = 600;

    /// <summary>How many frames either side of one the floor is taken over, for <see cref="FrameFigures.AgainstNearbyFloor"/>.</summary>
    const int NearbyFrames = 50;

    readonly UnattendedGame run = new();
    readonly Stage stage;
    readonly SKBitmap bitmap;
    readonly SKCanvas canvas;
    readonly FloorScene floor;
    readonly List<double> frameTimes = [], floorTimes = [];
    readonly List<FrameRecord>? records;
    double frameStart;
    long bytesBeforeFrame, bytesAfterFrame, frameBytes;
    int collectionsBefore;
    long compiledBefore;
    TimeSpan compilingBefore;

    /// <param name="recordFrames">Whether to keep a <see cref="FrameRecord"/> of every frame, for <see cref="Records"/>.</param>
    public FrameBench(bool recordFrames = false)
    {
        records = recordFrames ? [] : null;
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
        var nearby = AgainstNearbyFloor();
        return new(
            frameTimes.Count, Percentile(frameTimes, 50), Percentile(frameTimes, 99), frameTimes.Max(),
            Percentile(floorTimes, 50), idleBytes, frameBytes / frameTimes.Count)
        {
            Slowest = records is null ? null : Slowest(records, frameTimes),
            AgainstNearbyFloor = (Percentile(nearby, 50), Percentile(nearby, 99)),
        };
    }

    /// <summary>Every frame timed, in order, if they were recorded.</summary>
    public IReadOnlyList<FrameRecord> Records => records ?? [];

    public void Dispose()
    {
        run.Dispose();
        canvas.Dispose();
        bitmap.Dispose();
    }

    /// <summary>Each frame's time over the floor's median in the frames either side of it.</summary>
    List<double> AgainstNearbyFloor() =>
    [
        .. frameTimes.Select((time, frame) =>
        {
            var from = Math.Max(0, frame - NearbyFrames);
            return time / Percentile(floorTimes.GetRange(from, Math.Min(floorTimes.Count, frame + NearbyFrames + 1) - from), 50);
        }),
    ];

    static double Percentile(List<double> times, int percent) => times.Order().ElementAt((times.Count - 1) * percent / 100);

    /// <summary>The frames whose times reach the 99th percentile: by the time taken whole, as the percentile is, for the sum of
    /// the step's and the drawing's can differ from it in the last place.</summary>
    static SlowFrames Slowest(List<FrameRecord> frames, List<double> times)
    {
        var p99 = Percentile(times, 99);
        var slow = frames.Where((_, frame) => times[frame] >= p99).ToList();
        return new(
            slow.Count, slow.Count(frame => frame.Collections > 0), slow.Count(frame => frame.MethodsCompiled > 0),
            Percentile([.. slow.Select(frame => frame.Step)], 50), Percentile([.. slow.Select(frame => frame.Draw)], 50));
    }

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
        if (records is not null)
            (collectionsBefore, compiledBefore, compilingBefore) = (GC.CollectionCount(0), Compiled, Compiling);
        frameStart = ThreadClock.Milliseconds;
    }

    // The floor is drawn after every frame, so that whatever slows the machine slows both alike.
    void EndFrame()
    {
        var stepEnd = records is null ? 0 : ThreadClock.Milliseconds;
        stage.Draw(bitmap);
        var frameEnd = ThreadClock.Milliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBeforeFrame;
        frameBytes += bytes;
        floor.Draw(canvas);
        var floorTime = ThreadClock.Milliseconds - frameEnd;
        floorTimes.Add(floorTime);
        frameTimes.Add(frameEnd - frameStart);
        records?.Add(new(
            stepEnd - frameStart, frameEnd - stepEnd, GC.CollectionCount(0) - collectionsBefore, Compiled - compiledBefore,
            (Compiling - compilingBefore).TotalMilliseconds, bytes, floorTime));
        bytesAfterFrame = GC.GetAllocatedBytesForCurrentThread();
    }

    // Only what this thread compiled: code compiled on others does not hold up the frame.
    static long Compiled => System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

    static TimeSpan Compiling => System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
}

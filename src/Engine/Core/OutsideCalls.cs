using System.Collections.Concurrent;

namespace Veltrane.Engine.Core;

/// <summary>Brings answers from outside services and other threads into the game, always at the start of a later step.</summary>
public sealed class OutsideCalls(Stage stage)
{
    readonly ConcurrentQueue<Action> posted = new();
    readonly List<(Task Task, Action Resume)> pending = [];
    bool waitsAtEdges;

    /// <summary>Whether a call is still on its way. A caller that steps faster than life gives it real time.</summary>
    public bool IsWaiting => pending.Exists(static call => !call.Task.IsCompleted);

    /// <summary>
    /// Blocks until the calls on their way have finished, or the bound has passed: it does the <see cref="Work"/> waiting
    /// itself, and sleeps through the rest. For a caller that steps faster than life; the answers still come in at a
    /// later step.
    /// </summary>
    public void AwaitCalls(TimeSpan bound)
    {
        waitsAtEdges = true;
        // Most steps have no call on its way, and this runs at every one of them.
        if (!IsWaiting)
            return;
        // A thread that would only sleep until the work is done does it itself, which spares a sleep and a wake-up at each
        // call, and a wake on whichever core had room.
        while (Work?.RunWaiting() == true)
        {
            if (!IsWaiting)
                return;
        }
        // What is left is on other threads, or comes from them: it must not wait for the step's end.
        Work?.Release(wake: true);
        var running = pending.Where(static call => !call.Task.IsCompleted).Select(static call => call.Task).ToArray();
        // The wait is told on the thread that finished the last call, rather than by another turn of the thread pool. It
        // sleeps at once: a wait that spun first would spin for as long as the call's own work, on a core of its own.
        var finished = new ManualResetEventSlim(false, spinCount: 0);
        (running.Length == 1 ? running[0] : Task.WhenAll(running)).ContinueWith(
            static (_, finished) => ((ManualResetEventSlim)finished!).Set(), finished, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        finished.Wait(bound);
    }

    /// <summary>Work that another thread does for the calls, which <see cref="AwaitCalls"/> does itself rather than wait.</summary>
    public IWaitedWork? Work { get; set; }

    /// <summary>Runs an action in the next step. Safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Calls back with the finished task, whether it succeeded or not.</summary>
    public void Then<TTask>(TTask task, Action<TTask> onFinished) where TTask : Task =>
        pending.Add((task, () => onFinished(task)));

    /// <summary>The step has begun: what is left of the last step's calls goes to its thread, and those it makes are held.</summary>
    internal void StepBegun()
    {
        Work?.Release(wake: true);
        Work?.Hold();
    }

    /// <summary>
    /// The step is over: its calls go to their thread while the picture is drawn, unless the caller waits for them at
    /// each step's edge, where it does them itself.
    /// </summary>
    internal void StepEnded() => Work?.Release(wake: !waitsAtEdges);

    internal void ResumeFinished()
    {
        // Both counts are taken first: a call made by an answer is itself answered in a later step.
        var (posts, calls) = (posted.Count, pending.Count);
        for (; posts > 0 && posted.TryDequeue(out var action); posts--)
            stage.Guard(action);

        for (var i = 0; calls > 0; calls--)
        {
            var (task, resume) = pending[i];
            if (task.IsCompleted)
            {
                pending.RemoveAt(i);
                stage.Guard(resume);
            }
            else
            {
                i++;
            }
        }
    }
}

/// <summary>
/// Work that a thread of its own does for the game's calls. A step's calls go to that thread together, when the step is
/// over, and a thread that waits for them may do them itself instead.
/// </summary>
public interface IWaitedWork
{
    /// <summary>Keeps the work handed over from now on for <see cref="Release"/>, rather than wake the thread at each call.</summary>
    void Hold();

    /// <summary>
    /// Lets the work handed over from now on wake the thread at once; and the work held so far too, when asked to
    /// <paramref name="wake"/> it. Held work not woken waits for a waiter, or for the next work to wake the thread.
    /// </summary>
    void Release(bool wake);

    /// <summary>
    /// Does on the caller's thread the next piece of work waiting, unless none waits or another thread is doing a piece;
    /// whether it did one.
    /// </summary>
    bool RunWaiting();
}

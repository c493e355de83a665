using System.Collections.Concurrent;

namespace Veltrane.Engine.Core;

/// <summary>Brings answers from outside services and other threads into the game, always at the start of a later step.</summary>
public sealed class OutsideCalls(Stage stage)
{
    readonly ConcurrentQueue<Action> posted = new();
    readonly List<(Task Task, Action Resume)> pending = [];

    /// <summary>Whether a call is still on its way. A caller that steps faster than life gives it real time.</summary>
    public bool IsWaiting => pending.Exists(static call => !call.Task.IsCompleted);

    /// <summary>
    /// Blocks until the calls on their way have finished, or the bound has passed, without spending the machine's time on
    /// the wait. For a caller that steps faster than life; the answers still come in at a later step.
    /// </summary>
    public void AwaitCalls(TimeSpan bound)
    {
        // Most steps have no call on its way, and this runs at every one of them.
        if (!IsWaiting)
            return;
        var running = pending.Where(static call => !call.Task.IsCompleted).Select(static call => call.Task).ToArray();
        // The wait is told on the thread that finished the last call, rather than by another turn of the thread pool. It
        // sleeps at once: a wait that spun first would spin for as long as the call's own work, on a core of its own.
        var finished = new ManualResetEventSlim(false, spinCount: 0);
        (running.Length == 1 ? running[0] : Task.WhenAll(running)).ContinueWith(
            static (_, finished) => ((ManualResetEventSlim)finished!).Set(), finished, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        finished.Wait(bound);
    }

    /// <summary>Runs an action in the next step. Safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Calls back with the finished task, whether it succeeded or not.</summary>
    public void Then<TTask>(TTask task, Action<TTask> onFinished) where TTask : Task =>
        pending.Add((task, () => onFinished(task)));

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

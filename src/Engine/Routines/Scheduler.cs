namespace Veltrane.Engine.Routines;

/// <summary>Holds the waiting routines, first in first out, for the phase of the step that each waits for.</summary>
sealed class Scheduler
{
    readonly Queue<Routine> physicsWaiters = new();
    readonly Queue<Routine> endOfFrameWaiters = new();
    readonly List<Routine> frameWaiters = [];

    public void Enqueue(Routine routine, WaitKind kind)
    {
        if (kind == WaitKind.Physics)
            physicsWaiters.Enqueue(routine);
        else if (kind == WaitKind.EndOfFrame)
            endOfFrameWaiters.Enqueue(routine);
        else
            frameWaiters.Add(routine);
    }

    public void ResumePhysicsWaiters() => ResumeAll(physicsWaiters);

    public void ResumeEndOfFrameWaiters() => ResumeAll(endOfFrameWaiters);

    public void ResumeFrameWaiters()
    {
        var (count, kept) = (frameWaiters.Count, 0);
        for (var i = 0; i < count; i++)
        {
            var routine = frameWaiters[i];
            if (!routine.IsRunning)
                continue;
            if (routine.IsDue())
                routine.Resume();
            else
                frameWaiters[kept++] = routine;
        }

        frameWaiters.RemoveRange(kept, count - kept);
    }

    // A routine that asks for the same wait again goes to the back, beyond this round's count.
    static void ResumeAll(Queue<Routine> waiters)
    {
        for (var count = waiters.Count; count > 0; count--)
            waiters.Dequeue().Resume();
    }
}

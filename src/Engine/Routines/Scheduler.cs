using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Resumes, first in first out, each waiter that is due, including those that start waiting on a condition meanwhile.
    /// A resumption can make true a condition already found false in this round, so the round goes again until none
    /// left waiting can have changed: a condition that holds in this phase of the step resumes in this step. Time stands
    /// still within a step, so a wait on time that one round found not over is not judged again in the rounds after it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ResumeFrameWaiters()
    {
        var (again, firstRound) = (true, true);
        while (again)
        {
            var (kept, conditionWaits) = (0, false);
            again = false;
            for (var i = 0; i < frameWaiters.Count; i++)
            {
                var routine = frameWaiters[i];
                if (!routine.IsRunning)
                    continue;
                var onCondition = routine.WaitsOnCondition;
                if ((firstRound || onCondition) && routine.IsDue())
                {
                    routine.Resume();
                    again |= conditionWaits;
                }
                else
                {
                    frameWaiters[kept++] = routine;
                    conditionWaits |= onCondition;
                }
            }

            frameWaiters.RemoveRange(kept, frameWaiters.Count - kept);
            firstRound = false;
        }
    }

    // A routine that asks for the same wait again goes to the back, beyond this round's count.
    static void ResumeAll(Queue<Routine> waiters)
    {
        for (var count = waiters.Count; count > 0; count--)
            waiters.Dequeue().Resume();
    }
}

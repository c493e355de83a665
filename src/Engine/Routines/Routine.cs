namespace Veltrane.Engine.Routines;

/// <summary>A running piece of work that spans steps. Stopping it runs its <c>finally</c> blocks.</summary>
public sealed class Routine
{
    readonly Node owner;
    IEnumerator<Wait> current;
    Stack<IEnumerator<Wait>>? callers;
    Wait wait;
    double due;
    long issuedAt;
    bool isStepping;

    internal Routine(Node owner, IEnumerable<Wait> steps)
    {
        this.owner = owner;
        current = steps.GetEnumerator();
    }

    public bool IsRunning { get; private set; }

    StageTime Time => owner.Stage.Time;

    /// <summary>Ends the routine. Called from inside it, the routine first finishes its current step.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        owner.Routines!.Remove(this);
        if (!isStepping)
            Unwind();
    }

    internal void Start()
    {
        IsRunning = true;
        (owner.Routines ??= []).Add(this);
        Resume();
    }

    /// <summary>Whether a next-frame, timed or condition wait is over.</summary>
    // Judged for every waiter on every step: the waits on time are answered without a call.
    internal bool IsDue() => wait.Kind switch
    {
        WaitKind.NextFrame => Time.Frame > issuedAt,
        WaitKind.Seconds => Time.Frame > issuedAt && Time.Now >= due,
        WaitKind.RealSeconds => Time.Frame > issuedAt && Time.Real >= due,
        _ => IsConditionMet(),
    };

    bool IsConditionMet()
    {
        try
        {
            return wait.IsSatisfied;
        }
        catch (Exception exception)
        {
            Fail(exception);
            return false;
        }
    }

    /// <summary>Whether the wait can end through what other routines do, rather than by time passing.</summary>
    internal bool WaitsOnCondition => wait.Kind is WaitKind.Until or WaitKind.While or WaitKind.Routine or WaitKind.Tween;

    internal void Resume()
    {
        if (!IsRunning)
            return;
        isStepping = true;
        try
        {
            if (AdvanceToWait())
                Schedule();
            else
                Stop();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }

        isStepping = false;
        if (!IsRunning)
            Unwind();
    }

    bool AdvanceToWait()
    {
        while (IsRunning)
        {
            if (!current.MoveNext())
            {
                if (callers is not { Count: > 0 })
                    return false;
                current.Dispose();
                current = callers.Pop();
                continue;
            }

            wait = current.Current;
            if (wait.Kind == WaitKind.Steps)
            {
                (callers ??= new()).Push(current);
                current = ((IEnumerable<Wait>)wait.Subject!).GetEnumerator();
            }
            else if (!wait.IsSatisfied)
            {
                return IsRunning;
            }
        }

        return false;
    }

    void Schedule()
    {
        issuedAt = Time.Frame;
        due = (wait.Kind == WaitKind.RealSeconds ? Time.Real : Time.Now) + wait.Duration - StageTime.Tolerance;
        if (wait.Kind == WaitKind.Task)
            owner.Stage.Outside.Then((Task)wait.Subject!, _ => Resume());
        else
            owner.Stage.Routines.Enqueue(this, wait.Kind);
    }

    void Fail(Exception exception)
    {
        owner.Stage.Log.Error($"Exception in a routine of {owner}", exception);
        Stop();
    }

    void Unwind()
    {
        owner.Stage.Guard(current, static steps => steps.Dispose());
        while (callers is { Count: > 0 })
            owner.Stage.Guard(callers.Pop(), static steps => steps.Dispose());
    }
}

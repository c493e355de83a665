namespace Veltrane.Engine.Routines;

enum WaitKind : byte
{
    NextFrame,
    EndOfFrame,
    Physics,
    Seconds,
    RealSeconds,
    Until,
    While,
    Steps,
    Routine,
    Tween,
    Task,
}

/// <summary>What a routine yields to say when it wants to go on.</summary>
public readonly struct Wait
{
    Wait(WaitKind kind, object? subject = null, float seconds = 0) => (Kind, Subject, Duration) = (kind, subject, seconds);

    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>The end of this step; from there, the end of the next.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    public static Wait PhysicsStep => new(WaitKind.Physics);

    internal WaitKind Kind { get; }

    internal object? Subject { get; }

    internal float Duration { get; }

    /// <summary>Seconds of game time, and at least until the next step.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds: seconds);

    /// <summary>Seconds that pass whatever the time scale is.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds: seconds);

    /// <summary>Goes on at once if the condition holds; otherwise tests it once a step.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition);

    /// <summary>Runs other steps as part of this routine; no time is lost going in or coming out.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new(WaitKind.Steps, steps);

    /// <summary>Until another routine has ended, however it ends.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, routine);

    public static Wait For(Tween tween) => new(WaitKind.Tween, tween);

    /// <summary>Until the start of a later step in which an outside call has finished, well or badly.</summary>
    public static Wait For(Task task) => new(WaitKind.Task, task);

    /// <summary>Whether a wait on a condition is over. Waits on time are not judged here.</summary>
    internal bool IsSatisfied => Kind switch
    {
        WaitKind.Until => ((Func<bool>)Subject!)(),
        WaitKind.While => !((Func<bool>)Subject!)(),
        WaitKind.Routine => !((Routine)Subject!).IsRunning,
        WaitKind.Tween => !((Tween)Subject!).IsRunning,
        _ => false,
    };
}

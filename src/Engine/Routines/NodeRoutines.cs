namespace Veltrane.Engine.Routines;

/// <summary>Routines and delayed calls. They belong to a node, and stop when it is deactivated or destroyed.</summary>
public static class NodeRoutines
{
    /// <summary>Runs the steps at once, up to their first wait. On a node that is inactive or destroyed, nothing runs.</summary>
    public static Routine Run(this Node owner, IEnumerable<Wait> steps)
    {
        if (!owner.IsOnStage)
            throw new InvalidOperationException($"{owner} cannot run a routine before it is on a stage.");
        var routine = new Routine(owner, steps);
        if (owner.WillBeActive)
            routine.Start();
        return routine;
    }

    /// <summary>Calls back after some seconds of game time.</summary>
    public static Routine After(this Node owner, float seconds, Action call) => owner.After(Wait.Seconds(seconds), call);

    public static Routine After(this Node owner, Wait wait, Action call) => owner.Run(Delayed(wait, call));

    /// <summary>Destroys the node after some seconds on the clock it animates by.</summary>
    public static T DestroyAfter<T>(this T node, float seconds) where T : Node
    {
        node.Tween(seconds, static _ => { }).Then(node.Destroy);
        return node;
    }

    public static void StopAllRoutines(this Node owner)
    {
        while (owner.Routines is [.., var last])
            last.Stop();
    }

    static IEnumerable<Wait> Delayed(Wait wait, Action call)
    {
        yield return wait;
        call();
    }
}

namespace Veltrane.Engine;

/// <summary>A node that is called in every step, once it has started and while it is active.</summary>
public interface IUpdate
{
    void Update();
}

/// <summary>A node that is called in every step, after tweens and clips have moved things.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}

/// <summary>A node that is called every <see cref="StageTime.PhysicsDelta"/> seconds of game time.</summary>
public interface IPhysicsUpdate
{
    void PhysicsUpdate();
}

/// <summary>Something that arranges nodes when it has asked to (<see cref="Stage.RequestLayout"/>).</summary>
public interface ILayout
{
    void RunLayout();
}

/// <summary>The nodes that have one kind of hook, in order of creation.</summary>
sealed class HookList<T> where T : class
{
    readonly List<(Node Node, T Hook)> entries = [];

    public void AddIfHooked(Node node)
    {
        if (node is T hook)
            entries.Add((node, hook));
    }

    public void Call(Stage stage, Action<T> call)
    {
        var anyDead = false;
        for (var i = 0; i < entries.Count; i++)
        {
            var (node, hook) = entries[i];
            if (!node.IsAlive)
                anyDead = true;
            else if (node.HasStarted && node.IsActiveInTree)
                stage.Guard(hook, call);
        }

        if (anyDead)
            entries.RemoveAll(static entry => !entry.Node.IsAlive);
    }
}

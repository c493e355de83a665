using System.Runtime.CompilerServices;

namespace Veltrane.Engine.Core;

/// <summary>The nodes that have one kind of hook, in order of creation.</summary>
/// <param name="bind">The hook of a node as a call of its own: called so, it goes straight to the node's method rather
/// than being looked up among the many kinds of node on every step.</param>
sealed class HookList<T>(Func<T, Action> bind) where T : class
{
    readonly List<(Node Node, Action Hook)> entries = [];

    public void AddIfHooked(Node node)
    {
        if (node is T hook)
            entries.Add((node, bind(hook)));
    }

    /// <summary>Calls the hook of each started node that is active, so that an exception is logged and ends that call alone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Call(Stage stage)
    {
        var anyDead = false;
        for (var i = 0; i < entries.Count; i++)
        {
            var (node, hook) = entries[i];
            if (!node.IsAlive)
                anyDead = true;
            else if (node.HasStarted && node.IsActiveInTree)
                stage.Guard(node, hook);
        }

        if (anyDead)
            entries.RemoveAll(static entry => !entry.Node.IsAlive);
    }
}

namespace Veltrane.Engine.Core;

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

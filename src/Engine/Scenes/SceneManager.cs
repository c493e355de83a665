namespace Veltrane.Engine.Scenes;

/// <summary>Loads scenes beside each other and unloads them, at the end of a step and in the order of asking.</summary>
public sealed class SceneManager(Stage stage)
{
    readonly List<SceneOperation> pending = [];

    /// <summary>The loaded scenes, oldest first.</summary>
    public IEnumerable<Scene> Loaded => stage.Root.Children.OfType<Scene>();

    public bool IsLoaded(string name) => Loaded.Any(scene => scene.Name == name);

    /// <summary>Puts a scene on the stage inside this call.</summary>
    public T LoadNow<T>(T scene) where T : Scene => stage.Root.Add(scene);

    /// <summary>Loads a scene beside the others. A held one is not built until its operation is released.</summary>
    public SceneOperation Load(Func<Scene> build, bool hold = false) => Request(() => LoadNow(build()), hold);

    /// <summary>Loads a scene in place of all others. What is under <see cref="Stage.Persistent"/> stays.</summary>
    public SceneOperation LoadSingle(Func<Scene> build) => Request(() =>
    {
        foreach (var scene in Loaded.ToList())
            scene.DestroyNow();
        LoadNow(build());
    });

    public SceneOperation Unload(Scene scene) => Request(scene.DestroyNow);

    /// <summary>Null when no scene of that name is loaded.</summary>
    public SceneOperation? Unload(string name) =>
        Loaded.LastOrDefault(scene => scene.Name == name) is { } scene ? Unload(scene) : null;

    internal void Advance()
    {
        var (count, kept) = (pending.Count, 0);
        for (var i = 0; i < count; i++)
        {
            var operation = pending[i];
            operation.Progress = SceneOperation.ReadyProgress;
            if (operation.IsHeld)
            {
                pending[kept++] = operation;
                continue;
            }

            stage.Guard(operation.Perform);
            operation.Progress = 1;
        }

        pending.RemoveRange(kept, count - kept);
    }

    SceneOperation Request(Action perform, bool hold = false)
    {
        pending.Add(new SceneOperation(perform, hold));
        return pending[^1];
    }
}

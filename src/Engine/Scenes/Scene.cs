namespace Veltrane.Engine.Scenes;

/// <summary>
/// A part of the world that is loaded and unloaded as one. It builds its nodes in its constructor or create hook.
/// </summary>
public class Scene : Node
{
    public Scene(string name) => Name = name;
}

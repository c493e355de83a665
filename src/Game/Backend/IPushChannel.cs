namespace Veltrane.Game.Backend;

/// <summary>
/// What the backend sends without being asked: a clan room's messages, a group's view. Each push is a JSON text on a named
/// topic. Answers arrive on any thread; a game's <see cref="GameSession"/> brings them into its steps.
/// </summary>
public interface IPushChannel
{
    /// <summary>Hears the pushes on a topic until the handle is disposed.</summary>
    IDisposable Subscribe(string topic, Action<string> received);
}

/// <summary>A backend that pushes nothing, as a guest's does.</summary>
public sealed class NoPushes : IPushChannel
{
    public IDisposable Subscribe(string topic, Action<string> received) => new Nothing();

    sealed class Nothing : IDisposable
    {
        public void Dispose() { }
    }
}

namespace Veltrane.Server;

/// <summary>How the server reaches players who are connected: the hub when hosted, the game itself when embedded.</summary>
public interface IPush
{
    Task ToPlayer(long playerId, string kind, string json);

    Task ToRoom(string room, string kind, string json);
}

/// <summary>For a server that nobody listens to.</summary>
public sealed class NoPush : IPush
{
    public Task ToPlayer(long playerId, string kind, string json) => Task.CompletedTask;

    public Task ToRoom(string room, string kind, string json) => Task.CompletedTask;
}

namespace Veltrane.Server;

/// <summary>
/// How the server reaches players who are connected: the hub when hosted, the game itself when embedded. A player is in
/// at most one room, its clan's; the server says when a player enters or leaves it.
/// </summary>
public interface IPush
{
    Task ToPlayer(long playerId, string kind, string json);

    Task ToRoom(string room, string kind, string json);

    /// <summary>From now on the player also hears the room.</summary>
    Task Enter(long playerId, string room) => Task.CompletedTask;

    /// <summary>The player no longer hears the room.</summary>
    Task Leave(long playerId, string room) => Task.CompletedTask;

    /// <summary>
    /// Whether <see cref="ToPlayer"/> reaches that player alone. Then a room's messages go to each member in turn, on the
    /// one stream that also carries the player's views, in the room's order and never twice.
    /// </summary>
    bool ReachesEachPlayerAlone => false;
}

/// <summary>For a server that nobody listens to.</summary>
public sealed class NoPush : IPush
{
    public Task ToPlayer(long playerId, string kind, string json) => Task.CompletedTask;

    public Task ToRoom(string room, string kind, string json) => Task.CompletedTask;
}

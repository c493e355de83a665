using System.Collections.Concurrent;

namespace Veltrane.Server.Host;

/// <summary>The hub connections of each player on this copy, so that a player who joins a clan hears its room at once.</summary>
sealed class LiveConnections
{
    readonly ConcurrentDictionary<long, ConcurrentDictionary<string, byte>> players = new();

    /// <summary>What the server does for a new connection: its groups and chat views, its room.</summary>
    public Func<long, Task> Subscribe { get; set; } = _ => Task.CompletedTask;

    public void Add(long player, string connection) => players.GetOrAdd(player, _ => new()).TryAdd(connection, 0);

    public void Remove(long player, string connection)
    {
        if (players.TryGetValue(player, out var connections))
            connections.TryRemove(connection, out _);
    }

    public IReadOnlyList<string> Of(long player) =>
        players.TryGetValue(player, out var connections) ? connections.Keys.ToArray() : [];
}

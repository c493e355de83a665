using System.Collections.Concurrent;

namespace Veltrane.Server.Tests;

/// <summary>Pushes as the game's own transport would deliver them: to players, and to the players who are in a room.</summary>
public sealed class RecordedPush : IPush
{
    readonly ConcurrentDictionary<string, ConcurrentDictionary<long, byte>> rooms = new();

    /// <summary>Every push each player got, in order.</summary>
    public ConcurrentDictionary<long, ConcurrentQueue<(string Kind, string Json)>> Heard { get; } = new();

    public Task ToPlayer(long playerId, string kind, string json)
    {
        Heard.GetOrAdd(playerId, _ => new()).Enqueue((kind, json));
        return Task.CompletedTask;
    }

    public Task ToRoom(string room, string kind, string json)
    {
        foreach (var player in rooms.GetOrAdd(room, _ => new()).Keys)
            Heard.GetOrAdd(player, _ => new()).Enqueue((kind, json));
        return Task.CompletedTask;
    }

    public Task Enter(long playerId, string room)
    {
        rooms.GetOrAdd(room, _ => new()).TryAdd(playerId, 0);
        return Task.CompletedTask;
    }

    public Task Leave(long playerId, string room)
    {
        rooms.GetOrAdd(room, _ => new()).TryRemove(playerId, out _);
        return Task.CompletedTask;
    }

    public IReadOnlyList<string> Kinds(long player) => Heard.TryGetValue(player, out var heard) ? heard.Select(push => push.Kind).ToArray() : [];

    public void Forget() => Heard.Clear();
}

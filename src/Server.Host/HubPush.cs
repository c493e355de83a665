using System.Globalization;
using Microsoft.AspNetCore.SignalR;

namespace Veltrane.Server.Host;

/// <summary>
/// The server's pushes, carried by the hub: a clan room is a group of its members' connections. A copy alone sends a
/// player's pushes straight to the player's own connections, since the hub finds a player's by looking at every
/// connection in turn; copies that share a backplane send them by player, since the player may be connected to another.
/// </summary>
sealed class HubPush(IHubContext<LiveHub> hub, LiveConnections connections, bool shared = false) : IPush
{
    public bool ReachesEachPlayerAlone => true;

    public async Task ToPlayer(long playerId, string kind, string json)
    {
        if (shared)
        {
            await hub.Clients.User(playerId.ToString(CultureInfo.InvariantCulture)).SendAsync(kind, json);
            return;
        }
        // One connection at a time: the hub looks each up by its id, where a list of them is matched against every connection.
        foreach (var connection in connections.Of(playerId))
            await hub.Clients.Client(connection).SendAsync(kind, json);
    }

    public Task ToRoom(string room, string kind, string json) => hub.Clients.Group(room).SendAsync(kind, json);

    public async Task Enter(long playerId, string room)
    {
        foreach (var connection in connections.Of(playerId))
            await hub.Groups.AddToGroupAsync(connection, room);
    }

    public async Task Leave(long playerId, string room)
    {
        foreach (var connection in connections.Of(playerId))
            await hub.Groups.RemoveFromGroupAsync(connection, room);
    }
}

using System.Globalization;
using Microsoft.AspNetCore.SignalR;

namespace Veltrane.Server.Host;

/// <summary>The server's pushes, carried by the hub: a clan room is a group of its members' connections.</summary>
sealed class HubPush(IHubContext<LiveHub> hub, LiveConnections connections) : IPush
{
    public bool ReachesEachPlayerAlone => true;

    public Task ToPlayer(long playerId, string kind, string json) =>
        hub.Clients.User(playerId.ToString(CultureInfo.InvariantCulture)).SendAsync(kind, json);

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

using System.Globalization;
using Microsoft.AspNetCore.SignalR;

namespace Veltrane.Server.Host;

/// <summary>The server's pushes, carried by the hub.</summary>
sealed class HubPush(IHubContext<LiveHub> hub) : IPush
{
    public Task ToPlayer(long playerId, string kind, string json) =>
        hub.Clients.User(playerId.ToString(CultureInfo.InvariantCulture)).SendAsync(kind, json);

    public Task ToRoom(string room, string kind, string json) => hub.Clients.Group(room).SendAsync(kind, json);
}

using System.Globalization;
using Microsoft.AspNetCore.SignalR;

namespace Veltrane.Server.Host;

/// <summary>
/// The live connection of signed-in players: pushes reach a player by id, and a clan room by its name. Each connection
/// gets the player's views when it opens, so a game that reconnects reads the room's history instead of missed pushes.
/// </summary>
public sealed class LiveHub : Hub
{
    internal static long PlayerOf(HubCallerContext context) =>
        long.Parse(context.UserIdentifier ?? "0", CultureInfo.InvariantCulture);

    public override async Task OnConnectedAsync()
    {
        var connections = Context.GetHttpContext()!.RequestServices.GetRequiredService<LiveConnections>();
        var player = PlayerOf(Context);
        connections.Add(player, Context.ConnectionId);
        await connections.Subscribe(player);
        await base.OnConnectedAsync();
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        Context.GetHttpContext()?.RequestServices.GetRequiredService<LiveConnections>().Remove(PlayerOf(Context), Context.ConnectionId);
        return base.OnDisconnectedAsync(exception);
    }
}

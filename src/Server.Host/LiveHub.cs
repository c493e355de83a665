using Microsoft.AspNetCore.SignalR;

namespace Veltrane.Server.Host;

/// <summary>The live connection of signed-in players: pushes reach a player by id, and a room by its name.</summary>
public sealed class LiveHub : Hub;

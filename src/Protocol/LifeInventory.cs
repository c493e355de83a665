namespace Veltrane.Protocol;

/// <summary>The lives that clan mates have sent to a player.</summary>
public sealed record LifeInventoryResponse(IReadOnlyList<LifeInventoryEntry> lives);

/// <summary>One sent life; <paramref name="playerId"/> is the sender, and <paramref name="simulated"/> says the server made it up.</summary>
public sealed record LifeInventoryEntry(string? senderName, long playerId, string lifeId, bool simulated = false);

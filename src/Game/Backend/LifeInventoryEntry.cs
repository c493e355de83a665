namespace Veltrane.Game.Backend;

/// <summary>A life that a clan mate has sent; <paramref name="IsSimulated"/>: the mate is one the server made up.</summary>
public sealed record LifeInventoryEntry(string lifeId, string senderName, bool IsSimulated = false);

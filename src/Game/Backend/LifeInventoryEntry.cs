namespace Veltrane.Game.Backend;

/// <summary>A life that a clan mate has sent.</summary>
public sealed record LifeInventoryEntry(string lifeId, string senderName);

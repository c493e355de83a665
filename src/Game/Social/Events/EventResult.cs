namespace Veltrane.Game.Social;

/// <summary>A finished tournament or league of the player: its id, the player's rank (0 when absent) and whether it is claimed.</summary>
public sealed record EventResult(string Id, int Rank, bool Claimed);

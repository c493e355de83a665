namespace Veltrane.Game.Social;

/// <summary>
/// One row of an event group as the game keeps it. <paramref name="Simulated"/>: a rival the server plays, shown as such.
/// </summary>
public sealed record GroupEntry(string PlayerId, string PlayerName, int StarCount, string ClanId, string ClanName, int LastLevel,
    int EntryNumber, bool Simulated);

/// <summary>A group of an event, its players in rank order once ranked.</summary>
public sealed record EventGroup(string GroupID, IReadOnlyList<GroupEntry> Players);

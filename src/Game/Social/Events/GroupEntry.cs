using Veltrane.Game.Backend;

namespace Veltrane.Game.Social;

/// <summary>
/// One row of an event group as the game keeps it. <paramref name="Simulated"/>: a rival the server plays, shown as such.
/// </summary>
public sealed record GroupEntry(string PlayerId, string PlayerName, int StarCount, string ClanId, string ClanName, int LastLevel,
    int EntryNumber, bool Simulated)
{
    /// <summary>A row as the server sent it: a name that carries the simulated mark is shown without it, as simulated.</summary>
    public static GroupEntry Sent(string playerId, string? playerName, int starCount, string? clanId, string? clanName,
        int lastLevel, int entryNumber, bool simulated)
    {
        var (name, marked) = SimulatedMark.Read(playerName);
        return new(playerId, name, starCount, clanId ?? "", SimulatedMark.Read(clanName).Name, lastLevel, entryNumber,
            simulated || marked);
    }
}

/// <summary>A group of an event, its players in rank order once ranked.</summary>
public sealed record EventGroup(string GroupID, IReadOnlyList<GroupEntry> Players);

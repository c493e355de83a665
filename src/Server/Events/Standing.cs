using Veltrane.Server.Simulated;

namespace Veltrane.Server.Events;

/// <summary>One place of a group as players see it: a real player's entry or a simulated rival.</summary>
sealed record Standing(long PlayerId, string Name, int Stars, string ClanId, string ClanName, int LastLevel, int EntryNumber,
    bool Simulated)
{
    /// <summary>
    /// The whole group at <paramref name="elapsed"/> milliseconds into the run: its real players, and rivals in the places
    /// after theirs up to the group's size. Ranked by stars, ties to the lower entry number.
    /// </summary>
    public static IReadOnlyList<Standing> Group(EventPeriod period, long group, int poolSize, IReadOnlyList<GroupEntries.Entry> real,
        long elapsed, Func<int, int> rivalLevel)
    {
        var clamped = Math.Clamp(elapsed, 0, period.Duration);
        var places = real.Select(entry => new Standing(entry.PlayerId, entry.PlayerName, (int)entry.Stars, entry.ClanId,
            entry.ClanName, (int)entry.LastLevel, (int)entry.EntryNumber, false)).ToList();
        for (var place = real.Count + 1; place <= poolSize; place++)
            places.Add(new Standing(RivalId(group, place), Rivals.Name(period.Id, group, place),
                Rivals.Stars(period.Id, group, place, clamped), "", "", rivalLevel(place), place, true));
        return [.. places.OrderByDescending(standing => standing.Stars).ThenBy(standing => standing.EntryNumber)];
    }

    /// <summary>Rivals have ids far below every real player's, so that no id is both.</summary>
    static long RivalId(long group, int place) => Math.Min(SimulatedPlay.MaxSimulatedId, group * 100 + place);

    /// <summary>The rank of the player from 1, or 0 when the player is not in the group.</summary>
    public static int RankOf(IReadOnlyList<Standing> group, long player)
    {
        for (var i = 0; i < group.Count; i++)
            if (!group[i].Simulated && group[i].PlayerId == player)
                return i + 1;
        return 0;
    }
}

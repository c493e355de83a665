using System.Collections.Immutable;
using Veltrane.Protocol;

namespace Veltrane.Server.Simulated;

/// <summary>
/// What a simulated player has done by a given time: a pure function of the player and the time, the same on every
/// call, on every copy and after every restart. Play is reckoned in whole hours from the player's start: in each hour
/// the player plays or not, and a played hour wins a few levels of one to three stars each.
/// </summary>
public static class SimulatedPlay
{
    /// <summary>The highest level there is to reach.</summary>
    public const int MaxLevel = 100;

    /// <summary>Simulated ids are 1 to this; every real player's id is larger.</summary>
    public const long MaxSimulatedId = 999_999_999;

    const long Hour = 3_600_000;

    /// <summary>Asks for lives come at most once in each slot of this many hours, in its first half.</summary>
    const int AskSlotHours = 12;

    const ulong LocalShare = 4;

    /// <summary>The table's codes in a fixed order, so that a player's country does not hang on how the table is kept.</summary>
    static readonly ImmutableArray<string> CountryCodes = [.. Countries.Names.Keys.Order(StringComparer.Ordinal)];

    public static bool IsSimulatedId(long playerId) => playerId is > 0 and <= MaxSimulatedId;

    /// <summary>The player's current level at <paramref name="time"/> (milliseconds since the epoch).</summary>
    public static int LevelAt(SimulatedPlayer player, long time)
    {
        var level = player.StartLevel;
        for (long hour = 0, hours = HoursBy(player, time); hour < hours && level < MaxLevel; hour++)
            level = Math.Min(MaxLevel, level + WinsIn(player, hour));
        return level;
    }

    /// <summary>The stars the player won in levels from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public static int StarsBetween(SimulatedPlayer player, long from, long to)
    {
        var stars = 0;
        var level = player.StartLevel;
        for (long hour = 0, hours = HoursBy(player, to); hour < hours && level < MaxLevel; hour++)
        {
            var wins = Math.Min(WinsIn(player, hour), MaxLevel - level);
            level += wins;
            var played = player.Since + hour * Hour;
            if (played + Hour <= from)
                continue;
            for (var win = 0; win < wins; win++)
                stars += 1 + (int)(Draw(player, "stars", hour, win) % 3);
        }
        return stars;
    }

    /// <summary>The stars the player has won in all, from its start up to <paramref name="time"/>.</summary>
    public static int TotalStarsAt(SimulatedPlayer player, long time) =>
        (player.StartLevel - 1) * 2 + StarsBetween(player, player.Since, time);

    /// <summary>The end of the player's last played hour by <paramref name="time"/>, or its start when it has not played.</summary>
    public static long LastOnlineAt(SimulatedPlayer player, long time)
    {
        for (var hour = HoursBy(player, time) - 1; hour >= 0; hour--)
            if (Plays(player, hour))
                return Math.Min(time, player.Since + (hour + 1) * Hour);
        return player.Since;
    }

    /// <summary>
    /// The times the player asked its clan for lives, from <paramref name="from"/> up to <paramref name="to"/>, in order.
    /// Asks lie at least six hours apart, as every player's must.
    /// </summary>
    public static IReadOnlyList<long> AsksBetween(SimulatedPlayer player, long from, long to)
    {
        var asks = new List<long>();
        var slotLength = AskSlotHours * Hour;
        for (var slot = Math.Max(0, (from - player.Since) / slotLength); player.Since + slot * slotLength < to; slot++)
        {
            if (Draw(player, "ask", slot, 0) % 3 != 0)
                continue;
            var at = player.Since + slot * slotLength + (long)(Draw(player, "ask-at", slot, 0) % (ulong)(slotLength / 2));
            if (at >= from && at < to)
                asks.Add(at);
        }
        return asks;
    }

    /// <summary>
    /// When the player answers a request that reached it at <paramref name="askedAt"/> (a clan mate's ask for lives, a
    /// join request), or null when it lets that request be. <paramref name="request"/> tells requests apart.
    /// </summary>
    public static long? AnswersAt(SimulatedPlayer player, string request, long askedAt)
    {
        var draw = Draw(player, "answer:" + request, 0, 0);
        if (draw % 4 == 0)
            return null;
        return askedAt + 60_000 + (long)(draw / 4 % (ulong)(3 * Hour));
    }

    /// <summary>
    /// The country the player plays from, one of the country table's chosen by its seed. One player in
    /// <see cref="LocalShare"/> lives in one of <paramref name="local"/>, the countries of the server's real players, so
    /// that a lone player's country has company too; the rest are spread over the whole table.
    /// </summary>
    public static string CountryOf(SimulatedPlayer player, IReadOnlyList<string> local)
    {
        var draw = Draw(player, "country", 0, 0);
        return local.Count > 0 && draw % LocalShare == 0
            ? local[(int)(draw / LocalShare % (ulong)local.Count)]
            : CountryCodes[(int)(draw / LocalShare % (ulong)CountryCodes.Length)];
    }

    /// <summary>
    /// The times around <paramref name="time"/>, from <c>From</c> up to <c>Until</c>, by which the player has played the
    /// same hours: its level, stars and last time online are the same at all of them.
    /// </summary>
    public static (long From, long Until) SameHoursAround(SimulatedPlayer player, long time)
    {
        var hours = HoursBy(player, time);
        return hours == 0 ? (long.MinValue, player.Since + Hour) : (player.Since + hours * Hour, player.Since + (hours + 1) * Hour);
    }

    static long HoursBy(SimulatedPlayer player, long time) => Math.Max(0, (time - player.Since) / Hour);

    static bool Plays(SimulatedPlayer player, long hour) => Draw(player, "plays", hour, 0) % 100 < 22;

    static int WinsIn(SimulatedPlayer player, long hour) =>
        Plays(player, hour) ? 1 + (int)(Draw(player, "wins", hour, 0) % 3) : 0;

    /// <summary>A well-mixed number from the player's seed and what is being decided.</summary>
    internal static ulong Draw(SimulatedPlayer player, string what, long index, int sub)
    {
        var x = player.Seed ^ Mix((ulong)index * 0x9E3779B97F4A7C15UL + (ulong)sub);
        foreach (var c in what)
            x = Mix(x ^ c);
        return Mix(x);
    }

    static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

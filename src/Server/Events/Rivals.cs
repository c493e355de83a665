using System.Collections.Immutable;
using System.Globalization;
using System.Text;

namespace Veltrane.Server.Events;

/// <summary>
/// Simulated rivals, which fill the places of a group that no real player has taken. Each is a pure function of the
/// event, its place in the group and the time elapsed, so nothing runs between calls and every copy of the server agrees.
/// A rival's row says that it is simulated, and whatever shows a rival marks it so.
/// </summary>
static class Rivals
{
    static readonly long Hour = (long)TimeSpan.FromHours(1).TotalMilliseconds;

    static readonly ImmutableArray<string> FirstNames =
    [
        "Maren", "Tobias", "Lena", "Jonas", "Aylin", "Mateo", "Freya", "Nils", "Sofia", "Kenji", "Amara", "Luca", "Ingrid",
        "Omar", "Clara", "Ravi", "Elif", "Hugo", "Noor", "Felix", "Mila", "Diego", "Hanna", "Theo", "Yara", "Sven", "Leila",
        "Marco", "Ida", "Samir", "Greta", "Paulo", "Esme", "Arjun", "Nadia", "Oskar", "Lucia", "Emil", "Zara", "Bruno",
        "Alma", "Rafael", "Iris", "Tariq", "Vera", "Milan", "Selma", "Jasper", "Rosa", "Anton",
    ];

    static readonly ImmutableArray<string> Endings = ["", "", "", "_77", "88", "_fun", "123", "xo", "_99", "2000", "_sweet", "7"];

    /// <summary>The rival's name: believable, the same on every call.</summary>
    public static string Name(string eventId, long group, int place)
    {
        var hash = Hash($"{eventId}/{group}/{place}/name");
        return FirstNames[(int)(hash % (ulong)FirstNames.Length)] + Endings[(int)(hash / 1000 % (ulong)Endings.Length)];
    }

    /// <summary>The fewest and the most stages a rival plays in a week, on average.</summary>
    const ulong FewestPlaysAWeek = 4, MostPlaysAWeek = 60;

    /// <summary>
    /// The rival's stars after <paramref name="elapsed"/> milliseconds of the event: in each whole hour the rival plays with
    /// a chance of its own and wins 1 to 3 stars when it does. Never falls as time passes.
    /// </summary>
    /// <remarks>
    /// Rivals play about as often as people do: from a few stages a week to a stage in every few waking hours, most of them
    /// nearer the few, so that a player who wins a few stages a day ranks about the middle of a group, one who plays much
    /// ranks near the top, and one who stops falls behind. Even the least keen has played by the third day, so an idle
    /// player ends at the bottom.
    /// </remarks>
    public static int Stars(string eventId, long group, int place, long elapsed)
    {
        var rival = $"{eventId}/{group}/{place}";
        var keen = Hash(rival + "/keen") % 1000;
        // The chance of an hour in millionths, in whole numbers so that every machine agrees; the keenness is squared so
        // that few rivals are among the keenest.
        var chance = (FewestPlaysAWeek * 1_000_000UL + (MostPlaysAWeek - FewestPlaysAWeek) * keen * keen) / (7 * 24);
        // Every rival has played by the third day, however rarely it plays after.
        var firstHour = (long)(Hash(rival + "/first") % (3 * 24));
        // Each hour's roll hashes "rival/hour": the rival's part is hashed once, and only the hour's digits after it.
        var prefix = Feed(Basis, Encoding.UTF8.GetBytes(rival + "/"));
        Span<byte> digits = stackalloc byte[20];
        var stars = 0;
        for (long hour = 0; hour < elapsed / Hour; hour++)
        {
            hour.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
            var roll = Mix(Feed(prefix, digits[..length]));
            if (hour == firstHour || roll % 1_000_000 < chance)
                stars += 1 + (int)(roll / 1_000_000 % 3);
        }
        return stars;
    }

    /// <summary>The level a rival is at: about where players of the event are.</summary>
    public static int Level(string eventId, long group, int place, int lowest, int range) =>
        lowest + (int)(Hash($"{eventId}/{group}/{place}/level") % (ulong)Math.Max(1, range));

    /// <summary>64-bit FNV-1a over the text's UTF-8: small, stable across runs and machines.</summary>
    public static ulong Hash(string text) => Mix(Feed(Basis, Encoding.UTF8.GetBytes(text)));

    const ulong Basis = 14695981039346656037UL;

    static ulong Feed(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    /// <summary>A final mix, so that keys that differ in their last character differ in every bit.</summary>
    static ulong Mix(ulong hash)
    {
        hash ^= hash >> 33;
        hash *= 0xff51afd7ed558ccdUL;
        return hash ^ (hash >> 33);
    }
}

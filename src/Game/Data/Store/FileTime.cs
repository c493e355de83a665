using System.Globalization;

namespace Veltrane.Game.Data;

/// <summary>Moments as the save holds them: file-time numbers in decimal, and "" for none.</summary>
internal static class FileTime
{
    // Far enough from the end of the calendar that any duration can still be added.
    static readonly long Latest = new DateTime(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToFileTimeUtc();

    public static string ToText(DateTime utc) => Util.ToString(utc.ToFileTimeUtc());

    public static string Now(TimeProvider clock) => ToText(clock.UtcNow());

    /// <summary>The moment in UTC; null when the text is empty or damaged.</summary>
    public static DateTime? Parse(string text) =>
        long.TryParse(text, CultureInfo.InvariantCulture, out var number) && number >= 0 && number <= Latest
            ? DateTime.FromFileTimeUtc(number)
            : null;

    /// <summary>What the player's wall clock showed at that moment.</summary>
    public static DateTime ToLocal(this TimeProvider clock, DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(utc, clock.LocalTimeZone);
}

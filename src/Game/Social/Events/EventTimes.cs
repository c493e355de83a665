using System.Globalization;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>Reads the decimal epoch milliseconds that the events keep; an unreadable time is the epoch itself, long past.</summary>
internal static class EventTimes
{
    public static DateTime Utc(string milliseconds) =>
        ServiceTime.FromUnixMilliseconds(
            long.TryParse(milliseconds, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0);

    /// <summary>Whole seconds from now to <paramref name="end"/>, cut towards zero.</summary>
    public static long SecondsTo(DateTime end, TimeProvider clock) =>
        (long)(end - clock.GetUtcNow().UtcDateTime).TotalSeconds;
}

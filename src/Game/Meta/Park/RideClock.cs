using System.Globalization;

namespace Veltrane.Game.Meta;

/// <summary>When a ride breaks down: after its time away from the park, counted from its last stamp.</summary>
public static class RideClock
{
    /// <summary>The moment from which a ride's time away is counted, in ticks of the local clock.</summary>
    public static string StampKey(string rideName) => $"LastActiveTimeOf{rideName}";

    /// <summary>Whole seconds away, the fraction dropped; a ride that was never stamped has not been away.</summary>
    public static long SecondsAway(string? stamp, DateTime now) =>
        Ticks(stamp) is { } ticks ? (long)Math.Floor((now.Ticks - ticks) / (double)TimeSpan.TicksPerSecond) : 0;

    /// <summary>The moment of a stamp; null for none, or for one that a damaged save has garbled.</summary>
    public static long? Ticks(string? stamp) =>
        long.TryParse(stamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) ? ticks : null;

    public static bool IsBroken(string? stamp, DateTime now, int damageDuration) => SecondsAway(stamp, now) >= damageDuration;

    public static string Stamp(DateTime now) => Util.ToString(now.Ticks);
}

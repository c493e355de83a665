using System.Globalization;

namespace Veltrane.Common;

/// <summary>The duration texts of countdowns and rewards, and the calendar that schedules go by.</summary>
public static class Utility
{
    const int Minute = 60, Hour = 3600, Day = 86400;

    /// <summary>"1d 03h", "03h 20m", "20m 05s" or "05s". Without seconds, the running minute counts as a whole one.</summary>
    public static string FormatTime(long seconds, bool showSeconds = true) => seconds switch
    {
        >= Day => Util.FormatUI("{0:0}d {1:00}h", seconds / Day, seconds % Day / Hour),
        >= Hour => Util.FormatUI("{0:00}h {1:00}m", seconds / Hour, seconds % Hour / Minute),
        _ when !showSeconds => Util.FormatUI("{0:00}m", seconds / Minute + 1),
        >= Minute => Util.FormatUI("{0:00}m {1:00}s", seconds / Minute, seconds % Minute),
        _ => Util.FormatUI("{0:00}s", seconds),
    };

    /// <summary>The largest unit alone: "1d", "3h", "20m" or "5s".</summary>
    public static string FormatTimeToRound(int seconds) => seconds switch
    {
        >= Day => Util.FormatUI("{0:0}d", seconds / Day),
        >= Hour => Util.FormatUI("{0:0}h", seconds / Hour),
        >= Minute => Util.FormatUI("{0:0}m", seconds / Minute),
        _ => Util.FormatUI("{0:0}s", seconds),
    };

    public static DateTime UtcNow(this TimeProvider clock) => clock.GetUtcNow().UtcDateTime;

    /// <summary>Pacific time without daylight saving: always eight hours behind UTC.</summary>
    public static DateTime PstNow(this TimeProvider clock) => clock.UtcNow().AddHours(-8);

    /// <summary>From 1 to 54. Weeks begin on Monday, and the first is the one with 1 January in it.</summary>
    public static int GetCurrentWeekOfYear(this TimeProvider clock) =>
        CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(clock.UtcNow(), CalendarWeekRule.FirstDay, DayOfWeek.Monday);
}

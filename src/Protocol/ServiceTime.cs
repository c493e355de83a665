using System.Collections.Immutable;
using System.Globalization;

namespace Veltrane.Protocol;

/// <summary>
/// Times as the game and the service exchange them: milliseconds since the Unix epoch (UTC), the fixed Pacific clock of
/// event schedules (UTC minus 8 hours, no daylight saving), and week ids (year × 100 + week of the year).
/// </summary>
public static class ServiceTime
{
    /// <summary>Weekday names as event configurations spell them; a day's index is its day-of-week number, Sunday 0.</summary>
    public static readonly ImmutableArray<string> WeekDays =
        ["Sunday", "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday"];

    static readonly TimeSpan PacificOffset = TimeSpan.FromHours(8);

    public static DateTime FromUnixMilliseconds(long milliseconds) =>
        DateTime.SpecifyKind(DateTime.UnixEpoch.AddMilliseconds(milliseconds), DateTimeKind.Utc);

    /// <summary>A time not marked as UTC counts as local time.</summary>
    public static long ToUnixMilliseconds(DateTime time) =>
        (long)Math.Round((time.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds, MidpointRounding.ToEven);

    public static long NowMilliseconds(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The Pacific clock's time now, still marked as UTC.</summary>
    public static DateTime PacificNow(TimeProvider clock) =>
        DateTime.SpecifyKind(clock.GetUtcNow().UtcDateTime - PacificOffset, DateTimeKind.Utc);

    public static DateTime UtcFromPacific(DateTime pacific) => pacific + PacificOffset;

    /// <summary>
    /// The year of <paramref name="date"/> × 100 + the week number of <paramref name="localDate"/>, with weeks from Monday
    /// and week 1 the first with four days in the year. Late December stays in its own year (up to week 53).
    /// </summary>
    public static int WeekId(DateTime date, DateTime localDate) =>
        date.Year * 100 + CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(localDate, CalendarWeekRule.FirstFourDayWeek,
            DayOfWeek.Monday);

    /// <summary>The week id now: the UTC year with the week of the clock's local date.</summary>
    public static int WeekId(TimeProvider clock) => WeekId(clock.GetUtcNow().UtcDateTime, clock.GetLocalNow().DateTime);
}

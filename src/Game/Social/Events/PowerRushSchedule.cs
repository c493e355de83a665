using System.Globalization;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// Works out the running power rush from the events configuration: windows of Pacific weekdays, the first active one
/// that holds today winning. A window whose last day comes before its first runs over the end of the week.
/// </summary>
public static class PowerRushSchedule
{
    /// <summary>The running event at <paramref name="nowUtc"/>; without one, its ids are null.</summary>
    public static PowerupRushEventData Running(PowerRushConfig? config, DateTime nowUtc)
    {
        var today = (nowUtc - TimeSpan.FromHours(8)).Date;
        var a = (int)today.DayOfWeek;
        foreach (var single in config?.AllEvents ?? [])
        {
            if (single is not { IsActive: true, Id: { Length: > 0 } id })
                continue;
            var (b, c) = (ServiceTime.WeekDays.IndexOf(single.StartDay ?? ""), ServiceTime.WeekDays.IndexOf(single.EndDay ?? ""));
            if (b < 0 || c < 0 || PowerRushWindow.Days(a, b, c) is not var (startOffset, endOffset))
                continue;
            var start = today.AddDays(startOffset);
            var end = ServiceTime.UtcFromPacific(today.AddDays(endOffset).AddHours(23).AddMinutes(59).AddSeconds(59));
            return new PowerupRushEventData(id, string.Create(CultureInfo.InvariantCulture, $"{id}_{start.Day}_{start.Month}_{start.Year}"),
                null, ServiceTime.ToUnixMilliseconds(DateTime.SpecifyKind(end, DateTimeKind.Utc)));
        }
        return new PowerupRushEventData(null, null, null, 0);
    }
}

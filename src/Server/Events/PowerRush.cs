using System.Globalization;
using System.Text.Json;
using Veltrane.Protocol;

namespace Veltrane.Server.Events;

/// <summary>
/// The running power rush, worked out from the events document that "LoadContent" serves, on the game's own schedule:
/// windows of Pacific weekdays, the first active window that holds today winning. Between events its id is empty.
/// </summary>
sealed class PowerRush(Func<string?> document, TimeProvider clock)
{
    static readonly PowerupRushEventData None = new("", "", null, 0);

    public PowerupRushEventData Running()
    {
        var config = Read(document());
        var nowUtc = clock.GetUtcNow().UtcDateTime;
        var today = ServiceTime.PacificNow(clock).Date;
        var a = (int)today.DayOfWeek;
        foreach (var single in config?.PowerRushEventData?.AllEvents ?? [])
        {
            if (single is not { IsActive: true, Id: { Length: > 0 } id })
                continue;
            var b = ServiceTime.WeekDays.IndexOf(single.StartDay ?? "");
            var c = ServiceTime.WeekDays.IndexOf(single.EndDay ?? "");
            if (b < 0 || c < 0 || PowerRushWindow.Days(a, b, c) is not var (startOffset, endOffset))
                continue;
            var start = today.AddDays(startOffset);
            var end = ServiceTime.UtcFromPacific(today.AddDays(endOffset).AddHours(23).AddMinutes(59).AddSeconds(59));
            // In the last second of its last day the end has passed: the event is over, not running.
            if (end <= nowUtc)
                continue;
            return new PowerupRushEventData(id, string.Create(CultureInfo.InvariantCulture, $"{id}_{start.Day}_{start.Month}_{start.Year}"),
                null, ServiceTime.ToUnixMilliseconds(end));
        }
        return None;
    }

    static GameEventsData? Read(string? json)
    {
        if (json is null)
            return null;
        try
        {
            return JsonSerializer.Deserialize<GameEventsData>(json, Calls.Wire.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

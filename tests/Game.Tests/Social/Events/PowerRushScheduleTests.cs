/*
 * Checks how a configured window of weekdays and a UTC time give the running rush, its unique id
 * and its end. PowerRushSchedule.Running gets the time as an argument, so no game or clock is
 * needed.
 */
using Veltrane.Game.Social;
using Veltrane.Protocol;

namespace Veltrane.Game.Tests.Events;

public sealed class PowerRushScheduleTests
{
    static PowerRushConfig Config(params (string Id, bool Active, string Start, string End)[] windows) => new(12, 10,
        [.. windows.Select(window => new PowerRushSingleEvent(window.Id, window.Active, window.Start, window.End, [], []))]);

    /// <summary>
    /// On Saturday 13 April the Friday to Monday window began on the 12th, which makes the id
    /// rush_12_4_2024. It ends with Pacific Monday the 15th, at 07:59:59 UTC on the 16th. Such a
    /// window must also hold on Sunday, across the turn of the week.
    /// </summary>
    [Theory]
    // Wednesday 10 April 2024, 10:00 Pacific.
    [InlineData("2024-04-10T18:00:00Z", "Monday", "Sunday", "rush_8_4_2024", "2024-04-15T07:59:59Z")]
    [InlineData("2024-04-13T18:00:00Z", "Friday", "Monday", "rush_12_4_2024", "2024-04-16T07:59:59Z")]
    [InlineData("2024-04-14T18:00:00Z", "Friday", "Monday", "rush_12_4_2024", "2024-04-16T07:59:59Z")]
    [InlineData("2024-04-16T18:00:00Z", "Friday", "Monday", null, null)]
    [InlineData("2024-04-10T18:00:00Z", "Wednesday", "Wednesday", "rush_10_4_2024", "2024-04-11T07:59:59Z")]
    [InlineData("2024-04-11T18:00:00Z", "Wednesday", "Wednesday", null, null)]
    // The Pacific day turns at 08:00 UTC, in summer too: 07:59 UTC on Thursday is still Wednesday.
    [InlineData("2024-07-11T07:59:00Z", "Wednesday", "Wednesday", "rush_10_7_2024", "2024-07-11T07:59:59Z")]
    [InlineData("2024-07-11T08:00:00Z", "Wednesday", "Wednesday", null, null)]
    public void AWindowOfPacificWeekdaysHoldsToday(string now, string start, string end, string? unique, string? endsAt)
    {
        // DateTime.Parse turns a time ending in Z into local time, so ToUniversalTime is needed to
        // get the UTC moment back on any machine.
        var running = PowerRushSchedule.Running(Config(("rush", true, start, end)), DateTime.Parse(now).ToUniversalTime());

        Assert.Equal(unique, running.uniqueEventId);
        Assert.Equal(unique is null ? null : "rush", running.currentEvent);
        if (endsAt is not null)
            Assert.Equal(DateTime.Parse(endsAt).ToUniversalTime(), ServiceTime.FromUnixMilliseconds(running.eventEndTimeStamp));
    }

    [Fact]
    public void TheFirstActiveWindowWinsAndAnUnknownDayIsSkipped()
    {
        // The date is a Wednesday inside Monday to Sunday, so "off" is passed over only for being
        // inactive and "third" only for standing after "second".
        var config = Config(("off", false, "Monday", "Sunday"), ("odd", true, "Funday", "Sunday"), ("second", true, "Monday", "Sunday"),
            ("third", true, "Monday", "Sunday"));
        Assert.Equal("second", PowerRushSchedule.Running(config, new DateTime(2024, 4, 10, 18, 0, 0, DateTimeKind.Utc)).currentEvent);
    }
}

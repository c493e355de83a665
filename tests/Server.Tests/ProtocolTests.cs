/*
 * Pins how text arguments, clock times, week ids and region codes become values, and how one
 * route's parameters are laid out. Each test calls a static helper or table directly, without a
 * server or database, so the tests share no state and can run in any order.
 */
namespace Veltrane.Server.Tests;

public class ProtocolTests
{
    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("12.5", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("99999999999", 0)]
    public void WholeNumbersParseInTheInvariantCultureOrGiveZero(string? text, int parsed)
    {
        Assert.Equal(parsed, ServiceParse.ParseInt(text));
        // 99999999999 is above the int limit of 2,147,483,647, so ParseInt gives 0 while ParseLong
        // still reads it. In the other rows both give the same number.
        Assert.Equal(text == "99999999999" ? 99_999_999_999 : parsed, ServiceParse.ParseLong(text));
    }

    [Theory]
    [InlineData(" TRUE ", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void BooleansParseOrGiveFalse(string? text, bool parsed) => Assert.Equal(parsed, ServiceParse.ParseBool(text));

    [Fact]
    public void MillisecondsCountFromTheEpochInUtc()
    {
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), ServiceTime.FromUnixMilliseconds(0));
        Assert.Equal(DateTimeKind.Utc, ServiceTime.FromUnixMilliseconds(0).Kind);
        Assert.Equal(0, ServiceTime.ToUnixMilliseconds(ServiceTime.FromUnixMilliseconds(0)));
        Assert.Equal(1_767_225_600_000, ServiceTime.ToUnixMilliseconds(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void ThePacificClockIsEightHoursBehindWithoutDaylightSaving()
    {
        // 03:00 UTC on Monday less eight hours is 19:00 on Sunday. Daylight saving would make it
        // 20:00, so only a summer date can tell the two rules apart.
        var mondayMorning = new FakeTimeProvider(new DateTimeOffset(2026, 7, 6, 3, 0, 0, TimeSpan.Zero));
        var pacific = ServiceTime.PacificNow(mondayMorning);
        Assert.Equal((DayOfWeek.Sunday, 19), (pacific.DayOfWeek, pacific.Hour));
        Assert.Equal(mondayMorning.GetUtcNow().UtcDateTime, ServiceTime.UtcFromPacific(pacific));
        Assert.Equal("Sunday", ServiceTime.WeekDays[(int)pacific.DayOfWeek]);
    }

    /// <summary>
    /// The id is year * 100 + week. 1 January 2027 gives 202753, because that Friday still lies in
    /// the week that began in 2026. In the last row Monday 2 March opens week 10, but the local
    /// Sunday is still in week 9.
    /// </summary>
    [Theory]
    [InlineData("2026-02-12", "2026-02-12", 202607)]
    [InlineData("2024-12-31", "2024-12-31", 202453)]
    [InlineData("2027-01-01", "2027-01-01", 202753)]
    [InlineData("2026-03-02", "2026-03-01", 202609)]
    public void AWeekIdTakesTheYearOfTheDateAndTheWeekOfTheLocalDate(string date, string localDate, int weekId) =>
        Assert.Equal(weekId, ServiceTime.WeekId(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture),
            DateTime.Parse(localDate, System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData("de", "DE")]
    [InlineData(" Gb ", "GB")]
    [InlineData("XX", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void AReportedRegionIsTakenOnlyWhenTheTableKnowsIt(string? region, string? code) =>
        Assert.Equal(code, Countries.Code(region));

    [Fact]
    public void SetScoreSendsTwelveArgumentsWithTheLeaguesWonEleventh()
    {
        var parameters = Routes.All[Routes.SetScore].Parameters;
        // Indexes count from zero, so the eleventh argument is at index 10.
        Assert.Equal(12, parameters.Count);
        Assert.Equal(("championsLeaguesWon", ArgumentKind.Int), (parameters[10].Name, parameters[10].Kind));
        Assert.Equal(("clanOwner", ArgumentKind.Long, false), (parameters[4].Name, parameters[4].Kind, parameters[4].NamesCaller));
    }
}

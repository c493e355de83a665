/*
 * Pins down the exact results of the shared helpers for storing and parsing numbers, writing
 * durations, numbering weeks and curving flights. Each test calls the static helpers directly,
 * without starting a game.
 */
namespace Veltrane.Game.Tests.Common;

public sealed class UtilTests
{
    /// <summary>
    /// The literal's type picks the precision: floats get seven digits, so 16777216f loses its last
    /// one, and doubles fifteen, which hides the rounding error of 0.1 + 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3, "0.3333333")]
    [InlineData(16777216f, "1.677722E+07")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(1e15, "1E+15")]
    public void StoredNumbersHaveSevenOrFifteenDigits(object number, string text) =>
        Assert.Equal(text, Util.ToString(number));

    [Fact]
    public void ParsersRefuseRatherThanGuess()
    {
        // The comma is taken as a group separator and dropped, giving 15 and not 1.5, whereas
        // ParseInt below refuses it.
        Assert.Equal(15, Util.ParseFloat("1,5"));
        Assert.Equal(float.NegativeInfinity, Util.ParseFloat("-Infinity"));
        Assert.Throws<OverflowException>(() => Util.ParseFloat("1e39"));
        Assert.Throws<FormatException>(() => Util.ParseInt("1,000"));

        Assert.Equal(BoostType.Rainbow, Util.GetBoostTypeFromStr("Bomb"));
        Assert.Equal(BoostType.Hand, Util.GetBoostTypeFromStr(" Hand\r"));
        // Enum.Parse alone would accept numeric text and comma-separated member names, so these
        // cases hold the helper to one exact name.
        Assert.All(
            ["4", "hand", "Hand,Shovel", ""], name => Assert.Throws<FormatException>(() => Util.GetBoostTypeFromStr(name)));
    }

    /// <summary>
    /// Without seconds, 61 rounds up to two minutes and zero still shows one, yet 3661 keeps 01h
    /// 01m. The last row is 420 days.
    /// </summary>
    [Theory]
    [InlineData(0, "0s", "00s", "01m", "0s")]
    [InlineData(-5, "", "-05s", "01m", "-5s")]
    [InlineData(61, "1m 1s", "01m 01s", "02m", "1m")]
    [InlineData(3661, "1h 1m", "01h 01m", "01h 01m", "1h")]
    [InlineData(86460, "1d", "1d 00h", "1d 00h", "1d")]
    [InlineData(36288000, "1y 2m", "420d 00h", "420d 00h", "420d")]
    public void DurationsReadWell(int seconds, string readable, string exact, string withoutSeconds, string rounded) =>
        Assert.Equal(
            (readable, exact, withoutSeconds, rounded),
            (Util.ConvertSecondsToReadableTime(seconds), Utility.FormatTime(seconds), Utility.FormatTime(seconds, false),
                Utility.FormatTimeToRound(seconds)));

    [Fact]
    public void DurationsHaveLongAndFullForms()
    {
        Assert.Equal("2 hours 1 min", Util.ConvertSecondsToReadableTime(7262, bShortStrings: false));
        // 90061 is 86400 + 3600 + 60 + 1. The full form keeps zero units and ends in a space.
        Assert.Equal("0y 0m 1d 1h 1m 1s ", Util.ConvertSecondsToReadableTime(90061, bFullDenominations: true));
    }

    /// <summary>
    /// 1 January 2023 was a Sunday, so week 1 has one day and Monday starts week 2. 2012 also began
    /// on a Sunday and was a leap year, so its last day is a Monday that opens week 54.
    /// </summary>
    [Theory]
    [InlineData(2023, 1, 1, 1)]
    [InlineData(2023, 1, 2, 2)]
    [InlineData(2012, 12, 31, 54)]
    public void WeeksBeginOnMonday(int year, int month, int day, int week) => Assert.Equal(
        week,
        new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new(year, month, day, 0, 0, 0, default)).GetCurrentWeekOfYear());

    [Fact]
    public void AFlightToTheRightSwingsUpTheScreenFirst()
    {
        var path = Util.GetBezierPath(Vector2.Zero, new(100, 0), 10);
        Assert.Equal((new Vector2(25, -20), new Vector2(75, 20)), (path.StartControl, path.EndControl));
        // With both control points 20 to the same side, the middle of the curve lies at 3/4 of
        // that, which is 15.
        Assert.Equal(new(50, 15), Util.GetBezierPathOnesideCurve(Vector2.Zero, new(100, 0), 10, right: true).At(0.5f));
    }
}

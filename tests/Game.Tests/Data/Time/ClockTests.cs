/*
 * Tests the server clock, the one-second tick and the record of play sessions, all against a test
 * clock that moves only as a test tells it. Sessions are read back from the stored preferences
 * through `History`, so what is checked is what the next start would load. The last test calls the
 * maker of default histories directly, with a fixed date.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.Tests.Data;

public sealed class ClockTests
{
    [Fact]
    public void TheServerClockAndTheTickStandStillWithGameTimeAndAReturnPutsTheClockRight()
    {
        using var test = TestGame.WithBackend();
        var (server, ticks) = (test.Game.Data.ServerTime, 0);
        test.Backend.ClockLead = TimeSpan.FromHours(1);
        // Added first on purpose: its exception must be logged and must not keep the second
        // listener from counting.
        test.Game.Data.SecondsTimer.SecondUpdate += () => throw new InvalidOperationException("a broken listener");
        test.Game.Data.SecondsTimer.SecondUpdate += () => ticks++;
        test.Game.Data.SecondsTimer.Init();
        Assert.Equal((false, 0), Lead());

        test.Puppet.Run(3.5f);
        // With the scale at 0 the test clock goes on for 30 seconds while the server time and the
        // tick stand still. The lead shrinks from 3600 to 3570 and the ticks stay at the 3 of the
        // first 3.5 seconds.
        test.Game.Stage.Time.Scale = 0;
        test.Puppet.Run(30);
        Assert.Equal(((true, 3570), 3), (Lead(), ticks));
        test.ExpectError("a broken listener");

        // Coming back asks the server again. When that fails, the clock is no longer called ready
        // but keeps its last estimate; the next success restores the full hour.
        test.Backend.Succeeds = false;
        test.LeaveFor(TimeSpan.Zero);
        test.Puppet.Step(2);
        Assert.Equal((false, 3570), Lead());

        test.Backend.Succeeds = true;
        test.LeaveFor(TimeSpan.Zero);
        test.Puppet.Step(2);
        Assert.Equal((true, 3600), Lead());

        (bool, int) Lead() =>
            (server.IsServerTimeReady, (int)Math.Round((server.GetServerUTCTime() - test.Clock.UtcNow()).TotalSeconds));
    }

    [Fact]
    public void ALongPauseEndsASessionAndTheNextIsMeasuredFromItsOwnStart()
    {
        using var test = new TestGame();
        Assert.Equal((900, 900), (test.Player.AvgDailyPlayTime, test.Player.AvgSessionLength));

        test.Clock.Advance(TimeSpan.FromSeconds(100));
        // A pause of 899 seconds still belongs to the session, giving 100 + 899 = 999. One of 900
        // ends it, so the 60 seconds that follow form a session of their own.
        test.LeaveFor(TimeSpan.FromSeconds(899));
        test.LeaveFor(TimeSpan.FromSeconds(900));
        test.Clock.Advance(TimeSpan.FromSeconds(60));
        test.Restart();
        Assert.Equal([900, 900, 900, 999, 60], History(test));

        test.Restart(after: TimeSpan.FromDays(3));
        // After three days the made-up sessions have dropped out and a new one of length 0 has
        // begun. The average is (999 + 60 + 0) / 3 = 353.
        Assert.Equal([999, 60, 0], History(test));
        Assert.Equal(
            (353, ePlayerAvgDailyPlaytime.Low), (test.Player.AvgDailyPlayTime, test.Game.Data.PlayerSession.AvgPlaytime));
    }

    [Theory]
    [InlineData("[what")]
    [InlineData("""{ "PastSessions": [{ "id": "soon" }, { "id": "9e99", "sessionDuration": 1e99 }] }""")]
    public void ADamagedHistoryDoesNotKeepTheGameFromStarting(string history)
    {
        using var test = TestGame.WithSave(("AvgDailyPlayTime", "1E+30"), ("AvgSessionLength", "1E-30"));
        test.Game.Preferences.SetString("PastSessionsData", history);
        test.Restart();
        // Passes with no errors too: a history may be refused with this message or read without
        // complaint, as long as the profile loads.
        Assert.All(test.Log.TakeErrors(), error => Assert.Contains("PastSessionsData is unreadable", error.Message));
        Assert.True(test.Game.Backend.Session.IsProfileLoaded);
    }

    /// <summary>
    /// Sessions a day follow from play time divided by length: 5400 / 900 = 6, so 18 in three days,
    /// 4 hours apart. There is at least one a day, even when 100 / 900 is less than one or the
    /// length is 0.
    /// </summary>
    [Theory]
    [InlineData(1200, 900, 3, 24, 900)]
    [InlineData(100, 900, 3, 24, 900)]
    [InlineData(1200, 0, 3, 24, 0)]
    [InlineData(5400, 900, 18, 4, 900)]
    public void AMadeUpHistoryHasTheAveragesSessionsEvenlySpreadOverThreeDays(
        float playtime, float length, int sessions, int hoursApart, float duration)
    {
        var now = new DateTime(2026, 3, 10, 15, 30, 0);
        var midnight = Util.ConvertToTimestamp(now.Date);
        // A session's id is its start time in milliseconds. Divided by 3,600,000 it gives hours
        // from today's midnight, so the first session is expected at -72.
        Assert.Equal(
            Enumerable.Range(0, sessions).Select(n => (-72.0 + n * hoursApart, duration)),
            SessionListData.GetDefaultSessionData(playtime, length, now).PastSessions
                .Select(session => ((Util.ParseDouble(session.id) - midnight) / 3_600_000, session.sessionDuration)));
    }

    static IEnumerable<float> History(TestGame test) =>
        Json.Parse<SessionListData>(test.Game.Preferences.GetString("PastSessionsData")).PastSessions
            .Select(it => it.sessionDuration);
}

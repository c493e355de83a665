/*
 * Checks the labels that count down to a moment or up from one: their texts, their callbacks and
 * their time while hidden or away. The shared timer sits on the persistent stage, so it advances
 * as the puppet runs. Watch collects one text per second.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Shell;

public sealed class TimerLabelTests : GameTest
{
    readonly CountDownTimer timer;
    readonly List<string> calls = [];

    public TimerLabelTests() => timer = Game.Stage.Persistent.Add(new CountDownTimer(Palette.Heading(40), Test.Clock));

    [Fact]
    public void ACountdownGoesBlankAtZeroAndCallsBackOnceAMomentLater()
    {
        timer.AddListner(() => calls.Add("up"));
        timer.SetTime(3);
        Assert.Equal(["03s", "02s", "01s"], Watch(timer, 3));
        Assert.Equal(("", false, 0), (timer.Shown, timer.IsCounting, calls.Count));

        Puppet.Run(0.2f);
        Assert.Single(calls);
        // No listener is added for this second countdown, so the count staying at 1 shows that a
        // listener serves one countdown.
        timer.SetTime(1);
        Puppet.Run(2);
        Assert.Single(calls);
    }

    [Fact]
    public void ACountdownBegunJustAfterZeroKeepsItsOwnCallback()
    {
        timer.AddListner(() => calls.Add("old"));
        timer.SetTime(1);
        // This stops 0.1 seconds past zero, where the old callback may still be due. Setting a new
        // listener and time must neither drop it nor hand its call to the new one.
        Puppet.Run(1.1f);
        timer.AddListner(() => calls.Add("new"));
        timer.SetTime(5);

        Puppet.Run(5);
        Assert.Equal(["old"], calls);
        Puppet.Run(0.2f);
        Assert.Equal(["old", "new"], calls);
    }

    [Fact]
    public void NothingToCountClearsTheLabelAndCallsNobody()
    {
        timer.AddListner(() => calls.Add("up"));
        timer.SetTime(2);
        // A target one second in the past replaces the running two seconds, and the listener
        // waiting for them is not called.
        timer.SetPstTime(Test.Clock.PstNow().AddSeconds(-1));

        Assert.Equal(["", "", "", ""], Watch(timer, 4));
        Assert.Empty(calls);
    }

    [Fact]
    public void TimeAwayCountsOnceInEveryMode()
    {
        var (dated, up) = (new CountDownTimer(timer.Style, Test.Clock), new CountUpTimer(timer.Style, Test.Clock));
        // After 100 seconds away and 1 in the game, 300 becomes 199, which is 03m 19s. The extra
        // half second on the dated timer keeps it clear of the edge to 18s. Counting up, 101
        // seconds are rounded up to 02m.
        timer.SetTime(300);
        dated.SetTime(Test.Clock.GetLocalNow().DateTime.AddSeconds(300.5), text => $"in {text}");
        up.SetTime(0, "{0} ago");
        Game.Stage.Persistent.Add(Kit.Row([dated, up]));

        Test.LeaveFor(TimeSpan.FromSeconds(100));
        Puppet.Run(1);

        Assert.Equal(("03m 19s", "in 03m 19s", "02m ago"), (timer.Shown, dated.Shown, up.Shown));
    }

    [Fact]
    public void CountingUpGoesOnWhileHiddenAndShowsTheWholeTimeWhenShownAgain()
    {
        var up = Game.Stage.Persistent.Add(new CountUpTimer(timer.Style, Test.Clock));
        up.SetTime(0, "{0} ago");
        Puppet.Run(1);
        up.IsActive = false;
        Puppet.Run(600);
        // The label still has the text from its first second; 602 seconds then show as 11m and 662
        // as 12m, since a begun minute counts as whole.
        Assert.Equal("01m ago", up.Shown);

        up.IsActive = true;
        Puppet.Run(1);
        Assert.Equal("11m ago", up.Shown);
        Puppet.Run(60);
        Assert.Equal("12m ago", up.Shown);
    }

    [Fact]
    public void CountingUpStopsAtAnHour()
    {
        var up = Game.Stage.Persistent.Add(new CountUpTimer(timer.Style, Test.Clock));
        up.SetTime(3598);

        // The four readings fall at 3598 to 3601 seconds. The last would round up to 61m if
        // counting went on past the hour.
        Assert.Equal(["60m", "60m", "60m", "60m"], Watch(up, 4));
    }

    /// <summary>
    /// Reads before each second runs, so the first text is the one at the start, and the timer
    /// stands at the full number of seconds on return.
    /// </summary>
    List<string> Watch(Label label, int seconds)
    {
        var shown = new List<string>();
        for (; seconds > 0; seconds--, Puppet.Run(1))
            shown.Add(label.Shown);
        return shown;
    }
}

using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests;

public sealed class TimerLabelTests : IDisposable
{
    readonly TestGame test = new();
    readonly CountDownTimer timer;
    readonly List<string> calls = [];

    public TimerLabelTests() => timer = test.Game.Stage.Persistent.Add(new CountDownTimer(Palette.Heading(40), test.Clock));

    public void Dispose() => test.Dispose();

    [Fact]
    public void ACountdownGoesBlankAtZeroAndCallsBackOnceAMomentLater()
    {
        timer.AddListner(() => calls.Add("up"));
        timer.SetTime(3);
        Assert.Equal(["03s", "02s", "01s"], Watch(timer, 3));
        Assert.Equal(("", false, 0), (timer.Shown, timer.IsCounting, calls.Count));

        test.Puppet.Run(0.2f);
        Assert.Single(calls);
        timer.SetTime(1);
        test.Puppet.Run(2);
        Assert.Single(calls);
    }

    [Fact]
    public void ACountdownBegunJustAfterZeroKeepsItsOwnCallback()
    {
        timer.AddListner(() => calls.Add("old"));
        timer.SetTime(1);
        test.Puppet.Run(1.1f);
        timer.AddListner(() => calls.Add("new"));
        timer.SetTime(5);

        test.Puppet.Run(5);
        Assert.Equal(["old"], calls);
        test.Puppet.Run(0.2f);
        Assert.Equal(["old", "new"], calls);
    }

    [Fact]
    public void NothingToCountClearsTheLabelAndCallsNobody()
    {
        timer.AddListner(() => calls.Add("up"));
        timer.SetTime(2);
        timer.SetPstTime(test.Clock.PstNow().AddSeconds(-1));

        Assert.Equal(["", "", "", ""], Watch(timer, 4));
        Assert.Empty(calls);
    }

    [Fact]
    public void TimeAwayCountsOnceInEveryMode()
    {
        var (dated, up) = (new CountDownTimer(timer.Style, test.Clock), new CountUpTimer(timer.Style, test.Clock));
        timer.SetTime(300);
        dated.SetTime(test.Clock.GetLocalNow().DateTime.AddSeconds(300.5), text => $"in {text}");
        up.SetTime(0, "{0} ago");
        test.Game.Stage.Persistent.Add(Kit.Row([dated, up]));

        test.LeaveFor(TimeSpan.FromSeconds(100));
        test.Puppet.Run(1);

        Assert.Equal(("03m 19s", "in 03m 19s", "02m ago"), (timer.Shown, dated.Shown, up.Shown));
    }

    [Fact]
    public void CountingUpStopsAtAnHour()
    {
        var up = test.Game.Stage.Persistent.Add(new CountUpTimer(timer.Style, test.Clock));
        up.SetTime(3598);

        Assert.Equal(["60m", "60m", "60m", "60m"], Watch(up, 4));
    }

    List<string> Watch(Label label, int seconds)
    {
        var shown = new List<string>();
        for (; seconds > 0; seconds--, test.Puppet.Run(1))
            shown.Add(label.Shown);
        return shown;
    }
}

/*
 * Checks how lives are spent, come back with time and are set aside during an infinite window.
 * Each test drives the LivesManager of its own TestGame and moves time in two ways: Puppet.Run
 * plays the running game, while LeaveFor and Restart let a long stretch pass at once. Reopen joins
 * a restart, the timer check and a short run, and OpenInbox waits for the gifts to load.
 */
using Veltrane.Game.Progression;

namespace Veltrane.Game.Tests.Progression;

public sealed class LivesTests : IDisposable
{
    readonly TestGame test = TestGame.WithBackend().PastHomeTutorial();

    /// <summary>
    /// Looked up at each use, so that no manager from before a restart is held on to.
    /// </summary>
    LivesManager Lives => test.Game.Progression.Lives;

    TimeSpan Period => TimeSpan.FromSeconds(test.Game.Data.Configs.MiscellaneousConfigs.LiveGenerationTime);

    public void Dispose() => test.Dispose();

    [Fact]
    public void ALevelTakesALifeWhichAWinOrTimeGivesBack()
    {
        Lives.OnLevelStarted();
        Lives.OnLevelWon();
        Assert.Equal((5, "", ""), (Lives.LivesCount, Lives.LivesTimeLeft, test.Player.Lives.LivesTimeStamp));

        var shown = (Count: 0, Left: "");
        Lives.LivesUIUpdate += () => shown = (Lives.LivesCount, Lives.LivesTimeLeft);
        Lives.OnLevelStarted();
        test.Puppet.Run(59.5f);
        Lives.OnLevelStarted();
        Assert.Equal((3, "14m"), shown);

        // The second loss did not restart the timer, which still runs from the first. With a
        // period of 900 seconds, 59.5 + 840 + 5 make 904.5 seconds, enough for one life and some 4
        // seconds of the next.
        test.LeaveFor(Period - TimeSpan.FromSeconds(60));
        test.Puppet.Run(5);
        Assert.Equal((4, "14m 56s"), shown);
    }

    /// <summary>
    /// Two whole periods give two lives and the half one stays on the timer: 5 - 3 + 2 makes 4. The
    /// count stops at 5 with no time left to wait, and nine losses stop at 0, so 2 come back.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0)]
    [InlineData(3, 4, 0.5)]
    [InlineData(9, 2, 0.5)]
    public void LivesComeBackWhileTheGameIsClosed(int levelsLost, int lives, double periodsToNext)
    {
        for (var i = 0; i < levelsLost; i++)
            Lives.OnLevelStarted();
        Reopen(2.5 * Period);

        Assert.Equal(lives, Lives.LivesCount);
        Assert.Equal(periodsToNext, Lives.LivesTimeLeftInSecs / Period.TotalSeconds, precision: 2);
    }

    [Fact]
    public void LevelsAreFreeInAnInfiniteWindowAndLivesComeBackThroughIt()
    {
        Lives.DeductLife();
        Lives.DeductLife();
        Lives.AddInfinityLives(600);
        Reopen(TimeSpan.FromSeconds(300));
        Lives.AddInfinityLives(400);
        Lives.OnLevelStarted();
        // Of the window 600 - 301.5 + 400 = 698.5 seconds are left, and the level started in it
        // took no life.
        Assert.Equal((3, "11m 38s", ""), (Lives.LivesCount, Lives.InfiniteTimeLeft, Lives.LivesTimeLeft));

        test.LeaveFor(TimeSpan.FromSeconds(700));
        test.Puppet.Run(4);
        // One life came back during the 1005.5 seconds since the first loss. The win adds none, as
        // its level cost none.
        Lives.OnLevelWon();
        Assert.Equal((4, false, 0), (Lives.LivesCount, Lives.IsInfiniteActive, test.Player.Lives.InfiniteDuration));
    }

    [Fact]
    public void TimeGivenAfterAWindowRanOutWhileClosedIsAllKept()
    {
        Lives.AddInfinityLives(60);
        test.Restart(TimeSpan.FromSeconds(600));
        Lives.AddInfinityLives(300);
        test.Puppet.Run(1.5f);
        // The 540 seconds by which the old window was overrun are not taken from the new 300; only
        // the 1.5 seconds just played are.
        Assert.Equal((true, "4m 58s"), (Lives.IsInfiniteActive, Lives.InfiniteTimeLeft));
    }

    [Fact]
    public void ALifeBeyondTheCapSurvivesARefillAndStartsNoTimerWhenSpent()
    {
        Lives.AddSingleLife();
        Lives.CompleteLives();
        Assert.Equal(6, Lives.LivesCount);
        Lives.DeductLife();
        Assert.Equal((5, ""), (Lives.LivesCount, test.Player.Lives.LivesTimeStamp));
    }

    [Fact]
    public void MissingLivesWithoutAStampAreMadeGoodAtOnce()
    {
        (test.Player.Lives.LivesCount, test.Player.Lives.LivesTimeStamp) = (0, "damaged");
        Lives.CheckForTimers();
        Assert.Equal(5, Lives.LivesCount);
    }

    [Fact]
    public void TheInboxAsksTheBackendOnlyWhenItsCountIsOutOfStep()
    {
        test.Backend.LivesInventory = [new("1", "Ada"), new("2", "Bo")];
        Assert.Equal(["Ada", "Bo"], OpenInbox());

        Lives.Gifts.DeleteInventoryItem("1");
        test.Backend.LivesInventory = [.. test.Backend.LivesInventory, new("3", "Cy")];
        Assert.Equal(["Bo"], OpenInbox());

        // Until here the count agreed with the list, so the newly sent life stayed unseen. Raising
        // the count by hand puts them out of step and makes the next opening ask the backend.
        Lives.Gifts.InventoryLivesCount++;
        Assert.Equal(["Bo", "Cy"], OpenInbox());
    }

    IEnumerable<string> OpenInbox()
    {
        var loaded = false;
        Lives.Gifts.LoadLivesInventory(() => loaded = true);
        test.Puppet.Until(() => loaded);
        return Lives.Gifts.LivesInventoryList.Select(life => life.SenderName);
    }

    void Reopen(TimeSpan after)
    {
        test.Restart(after);
        Lives.CheckForTimers();
        // These 1.5 seconds count as well, but against a period of 900 they vanish in the two
        // decimals compared above.
        test.Puppet.Run(1.5f);
    }
}

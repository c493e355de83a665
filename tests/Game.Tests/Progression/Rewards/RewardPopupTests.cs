/*
 * Checks that reward popups pay a bundle once and that the views around them show the right
 * amounts. The tests open a popup through the game's popup stack, drive it with taps and time from
 * Puppet, then compare the player's balances with fixed totals. Those totals are the starting
 * balances plus Bundle, so changing either one moves the numbers in more than one test.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.Progression;

public sealed class RewardPopupTests : AttemptTest
{
    static readonly GenericRewardData Bundle = new()
    {
        CoinReward = 150,
        Boosters = [new(BoostType.Shovel, 2)],
        SuppliesReward = 50,
        InfiniteLivesDuration = 5400,
    };

    protected override void Started() => Test.SetLevel("", 24);

    (int, int, int, int) Holdings =>
        (Test.Player.CoinsCount, Test.Player.BoosterQuantity(BoostType.Shovel), Test.Player.SuppliesCount,
            Test.Player.Lives.InfiniteDuration);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGiftIsPaidOnceHoweverWildlyItIsTappedAway(bool isChest)
    {
        Game.Popups!.OpenPopup(
            isChest ? new BoxRewardArgs(SILVER_CHEST_BOX_REWARD, Bundle) : new InfiniteLivesRewardArgs(Bundle, ""));
        // The cap of 300 taps keeps a popup that will not close from hanging the test, which then
        // fails on the null check of Top.
        for (var taps = 0; taps < 300 && Top is not null; taps++)
            Puppet.Tap(new Vector2(0, 720));
        Puppet.Run(1);

        Assert.Null(Top);
        // One payment of Bundle: 400 + 150 coins, 3 + 2 shovels, 350 + 50 supplies and 5400
        // seconds of infinite lives. A second payment would make 700 coins.
        Assert.Equal((550, 5, 400, 5400), Holdings);
        Assert.Equal(("550", true), (Game.MainUI!.TopHud.GemsPanel.Counter.Shown, Game.Progression.Lives.IsInfiniteActive));
        Assert.Equal(Vector2.One, Game.MainUI.Home.Scale);
    }

    [Fact]
    public void AChestHasPaidEvenIfTheGameDiesBeforeItOpens()
    {
        Game.Popups!.OpenPopup(new BoxRewardArgs(GOLD_CHEST_BOX_REWARD, Bundle));
        // The kill follows the opening with no tap or run in between, so the totals hold only if
        // the bundle is booked on opening.
        Test.RestartAfterKill();
        Assert.Equal((550, 5, 400, 5400), Holdings);
    }

    [Fact]
    public void TheGemPopupBooksNothingAndGoesByItself()
    {
        Game.Popups!.OpenPopup(new CoinRewardArgs(50));
        Test.AwaitPopup(GENERIC_PREMIUM_REWARD);
        Puppet.Until(() => Top is null);
        Assert.Equal(UserData.DEF_COINS, Test.Player.CoinsCount);
    }

    [Fact]
    public void TheTooltipOutlastsItsOwnTapAndKeepsNothingOfAnEarlierBundle()
    {
        var tooltip = Game.MainUI!.Home.Add(new RewardTooltipPanel(Game.Data.Configs.BoosterConfig));
        var chest = Game.MainUI.Home.Add(Kit.Button("", () => tooltip.Show(Bundle)));
        Puppet.Step().Tap(chest);
        // 5400 seconds read as 01h 30m, and the 50 supplies get no label here.
        Assert.Equal(["150", "01h 30m", "x2"], Shown());

        Puppet.Tap(new Vector2(0, -500));
        Assert.False(tooltip.IsActive);
        // This bundle has a booster only, so a coin or time label left over from Bundle would show
        // as an extra entry.
        tooltip.Show(new() { Boosters = [new(BoostType.Rainbow, 1)] });
        Puppet.Step();
        Assert.Equal(["x1"], Shown());

        IEnumerable<string> Shown() => tooltip.Subtree().OfType<Label>().Where(it => it.IsActiveInTree).Select(it => it.Shown);
    }

    [Fact]
    public void AnAdGivesOneLifeAndARefillAboveTheCapIsNotCharged()
    {
        AddAds();
        Game.Progression.Lives.DeductLife();
        OpenRefill();
        DoubleClick("WatchAd");
        Puppet.Run(0.5f);
        Assert.Equal((5, null), (Game.Progression.Lives.LivesCount, Top));

        Game.Progression.Lives.DeductLife();
        OpenRefill();
        // Two lives on top of 4 make 6 while the popup is still open, so Refill has nothing to
        // sell and must close without taking coins.
        Game.Progression.Lives.AddSingleLife();
        Game.Progression.Lives.AddSingleLife();
        Click("Refill");
        Assert.Equal((6, UserData.DEF_COINS, null), (Game.Progression.Lives.LivesCount, Test.Player.CoinsCount, Top));

        void OpenRefill()
        {
            Puppet.Tap(Game.MainUI!.TopHud.LivesPanel);
            Test.AwaitPopup(LIVES_REFILL);
        }
    }
}

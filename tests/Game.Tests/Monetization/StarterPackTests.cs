/*
 * Plays the starter pack offer through a running game: handed over by the home tutorial, counted
 * down, run out, bought in its popup, or delivered by the store after a deferral. StartedHoursAgo
 * leaves a pack of a given age with its panel shown, and AwaitSheet waits for the store's payment
 * sheet. Time passes in two ways: Test.LeaveFor takes care of hours away from the game, while the
 * Puppet runs it for seconds or steps so that popups and the store can answer. An empty
 * StarterPackInitTimestamp with an inactive MainPanel is the sign of a pack that is over.
 */
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Monetization;

public sealed class StarterPackTests : GameTest
{
    const string Starter = "tumblefair.starter_pack";

    SimulatedStore Store => (SimulatedStore)Game.Outside.Store;

    /// <summary>
    /// Starts the pack before leaving, so that the hours away count against its lifetime. The panel
    /// is then shown without forcing the popup, which leaves each test to open it or to wait for
    /// it.
    /// </summary>
    StarterPackPanel StartedHoursAgo(int hours)
    {
        var home = Test.ReachHome();
        Test.Player.InitStarterPack();
        Test.LeaveFor(TimeSpan.FromHours(hours));
        home.Home.StarterPack.ShowPanel(forcePopup: false);
        return home.Home.StarterPack;
    }

    [Fact]
    public void TheHomeTutorialHandsOverToThePackOnceAndNeverStartsItAgain()
    {
        // A player whose tutorial ended in an earlier run gets no pack from a hand-over.
        Test.ReachHome();
        Test.Restart();
        Test.ReachHome();
        // The tuple is evaluated from left to right, so the timestamp is read after the refused
        // start and shows that it wrote nothing.
        Assert.Equal((false, ""), (Game.Monetization.Offers.StartStarterPack(openPopup: true), Test.Player.StarterPackInitTimestamp));

        // The tutorial's last stage is done in this run.
        Game.Data.Store.SetInt("IsFtueCompleted", 0);
        Game.Data.Store.Save();
        Test.Restart();
        var panel = Test.ReachHome().Home.StarterPack;
        var offers = Game.Monetization.Offers;
        Assert.True(offers.StartStarterPack(openPopup: true));
        Assert.NotEqual("", Test.Player.StarterPackInitTimestamp);
        Assert.True(panel.MainPanel.IsActive);
        Test.AwaitPopup(eGamePopups.STARTER_PACK_POPUP).Close();
        Puppet.Run(1);

        // Bought or run out, it stays over.
        panel.OnExpire();
        // The tutorial still ended in this run, so what refuses this start is the pack being over,
        // and not the rule tested above.
        Assert.Equal((false, ""), (offers.StartStarterPack(), Test.Player.StarterPackInitTimestamp));
    }

    [Fact]
    public void ThePackCountsDownItsLifetimeThenOpensOnceExpiredAndIsGoneForGood()
    {
        // Two days of life, started 47 hours ago.
        var panel = StartedHoursAgo(47);
        // 48 hours of life less 47 leaves the one hour on the timer.
        Assert.Equal((Phrase.Plain("1h"), true), (panel.TimerText, panel.MainPanel.IsActive));

        // 47 + 1 reaches the 48 hours exactly. Nothing is clicked after this, so the popup has to
        // open by itself.
        Test.LeaveFor(TimeSpan.FromHours(1));
        Puppet.Run(1.5f);
        var popup = Test.AwaitPopup(eGamePopups.STARTER_PACK_POPUP);
        Puppet.Run(0.5f);

        Assert.True(popup.Subtree().OfType<Widget>().Single(it => it.Name == "Expired").IsActiveInTree);
        Assert.Equal(("", false), (Test.Player.StarterPackInitTimestamp, panel.MainPanel.IsActive));
        popup.Close();
        Puppet.Run(1);
        // Asking for the panel again must not revive a pack whose timestamp is already empty.
        panel.ShowPanel(forcePopup: false);
        Assert.False(panel.MainPanel.IsActive);
    }

    [Fact]
    public void ABoughtPackIsGrantedThroughTheShopCollectedAndThenOver()
    {
        var panel = StartedHoursAgo(1);
        // Taken before the purchase, so that the grant is checked as a difference and does not
        // depend on what the player starts with.
        var gems = Test.Player.CoinsCount;
        panel.OnClick();
        var popup = Assert.IsType<StarterPackPopup>(Test.AwaitPopup(eGamePopups.STARTER_PACK_POPUP));

        popup.BuyButton.Click();
        Puppet.Until(() => Game.Stage.Persistent.Subtree().OfType<PurchaseSheetView>().Any(), what: "the store's sheet");
        Game.Stage.Persistent.Subtree().OfType<PurchaseSheetView>().Single().Answer(SheetChoice.Pay);
        Puppet.Run(2);

        Assert.Equal(gems + popup.IapData!.ComboRewardData.CoinReward, Test.Player.CoinsCount);
        Assert.Equal(("", false), (Test.Player.StarterPackInitTimestamp, panel.MainPanel.IsActive));
        Assert.False(Game.Popups!.IsPopupOpened(eGamePopups.STARTER_PACK_POPUP));
    }

    [Fact]
    public void APackBoughtInItsPopupNeverShowsAsExpired()
    {
        var panel = StartedHoursAgo(1);
        panel.OnClick();
        var popup = Assert.IsType<StarterPackPopup>(Test.AwaitPopup(eGamePopups.STARTER_PACK_POPUP));
        // Looked up while the popup is still open, because the purchase closes it and the widget
        // has to be watched until then.
        var expired = popup.Subtree().OfType<Widget>().Single(it => it.Name == "Expired");

        popup.BuyButton.Click();
        AwaitSheet().Answer(SheetChoice.Pay);
        var seen = false;
        // Forty runs of 0.05 seconds cover the two seconds after the payment. A widget that
        // flashes up for one run stays in seen, where a single look at the end would miss it.
        for (var step = 0; step < 40; step++)
        {
            Puppet.Run(0.05f);
            seen |= expired.IsActiveInTree;
        }

        Assert.Equal((false, false, false), (seen, panel.IsExpired, panel.MainPanel.IsActive));
        Assert.False(Game.Popups!.IsPopupOpened(eGamePopups.STARTER_PACK_POPUP));
    }

    [Fact]
    public void APackDeliveredByTheManagerAfterADeferralIsGoneWithoutAnExpiredPopup()
    {
        var panel = StartedHoursAgo(1);
        var gems = Test.Player.CoinsCount;
        Puppet.Until(() => Game.Monetization.Purchases.IsReady, what: "the store");

        // This purchase bypasses the popup and its callback does nothing, so the reward and the
        // end of the pack have to come from the purchase manager.
        Game.Monetization.Purchases.OnPurchaseClicked(Starter, new(0, "HOME_SHOP", "starter_pack"), (_, _, _) => { });
        AwaitSheet().Answer(SheetChoice.Defer);
        // Lets the deferral pass through the game before it is approved.
        Puppet.Step().Step();
        Store.ApproveDeferred();
        Puppet.Run(2);

        Assert.True(Test.Player.CoinsCount > gems);
        Assert.Equal((false, false), (panel.IsExpired, panel.MainPanel.IsActive));
        Assert.False(Game.Popups!.IsPopupOpened(eGamePopups.STARTER_PACK_POPUP));
    }

    PurchaseSheetView AwaitSheet()
    {
        Puppet.Until(() => Game.Stage.Persistent.Subtree().OfType<PurchaseSheetView>().Any(), what: "the store's sheet");
        return Game.Stage.Persistent.Subtree().OfType<PurchaseSheetView>().Single();
    }
}

using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Monetization;

public sealed class StarterPackTests : GameTest
{
    SimulatedStore Store => (SimulatedStore)Game.Outside.Store;

    StarterPackPanel StartedHoursAgo(int hours)
    {
        var home = Test.ReachHome();
        Test.Player.InitStarterPack();
        Test.LeaveFor(TimeSpan.FromHours(hours));
        home.Home.StarterPack.ShowPanel(forcePopup: false);
        return home.Home.StarterPack;
    }

    [Fact]
    public void ThePackCountsDownItsLifetimeThenOpensOnceExpiredAndIsGoneForGood()
    {
        // Two days of life, started 47 hours ago.
        var panel = StartedHoursAgo(47);
        Assert.Equal((Phrase.Plain("1h"), true), (panel.TimerText, panel.MainPanel.IsActive));

        Test.LeaveFor(TimeSpan.FromHours(1));
        Puppet.Run(1.5f);
        var popup = Test.AwaitPopup(eGamePopups.STARTER_PACK_POPUP);
        Puppet.Run(0.5f);

        Assert.True(popup.Subtree().OfType<Widget>().Single(it => it.Name == "Expired").IsActiveInTree);
        Assert.Equal(("", false), (Test.Player.StarterPackInitTimestamp, panel.MainPanel.IsActive));
        popup.Close();
        Puppet.Run(1);
        panel.ShowPanel(forcePopup: false);
        Assert.False(panel.MainPanel.IsActive);
    }

    [Fact]
    public void ABoughtPackIsGrantedThroughTheShopCollectedAndThenOver()
    {
        var panel = StartedHoursAgo(1);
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
}

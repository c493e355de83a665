/*
 * Checks the shop on the home screen and its narrower form inside a level: which packs they show,
 * how a pack tile is laid out, and what a purchase grants. Both shops expose a PackList, so tests
 * read and compare the same tiles in either place. Expected values mostly come from the catalogue
 * or from the tile's own data, so a change of prices or goods there need not touch these tests.
 * Purchases go through the simulated store, whose sheet must be open before it can be answered.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests;

public sealed class ShopTests : GameTest
{
    [Fact]
    public void TheShopOpensCollapsedAndTheExpandButtonShowsEveryPack()
    {
        var packs = OpenShop().Packs;
        var catalogue = Game.Data.Configs.StoreIAPConfig;
        Assert.True(packs.IsCollapsed);
        // Combo packs are limited by a count, while coin packs carry a flag of their own, so the
        // two rows are checked in different ways.
        Assert.Equal(catalogue.MaxComboInCollapsed, packs.PackTiles.Count(tile => tile.IsActive));
        Assert.Equal(catalogue.OfType(eStoreIAPItemType.COIN_PACK).Select(item => item.ShowInCollapsedStore),
            packs.CoinTiles.Select(tile => tile.IsActive));

        Puppet.Tap(packs.MoreOffersButton).Run(0.3f);

        Assert.False(packs.IsCollapsed);
        Assert.All(packs.PackTiles.Concat<Widget>(packs.CoinTiles), tile => Assert.True(tile.IsActive));
    }

    [Fact]
    public void BothShopsSellTheSamePacks()
    {
        var home = OpenShop().Packs;
        Test.ReachLevel();
        Game.Popups!.OpenPopup(eGamePopups.SHOP_INGAME, forceOpen: true);
        var inLevel = ((InGameShop)Test.AwaitPopup(eGamePopups.SHOP_INGAME)).Packs;

        // Compares the catalogue items behind the tiles and not the tiles, since each shop builds
        // its own widgets. The order has to match as well.
        Assert.Equal(home.PackTiles.Select(tile => tile.IapData), inLevel.PackTiles.Select(tile => tile.IapData));
        Assert.Equal(home.CoinTiles.Select(tile => tile.IapItem), inLevel.CoinTiles.Select(tile => tile.IapItem));
    }

    /// <summary>The shop inside a level is the narrower: each pack's pictures, amounts and price stay inside its tile there too.</summary>
    [Fact]
    public void EveryPackKeepsItsGoodsInsideItsTileInBothShops()
    {
        var home = OpenShop().Packs;
        // Expands the list first, because Outside passes over tiles that are not active and
        // collapsed packs would go unmeasured.
        home.OnMoreOffers();
        Puppet.Run(0.3f);
        var outside = Outside(home);
        Test.ReachLevel();
        Game.Popups!.OpenPopup(eGamePopups.SHOP_INGAME, forceOpen: true);
        var inLevel = ((InGameShop)Test.AwaitPopup(eGamePopups.SHOP_INGAME)).Packs;
        inLevel.OnMoreOffers();
        Puppet.Run(0.3f);

        // Guards the check below: with inactive tiles skipped, an empty result would mean little
        // unless all tiles in the level's shop are showing.
        Assert.Equal(inLevel.PackTiles.Count, inLevel.PackTiles.Count(tile => tile.IsActiveInTree));
        Assert.Empty(outside.Concat(Outside(inLevel)));
    }

    /// <summary>The parts of each pack tile that reach out of its slab, or out of the width the shop shows, by the pack's name.</summary>
    static IEnumerable<string> Outside(PackList packs) => packs.PackTiles.Where(tile => tile.IsActiveInTree).SelectMany(tile =>
    {
        var view = Area(ViewOf(packs));
        // The tag hangs over the slab's edge on purpose.
        var face = tile.Subtree().OfType<Slab>().First();
        var slab = Area(face);
        // Two rules apply. Active icons, labels and the button must lie within the slab, and parts
        // must also stay between the left and right edges of the scroll view. The tile is appended
        // for the second rule and exempted from the first, since it is not a part of its own slab.
        return face.Subtree().OfType<IconCount>().Concat<Widget>(face.Subtree().OfType<Label>()).Append(tile.BuyButton).Append(tile)
            .Where(part => part.IsActiveInTree && !(slab.Contains(Area(part)) || part == tile)
                || Area(part).Left < view.Left || Area(part).Right > view.Right)
            .Select(part => $"{tile.IapData.TitleStringId}: {part.GetType().Name} at {Area(part)} beyond {slab} or {view}");
    });

    /// <summary>
    /// Climbs the parents until it meets a scroll view, so the node must sit inside one.
    /// </summary>
    static ScrollView ViewOf(Node node) => node.Parent as ScrollView ?? ViewOf(node.Parent!);

    /// <summary>
    /// ScreenPosition is the centre of a widget, so half the size is taken off to get the corner. A
    /// centre of (100, 50) with a size of 40 by 20 gives left 80, top 40, right 120 and bottom 60.
    /// </summary>
    static SKRect Area(Widget widget) => SKRect.Create(
        widget.ScreenPosition.X - widget.Size.X / 2, widget.ScreenPosition.Y - widget.Size.Y / 2, widget.Size.X, widget.Size.Y);

    [Fact]
    public void APackTileListsItsLivesThenItsBoostersAndShowsItsTagOnlyWhenItHasOne()
    {
        Test.ReachHome();
        var item = new StoreIAPItem
        {
            ProductIDAndroid = "pack",
            DefaultPrice = "$1.99",
            PackType = eStoreIAPItemType.COMBO_PACK,
            ComboRewardData = new() { CoinReward = 50, InfiniteLivesDuration = 86400, Boosters = [new(BoostType.Shovel, 3), new(BoostType.Hand, 1)] },
        };

        var tile = new PackTile(Game, item, (_, _) => { });
        var tagged = new PackTile(Game, item with { PackTag = "strPackTagPopular" }, (_, _) => { });
        Game.Stage.Persistent.Add(tile);

        // The 86400 seconds of infinite lives show as "1d", followed by the boosters in the order
        // given. The 50 gems are not among these counts.
        Assert.Equal(["1d", "x3", "x1"], tile.Subtree().OfType<IconCount>().Select(count => count.Label.Shown));
        Assert.Equal("$1.99", tile.BuyButton.Label!.Shown);
        Assert.DoesNotContain(tile.Subtree().OfType<Widget>(), it => it.Name == "Tag");
        Assert.Contains(tagged.Subtree().OfType<Widget>(), it => it.Name == "Tag");
    }

    [Fact]
    public void AComboPackBoughtInTheShopPlaysItsCollectingAndGrantsAllItsGoods()
    {
        var packs = OpenShop().Packs;
        var tile = packs.PackTiles[0];
        var goods = tile.IapData.ComboRewardData;
        // Amounts are read before the purchase and compared as differences, so the test does not
        // depend on what a new player starts with.
        var (gems, shovels) = (Test.Player.CoinsCount, Test.Player.BoosterQuantity(BoostType.Shovel));

        Puppet.Tap(tile.BuyButton);
        Puppet.Until(() => ((SimulatedStore)Game.Outside.Store).OpenSheet is not null, what: "the sheet");
        ((SimulatedStore)Game.Outside.Store).OpenSheet!.Answer(SheetChoice.Pay);
        // Two steps are enough for the grant and short enough that the collecting effect is still
        // under the tile when it is looked for below.
        Puppet.Step().Step();

        Assert.Equal(gems + goods.CoinReward, Test.Player.CoinsCount);
        Assert.Equal(shovels + goods.Boosters.Single(it => it.BoosterType == BoostType.Shovel).Count,
            Test.Player.BoosterQuantity(BoostType.Shovel));
        Assert.True(Game.Progression.Lives.IsInfiniteActive);
        Assert.Contains(tile.Subtree().OfType<Widget>(), it => it.Layer == Engine.Layer.Effects);
    }

    /// <summary>
    /// The paid handful adds its gems with no toast, and the deferred pouch adds none but opens the
    /// waiting notice. The shop must still be open beneath that notice.
    /// </summary>
    [Fact]
    public void TheShopInALevelGrantsOnePurchaseForOneTapWithoutAToastAndSaysWhenOneWaits()
    {
        Test.ReachLevel();
        Game.Popups!.OpenPopup(eGamePopups.SHOP_INGAME, forceOpen: true);
        var shop = (InGameShop)Test.AwaitPopup(eGamePopups.SHOP_INGAME);
        var (handful, pouch) = (shop.Packs.CoinTiles[0], shop.Packs.CoinTiles[1]);
        var gems = Test.Player.CoinsCount;

        handful.BuyButton.Click();
        Pay(SheetChoice.Pay);
        pouch.BuyButton.Click();
        Pay(SheetChoice.Defer);

        Assert.Equal(gems + handful.IapItem.CoinQuantity, Test.Player.CoinsCount);
        Assert.Null(Game.Shell.Toasts.Showing);
        Assert.Equal(eGamePopups.ONE_ACTION_POPUP, Test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP).Popup);
        Assert.Equal(PopupState.Open, shop.State);
    }

    /// <summary>
    /// Waits for a sheet, answers it and checks that it has closed. Without that last check, a
    /// second call could find the old sheet and answer it in place of the new one.
    /// </summary>
    void Pay(SheetChoice choice)
    {
        var store = (SimulatedStore)Game.Outside.Store;
        Puppet.Until(() => store.OpenSheet is not null, what: "the sheet");
        store.OpenSheet!.Answer(choice);
        Puppet.Step().Step();
        Assert.Null(store.OpenSheet);
    }

    /// <summary>
    /// Goes to the shop by way of home and runs 0.3 seconds before reading the current screen, so
    /// the change of screen has time to happen.
    /// </summary>
    ShopScreen OpenShop()
    {
        var main = Test.ReachHome();
        main.RiderctToScreen(eGameScreens.SHOP);
        Puppet.Run(0.3f);
        return Assert.IsType<ShopScreen>(main.CurrentScreen);
    }
}

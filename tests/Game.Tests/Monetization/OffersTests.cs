/*
 * Follows an offer from the config document through its shop tile, popup and placements to a
 * purchase in the simulated store, and checks that its goods arrive once and that it then stops
 * showing. Configure must come first, as it puts the offers in place and has the manager choose
 * among them. A purchase then goes from a button click, through a pending record that keeps the
 * goods, to the store's sheet, whose answer pays, cancels or defers. Deferred purchases are
 * settled later through the store, with no popup needed. The pending record is the state to watch:
 * it has to last until the goods are granted and be gone afterwards.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;
using static Veltrane.Playtest.WrittenLevels;

namespace Veltrane.Game.Tests.Monetization;

public sealed class OffersTests : GameTest
{
    const string Product = "tumblefair.offer_small";

    /// <summary>
    /// Goods of two kinds, so a test can see that both the coins and the boosters arrive. 777 is
    /// also easy to find as a label on the popup.
    /// </summary>
    static readonly GenericRewardData Goods = new() { CoinReward = 777, Boosters = [new(BoostType.Shovel, 2)] };

    OffersManager Offers => (OffersManager)Game.Monetization.Offers;

    IAPManager Purchases => Game.Monetization.Purchases;

    SimulatedStore Store => (SimulatedStore)Game.Outside.Store;

    /// <summary>
    /// An offer that any level up to 999 may get, with no cooldown between placements of its own.
    /// CooldownTimeOnPurchase holds the player's slot for 600 seconds after buying, so the offer
    /// stays recorded although it is no longer shown.
    /// </summary>
    static OffersConfigurationData Mine(string id = "mine") => new()
    {
        Id = id,
        OfferType = nameof(eOfferType.PLAYER_SPECIFIC),
        Title = [new() { Language = "English", StringList = "Just for you" }],
        Duration = 3600,
        CooldownTimeOnPurchase = 600,
        UserOfferSegment = new() { MinLevel = 0, MaxLevel = 999 },
        PlacementAutoSurfacing = [nameof(ePlacementForOffer.HOME_LEVEL_WON), nameof(ePlacementForOffer.INGAME_LEVEL_LOSS)],
        OfferPacks = [new() { ProductIDAndroid = Product, PackItems = Goods, DefaultPrice = "$4.99" }],
    };

    void Configure(params OffersConfigurationData[] offers)
    {
        // Home is reached first, so the documents are replaced in a running game. The config
        // manager must read them before the offers manager is asked to choose, or it would choose
        // from the old ones.
        Test.ReachHome();
        Game.Data.Bundles.Configs = Bundle(
            ("MISCELLANEOUS_CONFIG", """{ "OffersFeatureEnabled": true, "OffersFeatureMinLevel": 0 }"""),
            ("OFFERS_CONFIG", Json.Write(new OffersConfiguration { OffersList = offers })));
        Game.Data.ConfigManager.InitConfigManager();
        Offers.GetOffersDetails();
    }

    /// <summary>
    /// Needs an offer in the shop slot, so Configure must have run and the offer must not have been
    /// bought.
    /// </summary>
    OfferPopup OpenMine()
    {
        Offers.Open(Offers.ShopOffer!);
        return Assert.IsType<OfferPopup>(Test.AwaitPopup(eGamePopups.OFFER_SINGLE_POPUP));
    }

    /// <summary>
    /// The sheet hangs under the stage's persistent node, outside the popups. Single fails the test
    /// if one purchase has opened two sheets.
    /// </summary>
    PurchaseSheetView AwaitSheet()
    {
        Puppet.Until(() => Game.Stage.Persistent.Subtree().OfType<PurchaseSheetView>().Any(), what: "the store's sheet");
        return Game.Stage.Persistent.Subtree().OfType<PurchaseSheetView>().Single();
    }

    [Theory]
    [InlineData(SheetChoice.Pay, 777, true)]
    [InlineData(SheetChoice.Cancel, 0, false)]
    public void AnOfferIsBoughtFromItsShopTileWhichLeavesOnceItsGoodsHaveCome(SheetChoice choice, int paid, bool leaves)
    {
        Configure(Mine());
        var main = Test.ReachHome();
        main.RiderctToScreen(eGameScreens.SHOP);
        Puppet.Run(0.3f);
        var packs = Assert.IsType<ShopScreen>(main.CurrentScreen).Packs;
        var tile = packs.OfferSlot.Subtree().OfType<OfferTile>().Single();
        var gems = Test.Player.CoinsCount;

        // The second click must do nothing: the button is disabled by the first, only one sheet
        // appears, and 777 is paid once.
        tile.BuyButton.Click();
        tile.BuyButton.Click();
        Assert.False(tile.BuyButton.IsEnabled);
        Assert.Null(Game.Popups!.TopPopup());
        var sheet = AwaitSheet();
        // Set against the pack that the built-in offers strike out for this product.
        Assert.Equal("Was $19.99", sheet.Find("StrikePrice")?.Subtree().OfType<Label>().Single().Shown);
        sheet.Answer(choice);
        Puppet.Run(1.5f);

        Assert.Equal(gems + paid, Test.Player.CoinsCount);
        Assert.False(Purchases.PendingOffers.IsAnyPending);
        // A paid offer empties its slot, while a cancelled one keeps its tile with the button
        // working again.
        Assert.Equal((leaves, !leaves), (!packs.OfferSlot.IsActive, tile.IsAlive && tile.BuyButton.IsEnabled));
        Assert.Equal(leaves ? null : "mine", Offers.ShopOffer?.Offer.Id);
    }

    [Fact]
    public void AnOfferBoughtInItsPopupIsGrantedOnceAndStopsShowingEverywhere()
    {
        Configure(Mine());
        var saleIcon = Game.MainUI!.Home.Events.SalePlayer;
        // The sale icon is refreshed by hand here, as the offers were configured after home had
        // opened.
        Game.MainUI.Home.Events.UpdateOfferDetails();
        Assert.True(saleIcon.IsActive);
        var popup = OpenMine();
        var (gems, shovels) = (Test.Player.CoinsCount, Test.Player.BoosterQuantity(BoostType.Shovel));

        popup.BuyButton.Click();
        Assert.False(popup.BuyButton.IsEnabled);
        // The goods are on record before the store has answered, so a later delivery can still
        // find them.
        Assert.True(Purchases.PendingOffers.CheckPendingPurchase(Product));
        AwaitSheet().Answer(SheetChoice.Pay);
        Puppet.Run(1.5f);

        Assert.Equal((gems + 777, shovels + 2), (Test.Player.CoinsCount, Test.Player.BoosterQuantity(BoostType.Shovel)));
        // Bought, it shows its tick beside what was bought, and the countdown's clock goes with the countdown.
        Assert.True(popup.Find("Tick")!.IsActiveInTree);
        var bought = popup.Subtree().OfType<Label>().Single(label => label.Shown == "777");
        // A label can be opaque itself and still be faded by a parent, so the whole chain up to
        // the root is checked.
        for (Node? node = bought; node is not null; node = node.Parent)
            Assert.Equal(1, node.Pose.Alpha);
        Assert.False(popup.Subtree().OfType<Image>().Single(image => image.Picture == "ui/clock").IsVisible);
        Assert.Null(Offers.ShopOffer);
        Assert.False(saleIcon.IsActive);
        Assert.False(Purchases.PendingOffers.IsAnyPending);
        // The offer is hidden but still holds the player's slot through its purchase cooldown. The
        // save therefore names it while ShopOffer is null.
        Assert.Equal("mine", Offers.Kept?.PlayerOfferId);
        Assert.Contains("sale_id='mine'", Sinks.Of("event_offer_surfaced"));
    }

    [Fact]
    public void ADeferredOfferPaidAfterItsPopupHasGoneIsDeliveredAndRecordedByTheManager()
    {
        Configure(Mine());
        var popup = OpenMine();
        var gems = Test.Player.CoinsCount;

        popup.BuyButton.Click();
        AwaitSheet().Answer(SheetChoice.Defer);
        Test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP).Close();
        // Deferring frees the button again, although the purchase is still pending.
        Assert.True(popup.BuyButton.IsEnabled);
        popup.Close();
        Puppet.Run(1);
        // The popup is closed by now, so its own callback can't be what delivers the goods. The
        // manager has to grant them and record the offer as bought.
        Store.ApproveDeferred();
        Puppet.Step().Step();

        Assert.Equal(gems + 777, Test.Player.CoinsCount);
        Assert.Null(Offers.ShopOffer);
        Assert.False(Purchases.PendingOffers.IsAnyPending);
    }

    [Theory]
    [InlineData(false, SheetChoice.Cancel)]
    [InlineData(true, SheetChoice.Cancel)]
    public void ARefusedOrFailedOfferPurchaseGrantsNothingAndLeavesTheButtonWorking(bool offline, SheetChoice choice)
    {
        Configure(Mine());
        var popup = OpenMine();
        var gems = Test.Player.CoinsCount;

        Game.Outside.Device.IsOnline = !offline;
        popup.BuyButton.Click();
        // Offline, no sheet is opened, so the choice in that row goes unused.
        if (!offline)
            AwaitSheet().Answer(choice);
        Puppet.Run(0.5f);

        Assert.Equal((gems, true, false), (Test.Player.CoinsCount, popup.BuyButton.IsEnabled, Purchases.PendingOffers.IsAnyPending));
        Assert.NotNull(Offers.ShopOffer);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("nested/inside")]
    [InlineData("back\\slash")]
    [InlineData("..")]
    [InlineData("")]
    public void AnOfferWhoseIdIsNoPlainFileNameIsRefusedAndWritesNoFile(string id)
    {
        // The refused offer is listed first, so choosing "plain" shows that the bad id was passed
        // over and did not stop the rest.
        Configure(Mine(id) with { BgImageUrl = "offers/winter.png", ShopPanelImageUrl = "offers/winter_panel.png" }, Mine("plain"));
        var before = Directory.EnumerateFiles(Test.Folder.Root, "*", SearchOption.AllDirectories).ToList();

        Assert.Equal("plain", Offers.ShopOffer?.Offer.Id);
        Offers.CheckForAutoPlacement(ePlacementForOffer.HOME_LEVEL_WON);
        Puppet.Run(1);

        Assert.Equal("plain", Offers.Kept?.PlayerOfferId);
        // Only paths that are new since the listing count, and other new files are allowed. None
        // may mention Offers or be a picture.
        Assert.DoesNotContain(Directory.EnumerateFiles(Test.Folder.Root, "*", SearchOption.AllDirectories).Except(before),
            path => path.Contains("Offers") || path.EndsWith(".png"));
    }

    /// <summary>
    /// The id alone picks the art and the addresses in the offer are not followed. The match is
    /// case-sensitive, so Winter-Fair finds nothing and gets the built-in layout.
    /// </summary>
    [Theory]
    [InlineData("winter-fair", "offers/winter-fair", "offers/winter-fair-panel")]
    [InlineData("nothing-drawn", null, null)]
    [InlineData("Winter-Fair", null, null)]
    public void AnOffersPicturesAreTheGamesOwnArtFoundByItsIdElseItsBuiltInLayout(string id, string? background, string? panel)
    {
        Configure(Mine(id) with { BgImageUrl = "offers/anything.png", ShopPanelImageUrl = "https://elsewhere.example/x.png" });

        var popup = OpenMine();
        Assert.Equal(background, popup.Subtree().OfType<Image>().FirstOrDefault(it => it.Name == "Background")?.Picture);
        // The built-in layout's art stands in for a missing picture.
        Assert.Equal(background is null, popup.Subtree().OfType<Image>().Any(it => it.Picture is "shop/gems-3" or "shop/gems-6" && it.IsActiveInTree));
        var tile = new OfferTile(Game, Offers.ShopOffer!, _ => { });
        Assert.Equal(panel, tile.Subtree().OfType<Image>().FirstOrDefault(it => it.Name == "Panel")?.Picture);
    }

    [Fact]
    public void AnOfferThatNamesNoPictureShowsNoneOfTheArtsPictures()
    {
        // Art exists for this id, yet both pictures are null because the offer names none. Any
        // text in BgImageUrl, even "x", is enough to turn the background on.
        var offer = Mine("winter-fair");
        Assert.Equal(
            (null, null, "offers/winter-fair"),
            (OfferPictures.Background(offer, Game.Stage.Assets.Art.Exists), OfferPictures.Panel(offer, Game.Stage.Assets.Art.Exists),
                OfferPictures.Background(offer with { BgImageUrl = "x" }, Game.Stage.Assets.Art.Exists)));
    }

    [Fact]
    public void AnOfferSurfacesAtAPlacementOnlyOnceItsCooldownThereHasPassedAndNeverWhileAPurchaseIsPending()
    {
        Configure(Mine());

        Offers.CheckForAutoPlacement(ePlacementForOffer.HOME_LEVEL_WON);
        Test.AwaitPopup(eGamePopups.OFFER_SINGLE_POPUP).Close();
        Puppet.Run(1);
        Test.LeaveFor(TimeSpan.FromSeconds(200));
        // 200 s of the default 300 have passed at the level win; the level loss has shown nothing yet.
        Assert.Equal(
            [false, true, false],
            [
                Offers.Placements.CanShowOffer("mine", ePlacementForOffer.HOME_LEVEL_WON, Offers.Now.Local),
                Offers.Placements.CanShowOffer("mine", ePlacementForOffer.INGAME_LEVEL_LOSS, Offers.Now.Local),
                Game.Popups!.IsPopupOpened(eGamePopups.OFFER_SINGLE_POPUP),
            ]);
        // The cooldown at this placement has not run out, so asking again must leave the screen
        // empty.
        Offers.CheckForAutoPlacement(ePlacementForOffer.HOME_LEVEL_WON);
        Puppet.Run(0.5f);
        Assert.False(Game.Popups.IsPopupOpened(eGamePopups.OFFER_SINGLE_POPUP));

        // The level loss was free to show the offer a moment ago, so only the pending purchase can
        // hold it back. Once the record is deleted, the same call opens the popup.
        Purchases.PendingOffers.StorePendingPurchase(Product, Goods, "mine");
        Offers.CheckForAutoPlacement(ePlacementForOffer.INGAME_LEVEL_LOSS);
        Puppet.Run(0.5f);
        Assert.False(Game.Popups.IsPopupOpened(eGamePopups.OFFER_SINGLE_POPUP));

        Purchases.PendingOffers.DeletePendingPurchase(Product);
        Offers.CheckForAutoPlacement(ePlacementForOffer.INGAME_LEVEL_LOSS);
        Test.AwaitPopup(eGamePopups.OFFER_SINGLE_POPUP);
    }

    [Fact]
    public void AStarterPackDeliveredByTheManagerIsOver()
    {
        Test.ReachHome();
        Test.Player.InitStarterPack();
        const string starter = "tumblefair.starter_pack";

        // The callback does nothing, which leaves the manager alone to end the starter pack.
        Purchases.OnPurchaseClicked(starter, new(0, "HOME_SHOP", "starter_pack"), (_, _, _) => { });
        AwaitSheet().Answer(SheetChoice.Defer);
        Puppet.Step().Step();
        // A deferred payment must not end the pack: its timestamp stays until the store approves,
        // and is then cleared.
        Assert.NotEqual("", Test.Player.StarterPackInitTimestamp);
        Store.ApproveDeferred();
        Puppet.Step().Step();

        Assert.Equal("", Test.Player.StarterPackInitTimestamp);
        // The cleared timestamp must have been saved, and reaching home must not start the pack
        // again.
        Test.RestartAfterKill();
        Test.ReachHome();
        Assert.Equal("", Test.Player.StarterPackInitTimestamp);
    }

    [Fact]
    public void ADeferredOfferPurchaseKeepsItsGoodsWhenTheSameOfferIsStartedAgainAndCancelled()
    {
        Configure(Mine());
        var saleIcon = Game.MainUI!.Home.Events.SalePlayer;
        Game.MainUI.Home.Events.UpdateOfferDetails();
        Assert.True(saleIcon.IsActive);
        var popup = OpenMine();
        var (gems, shovels) = (Test.Player.CoinsCount, Test.Player.BoosterQuantity(BoostType.Shovel));

        popup.BuyButton.Click();
        AwaitSheet().Answer(SheetChoice.Defer);
        Test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP).Close();
        Puppet.Run(0.5f);
        // The second attempt uses the same product as the deferred one. Cancelling it must not
        // drop the pending record, which holds the goods that the approval below will grant.
        popup.BuyButton.Click();
        AwaitSheet().Answer(SheetChoice.Cancel);
        Test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP).Close();
        Puppet.Run(0.5f);
        Assert.True(Purchases.PendingOffers.IsAnyPending);
        Store.ApproveDeferred();
        Puppet.Run(0.5f);

        // Two attempts were made but one was paid, so the goods come once.
        Assert.Equal((gems + 777, shovels + 2), (Test.Player.CoinsCount, Test.Player.BoosterQuantity(BoostType.Shovel)));
        Assert.Null(Offers.ShopOffer);
        Assert.False(Purchases.PendingOffers.IsAnyPending);
    }

    [Fact]
    public void AnOfferGrantedByARunKilledBeforeTheStoreHeardIsRecordedAndItsKeptGoodsDroppedWhenHandedOverAgain()
    {
        Configure(Mine());
        Test.Player.InitStarterPack();
        Purchases.PendingOffers.StorePendingPurchase(Product, Goods, "mine");
        // What the killed run saved: the goods of both purchases, granted under their transactions, and no more.
        Assert.True(Purchases.Delivery.Grant("SIM-000041", Goods, new()));
        Assert.True(Purchases.Delivery.Grant("SIM-000042", new() { CoinReward = 1 }, new()));
        // Read after both grants, so any coins added by the calls below would show as a second
        // payment.
        var gems = Test.Player.CoinsCount;

        // The transaction was already granted, so nothing is paid again. The call still returns
        // true and does the rest: it records the offer as bought and drops its pending goods, and
        // the next call ends the starter pack.
        Assert.True(Purchases.ProcessPurchase(new(Product, "SIM-000041")));
        Assert.True(Purchases.ProcessPurchase(new("tumblefair.starter_pack", "SIM-000042")));

        Assert.Equal((gems, false, ""), (Test.Player.CoinsCount, Purchases.PendingOffers.IsAnyPending, Test.Player.StarterPackInitTimestamp));
        Assert.Null(Offers.ShopOffer);
    }
}

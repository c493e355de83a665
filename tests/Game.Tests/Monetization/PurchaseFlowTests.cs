/*
 * Follows purchases from a tapped button to the player's balance, against a simulated store whose
 * sheet the test answers with pay, cancel, decline or defer. An answer comes back through the
 * purchase manager, which informs the screen that started the purchase or delivers the goods
 * itself when payment arrives later or after a restart. Transactions lie in a file in the test
 * folder, which lets tests pay or approve them between two runs. Offers need their goods stored in
 * PendingOffers before the purchase starts, so that a late payment still finds them. Tests wait
 * for the sheet and then step the game, because answers take effect over frames.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests;

public sealed class PurchaseFlowTests : GameTest
{
    /// <summary>
    /// Products and the gems the tests expect for them. In the shop's coin list the handful is tile
    /// 0 and the pouch tile 1, and several tests pick them by that index.
    /// </summary>
    const string Handful = "tumblefair.gems_handful", Pouch = "tumblefair.gems_pouch", Offer = "tumblefair.offer_small";
    const int HandfulGems = 100, PouchGems = 550;

    /// <summary>
    /// 777 differs from the gem amounts of the packs and of the other offers here, so the balance
    /// alone tells which goods were delivered.
    /// </summary>
    static readonly GenericRewardData OfferGoods = new() { CoinReward = 777, Boosters = [new(BoostType.Shovel, 2)] };

    IAPManager Purchases => Game.Monetization.Purchases;

    /// <summary>
    /// The cast gives tests what a player or parent would do outside the game: look at the open
    /// sheet and approve deferred purchases.
    /// </summary>
    SimulatedStore Store => (SimulatedStore)Game.Outside.Store;

    [Fact]
    public void ACoinPackBoughtInTheShopIsGrantedOnceWhileItsButtonWaitsAndIsReported()
    {
        var shop = OpenShop();
        var tile = shop.Packs.CoinTiles.First(tile => tile.IapItem.ProductIDAndroid == Handful);
        var gems = Test.Player.CoinsCount;

        tile.BuyButton.Click();
        var sheet = AwaitSheet();
        // While the sheet is open the button must be disabled, so a second tap cannot start the
        // same purchase again.
        Assert.False(tile.BuyButton.IsEnabled);
        Puppet.Tap(sheet.Subtree().OfType<Widget>().Single(it => it.Name == "Pay")).Run(0.5f);

        Assert.Equal((gems + HandfulGems, true), (Test.Player.CoinsCount, tile.BuyButton.IsEnabled));
        Assert.Equal("Purchase complete!", Game.Shell.Toasts.Showing);
        var report = Sinks.Of("event_iap_successfull");
        // Both events must carry the same parameters, so the checks that follow on one report hold
        // for the first-purchase event too.
        Assert.Equal(report, Sinks.Of("event_iap_first_purchase"));
        Assert.Contains("sale_id='gems_handful'", report);
        Assert.Contains("gems_earned=100", report);
        Assert.Contains("placement='HOME_SHOP'", report);
        Assert.Contains("currency='USD'", report);
        Assert.Equal(0.99f, Test.Player.TotalIAPAmount, 3);
    }

    /// <summary>
    /// A null reason marks the deferred case: it is still waiting and has not failed, so the check
    /// of the failure event is skipped.
    /// </summary>
    [Theory]
    [InlineData(SheetChoice.Cancel, "Purchase failed", "UserCancelled")]
    [InlineData(SheetChoice.Decline, "Purchase failed", "PaymentDeclined")]
    [InlineData(SheetChoice.Defer, "Waiting for approval", null)]
    public void AnUnpaidAnswerGrantsNothingAndSaysWhy(SheetChoice choice, string title, string? reason)
    {
        var shop = OpenShop();
        var tile = shop.Packs.CoinTiles[0];
        var gems = Test.Player.CoinsCount;

        tile.BuyButton.Click();
        AwaitSheet().Answer(choice);
        var popup = Test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP);

        Assert.Contains(popup.Subtree().OfType<Label>(), label => label.Shown == title);
        Assert.Equal((gems, true), (Test.Player.CoinsCount, tile.BuyButton.IsEnabled));
        Assert.DoesNotContain(Sinks.Sent, it => it.Name == "event_iap_successfull");
        if (reason is not null)
            Assert.Contains($"failed_reason='{reason}'", Sinks.Of("event_iap_failed"));
    }

    [Fact]
    public void OfflineOnlyTheNoticeOpensAndTheButtonWorksAgain()
    {
        var shop = OpenShop();
        Game.Outside.Device.IsOnline = false;
        var tile = shop.Packs.CoinTiles[0];

        tile.BuyButton.Click();

        Test.AwaitPopup(eGamePopups.NO_INTERNET_POPUP);
        Assert.True(tile.BuyButton.IsEnabled);
        // No sheet means that the offline check came before the store was asked, and so the button
        // has nothing to wait for.
        Assert.Null(Store.OpenSheet);
    }

    [Fact]
    public void APurchasePaidByAKilledRunIsDeliveredOnceAtTheNextStart()
    {
        Test.ReachHome();
        var gems = Test.Player.CoinsCount;
        Test.RestartAfterKill();
        // Opens the transaction file directly, beside the game, and marks a pouch as paid. This
        // stands for a run that died after payment and before the grant, and the next start has to
        // find it there.
        var transactions = new StoreTransactions(Test.Folder, Test.Log);
        var paid = transactions.Move(transactions.Open(Pouch), TransactionState.Paid);

        Test.RestartAfterKill();
        Test.ReachHome();
        Assert.Equal(gems + PouchGems, Test.Player.CoinsCount);

        // As if the run were killed after granting it, before the store heard that it was done.
        Test.RestartAfterKill();
        // Puts the granted transaction back under the same id. The player's balance must stay at
        // one pouch, so the grant has to be remembered apart from the store's file, and the
        // repeated record must still be cleared from it.
        File.WriteAllText(Test.Folder.PathOf(StoreTransactions.FileName),
            $$"""{ "Last": 9, "Transactions": [ { "Id": "{{paid.Id}}", "ProductId": "{{Pouch}}", "State": "Paid" } ] }""");
        Test.RestartAfterKill();
        Test.ReachHome();

        Assert.Equal(gems + PouchGems, Test.Player.CoinsCount);
        Assert.Empty(new StoreTransactions(Test.Folder, Test.Log).All);
    }

    [Fact]
    public void ADeferredPurchaseApprovedWhileTheGameIsClosedIsDeliveredAtTheNextStart()
    {
        var shop = OpenShop();
        var gems = Test.Player.CoinsCount;
        shop.Packs.CoinTiles[1].BuyButton.Click();
        AwaitSheet().Answer(SheetChoice.Defer);
        Test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP);
        Test.Restart();

        // The return value is the number of purchases approved, here the one pouch deferred before
        // the restart.
        Assert.Equal(1, StoreTransactions.ApproveWhileClosed(Test.Folder, Test.Log));
        Test.RestartAfterKill();
        Test.ReachHome();

        Assert.Equal(gems + PouchGems, Test.Player.CoinsCount);
    }

    /// <summary>
    /// Two purchases overlap. The approved pouch adds 550 while the handful's button stays
    /// disabled, as its own sheet is still open; paying that sheet adds 100, for 650 in all, and
    /// frees the button.
    /// </summary>
    [Fact]
    public void AScreenHearsOnlyOfTheProductItStartedAndTheManagerDeliversTheOthers()
    {
        var shop = OpenShop();
        var gems = Test.Player.CoinsCount;
        var (handful, pouch) = (shop.Packs.CoinTiles[0], shop.Packs.CoinTiles[1]);
        pouch.BuyButton.Click();
        AwaitSheet().Answer(SheetChoice.Defer);
        Test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP);
        // The waiting notice has to be closed before the handful can be bought from the shop
        // beneath it.
        Game.Popups!.PopFromStack();

        Puppet.Run(0.5f);
        handful.BuyButton.Click();
        var sheet = AwaitSheet();
        Store.ApproveDeferred();
        Puppet.Step().Step();
        Assert.Equal((gems + PouchGems, false), (Test.Player.CoinsCount, handful.BuyButton.IsEnabled));

        sheet.Answer(SheetChoice.Pay);
        Puppet.Run(0.3f);
        Assert.Equal((gems + PouchGems + HandfulGems, true), (Test.Player.CoinsCount, handful.BuyButton.IsEnabled));
    }

    [Fact]
    public void ADeferredOfferPaidLaterIsDeliveredFromItsKeptGoodsAndItsRecordIsThenDropped()
    {
        Test.ReachHome();
        var gems = Test.Player.CoinsCount;
        var heard = new List<bool>();
        // The goods are stored before the purchase starts, because after a deferral this record is
        // what the manager delivers from.
        Purchases.PendingOffers.StorePendingPurchase(Offer, OfferGoods, "spring");

        Purchases.OnPurchaseClicked(Offer, new(600, "HOME_SHOP", "spring"), (_, successful, _) => heard.Add(successful));
        AwaitSheet().Answer(SheetChoice.Defer);
        Puppet.Step().Step();
        Assert.True(Purchases.PendingOffers.IsAnyPending);
        Store.ApproveDeferred();
        Puppet.Step().Step();

        // The callback hears once, with false, when the purchase is deferred. The later payment
        // does not reach it, and the manager grants the kept goods instead.
        Assert.Equal([false], heard);
        // The 2 shovels are those of OfferGoods and the 3 are those the player already holds at
        // the start.
        Assert.Equal((gems + 777, 2 + 3), (Test.Player.CoinsCount, Test.Player.BoosterQuantity(BoostType.Shovel)));
        Assert.False(Purchases.PendingOffers.IsAnyPending);
        Assert.False(Purchases.PendingOffers.CheckPendingPurchase(Offer));
    }

    /// <summary>
    /// After a cancel or a decline no payment can follow, so the record must go; after a deferral
    /// it must stay, or the goods would be unknown when the payment arrives.
    /// </summary>
    [Theory]
    [InlineData(SheetChoice.Cancel, false)]
    [InlineData(SheetChoice.Decline, false)]
    [InlineData(SheetChoice.Defer, true)]
    public void APendingOfferRecordStaysOnlyWhileItsPurchaseMayStillBePaid(SheetChoice choice, bool isKept)
    {
        Test.ReachHome();
        Purchases.PendingOffers.StorePendingPurchase(Offer, OfferGoods, "spring");

        Purchases.OnPurchaseClicked(Offer, new(600, "HOME_SHOP", "spring"), (_, _, _) => { });
        AwaitSheet().Answer(choice);
        Puppet.Step().Step();

        Assert.Equal((isKept, isKept), (Purchases.PendingOffers.IsAnyPending, Purchases.PendingOffers.CheckPendingPurchase(Offer)));
    }

    /// <summary>
    /// Records are kept per purchase and not per product. Spring and summer wait together, and
    /// cancelling autumn must remove its own goods without touching theirs or clearing the pending
    /// mark. Approval then gives 777 + 40 = 817 gems, with none of autumn's 5000.
    /// </summary>
    [Fact]
    public void OffersSellingTheSameProductKeepTheGoodsOfEachDeferredPurchaseAndThePendingMarkWhileAnyWaits()
    {
        Test.ReachHome();
        var gems = Test.Player.CoinsCount;
        foreach (var (goods, offerId, choice) in new[]
        {
            (OfferGoods, "spring", SheetChoice.Defer),
            (new GenericRewardData { CoinReward = 40 }, "summer", SheetChoice.Defer),
            (new GenericRewardData { CoinReward = 5000 }, "autumn", SheetChoice.Cancel),
        })
        {
            Purchases.PendingOffers.StorePendingPurchase(Offer, goods, offerId);
            Purchases.OnPurchaseClicked(Offer, new(600, "HOME_SHOP", offerId), (_, _, _) => { });
            AwaitSheet().Answer(choice);
            Puppet.Step().Step();
        }
        Assert.True(Purchases.PendingOffers.IsAnyPending);
        Assert.True(Purchases.PendingOffers.CheckPendingPurchase(Offer));

        Store.ApproveDeferred();
        Puppet.Step().Step();

        Assert.Equal((gems + 777 + 40, 2 + 3), (Test.Player.CoinsCount, Test.Player.BoosterQuantity(BoostType.Shovel)));
        Assert.False(Purchases.PendingOffers.IsAnyPending);
        Assert.False(Purchases.PendingOffers.CheckPendingPurchase(Offer));
    }

    /// <summary>
    /// One product has an old deferred purchase and a new open sheet. Approving the old one must
    /// grant spring's 777 and leave the new callback silent; paying the sheet then calls it once
    /// with true, and it adds summer's 40.
    /// </summary>
    [Fact]
    public void AnEarlierDeferredOfferPaidWhileTheSameProductIsStartedAgainIsNotTakenForTheNewOne()
    {
        Test.ReachHome();
        var gems = Test.Player.CoinsCount;
        Purchases.PendingOffers.StorePendingPurchase(Offer, OfferGoods, "spring");
        Purchases.OnPurchaseClicked(Offer, new(600, "HOME_SHOP", "spring"), (_, _, _) => { });
        AwaitSheet().Answer(SheetChoice.Defer);
        Puppet.Step().Step();
        var summer = new GenericRewardData { CoinReward = 40 };
        var heard = new List<bool>();
        Purchases.PendingOffers.StorePendingPurchase(Offer, summer, "summer");
        Purchases.OnPurchaseClicked(Offer, new(600, "HOME_SHOP", "summer"), (_, successful, _) =>
        {
            heard.Add(successful);
            // On success the callback delivers the goods itself, as a screen would. If it were
            // called for the old payment, summer's 40 gems would be granted too early.
            if (successful)
                Purchases.Deliver(summer, new());
        });
        var sheet = AwaitSheet();

        Store.ApproveDeferred();
        Puppet.Step().Step();
        Assert.Equal((gems + 777, 0), (Test.Player.CoinsCount, heard.Count));
        sheet.Answer(SheetChoice.Pay);
        Puppet.Step().Step();

        Assert.Equal([true], heard);
        Assert.Equal(gems + 777 + 40, Test.Player.CoinsCount);
        Assert.False(Purchases.PendingOffers.IsAnyPending);
    }

    [Fact]
    public void AGrantIsMadeOnceForATransaction()
    {
        Test.ReachHome();
        var gems = Test.Player.CoinsCount;

        Assert.True(Purchases.Delivery.Grant("SIM-1", new() { CoinReward = 5 }, new()));
        Assert.False(Purchases.Delivery.Grant("SIM-1", new() { CoinReward = 5 }, new()));
        // Deliver takes no transaction id. Here, outside the callback of a paid purchase, it must
        // return false and add nothing, so the balance rises by 5 and not by 10 or 15.
        Assert.False(Purchases.Deliver(new() { CoinReward = 5 }, new()));

        Assert.Equal(gems + 5, Test.Player.CoinsCount);
    }

    /// <summary>
    /// Adding the negated balance brings the gems to exactly zero, and two lives leave something to
    /// refill, so the tap on Refill fails for want of gems alone.
    /// </summary>
    [Fact]
    public void APlayerShortOfGemsForLivesAtHomeIsTakenToTheShop()
    {
        var main = Test.ReachHome();
        (Test.Player.Lives.LivesCount, _) = (2, Test.Player.AddCoins(-Test.Player.CoinsCount));
        Game.Popups!.OpenPopup(eGamePopups.LIVES_REFILL);
        var popup = Test.AwaitPopup(eGamePopups.LIVES_REFILL);

        Puppet.Tap(popup.Subtree().OfType<Widget>().Single(it => it.Name == "Refill")).Run(0.5f);

        Assert.IsType<ShopScreen>(main.CurrentScreen);
    }

    [Fact]
    public void TheGemsPlusLeadsToTheShop()
    {
        var main = Test.ReachHome();

        Puppet.Tap(main.TopHud.GemsPanel).Run(0.3f);

        Assert.IsType<ShopScreen>(main.CurrentScreen);
    }

    /// <summary>
    /// The same six boosters are written as two objects according to preLevel, in the order of the
    /// input. The explosive, with its count of 4, appears in neither.
    /// </summary>
    [Theory]
    [InlineData(false, """{"shovel":3,"hand":1,"mtr":2}""")]
    [InlineData(true, """{"str":2,"rbw":1}""")]
    public void ThePurchaseEventsWriteBoostersByWhenTheyAreUsed(bool preLevel, string expected)
    {
        BoostersCountData[] boosters =
            [new(BoostType.Shovel, 3), new(BoostType.Stripes, 2), new(BoostType.Hand, 1), new(BoostType.Explosive, 4),
             new(BoostType.Rainbow, 1), new(BoostType.MeteorShower, 2)];

        Assert.Equal(expected, PurchaseAnalytics.BoosterObject(boosters, preLevel));
    }

    ShopScreen OpenShop()
    {
        var main = Test.ReachHome();
        main.RiderctToScreen(eGameScreens.SHOP);
        Puppet.Run(0.3f);
        return Assert.IsType<ShopScreen>(main.CurrentScreen);
    }

    /// <summary>
    /// The sheet appears some frames after the click, so this steps the game until it is on the
    /// persistent stage. Single then fails the test if two sheets are open at once.
    /// </summary>
    PurchaseSheetView AwaitSheet()
    {
        Puppet.Until(() => Game.Stage.Persistent.Subtree().OfType<PurchaseSheetView>().Any(), what: "the store's sheet");
        return Game.Stage.Persistent.Subtree().OfType<PurchaseSheetView>().Single();
    }
}

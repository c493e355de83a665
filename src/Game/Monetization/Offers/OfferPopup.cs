using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>
/// One offer with its countdown, contents, banner, footer and price, sold through the purchase manager. Its goods are
/// kept as a pending purchase before the store is asked, so that the manager can deliver them when this popup is gone.
/// </summary>
public sealed class OfferPopup(GameContext game) : BasePopup<OfferPopupArgs>(game)
{
    public const string PLACEMENT_IN_GAME_SHOP = "IN_GAME_SHOP", PLACEMENT_HOMNE_SHOP = "HOME_SHOP";

    readonly Column contents = new(20);
    Label header = null!, footer = null!, banner = null!, oldPrice = null!;
    CountDownTimer timer = null!;
    Widget tick = null!, rewardBlock = null!, clock = null!;
    OfferPackItem? itemInPurchase;
    PurchaseCallback? callback;

    public SlabButton BuyButton { get; private set; } = null!;

    public OffersConfigurationData Offer => Args.Slot.Offer;

    OffersManager Offers => (OffersManager)Game.Monetization.Offers;

    PurchaseCallback Callback => callback ??= PurchaseResult;

    protected override Node Build()
    {
        timer = new CountDownTimer(Palette.Heading(48), Game.Clock);
        footer = Kit.Text(Phrase.Plain(""), 38);
        banner = Kit.Title(Phrase.Plain(""), 48, Hue.Red);
        oldPrice = Kit.Text(Phrase.Plain(""), 38);
        BuyButton = Kit.Button("strBuy", OnBuyOffer1, Hue.Green, height: 140).Named("Buy");
        tick = Kit.Icon("ui/tick", 120).Named("Tick");
        rewardBlock = new Widget();
        rewardBlock.Add(contents);
        clock = Kit.Icon("ui/clock", 56);
        var dialog = Kit.Dialog("strOffer", Close,
        [
            new Row(12, clock, timer),
            Kit.Slab(Hue.Purple, new Column(12, rewardBlock, banner)),
            oldPrice,
            BuyButton.FillWidth(),
            footer,
            tick,
            new Row(12, Kit.Icon("ui/info", 44), Kit.Text("strShopSimulatedNotice", 30).FillWidth()).FillWidth(),
        ]);
        header = dialog.Title;
        return dialog;
    }

    protected override void InitData()
    {
        var now = Offers.Now;
        if (Args.Placement is { } placement)
            Offers.Placements.OfferShown(Offer.Id, placement, now.Local);
        header.Text = Offer.Title.Count > 0 && Game.Data.Language.Pick(Offer.Title) is { Length: > 0 } title
            ? Phrase.Plain(title)
            : "strOffer";
        if (Offer.OfferPacks is not [var pack, ..])
        {
            Close();
            return;
        }
        Fill(pack, now);
        SurfacingAnalyticsEvent(Game, Args.Slot, Game.Data.Analytics.GetShopPlacementId());
    }

    /// <summary>Takes the callback back: a purchase that ends later is delivered by the purchase manager.</summary>
    protected override void OnClose() => Game.Monetization.Purchases.Withdraw(Callback);

    /// <summary>Logs that the offer was put before the player, with its time left.</summary>
    public static void SurfacingAnalyticsEvent(GameContext game, OfferSlot slot, string placement) =>
        game.Data.Analytics.OfferSurfaced(slot.Offer.Id, placement, TimeLeft(game, slot));

    /// <summary>Whole seconds to the end of the showing, on the offer's own clock; 0 when it has passed.</summary>
    public static long TimeLeft(GameContext game, OfferSlot slot)
    {
        var now = OfferClocks.Of(game.Clock);
        var left = slot.End - (slot.Offer.IsUniversal ? now.Pacific : now.Local);
        return Math.Max(0, (long)left.TotalSeconds);
    }

    void Fill(OfferPackItem pack, OfferClocks now)
    {
        var end = Args.Slot.End;
        if (end > (Offer.IsUniversal ? now.Pacific : now.Local))
        {
            timer.AddListner(Close);
            if (Offer.IsUniversal)
                timer.SetPstTime(end);
            else
                timer.SetTime(end);
        }
        else
        {
            timer.SetTime(0);
            // It shows nothing to buy any more; it goes as soon as it has opened.
            Close();
        }
        footer.Text = Phrase.Plain(Game.Data.Language.Pick(Offer.FooterText));
        banner.Text = Phrase.Plain(Game.Data.Language.Pick(pack.BannerText));
        banner.IsActive = banner.Text != Phrase.Plain("");
        contents.DestroyChildren();
        // The offer's own picture, else the built-in layout that it names.
        var picture = OfferPictures.Background(Offer, Game.Stage.Assets.Art.Exists);
        if (picture is not null)
            contents.Add(new Image(picture).Wide(560).Tall(240).Named("Background"));
        contents.Add(new Row(16,
            Kit.Icon(Offer.PopupLayout == "Boosters" ? "shop/gems-3" : "shop/gems-6", 200).ShownIf(picture is null),
            PackTile.RewardPanel(pack.PackItems.CoinReward, 80, 72)));
        // The amounts hang below their pictures: the banner under them keeps clear.
        contents.Add(new Row(18, PackTile.OtherRewards(Game, pack.PackItems)).Margin(bottom: 18));
        var price = Game.Monetization.Purchases.GetProductPriceString(pack.ProductIDAndroid);
        BuyButton.Text = price == "" ? "strBuy" : Phrase.Plain(price);
        var struck = pack.StrikeProductIDAndroid == "" ? "" : Game.Monetization.Purchases.GetProductPriceString(pack.StrikeProductIDAndroid);
        oldPrice.Text = Phrase.Of("strOfferOldPrice", struck);
        oldPrice.IsActive = struck != "";
        tick.IsActive = false;
        clock.IsVisible = true;
        BuyButton.IsEnabled = true;
    }

    void OnBuyOffer1()
    {
        // Off before the store is asked, so that a second tap starts nothing; on again when the purchase is refused.
        BuyButton.IsEnabled = false;
        if (Offer.OfferPacks is not [var pack, ..])
            return;
        itemInPurchase = pack;
        Game.Shell.Sounds.PlayOneShot("ui/click");
        PurchaseIAP(pack.ProductIDAndroid);
    }

    void PurchaseIAP(string productId)
    {
        var timeLeft = TimeLeft(Game, Args.Slot);
        var placement = Game.Data.Analytics.GetShopPlacementId();
        var purchases = Game.Monetization.Purchases;
        purchases.PendingOffers.StorePendingPurchase(productId, itemInPurchase!.PackItems, Offer.Id);
        var started = purchases.OnPurchaseClicked(productId, new(timeLeft, placement, Offer.Id), Callback);
        if (Game.Data.Configs.StoreIAPConfig.Find(productId) is { } item)
            Game.Data.Analytics.IapInitiated(new(item.InternalProductId, productId, item.PricePoint), new(placement, timeLeft));
        if (!started)
        {
            itemInPurchase = null;
            BuyButton.IsEnabled = true;
        }
    }

    void PurchaseResult(string productId, bool successful, StoreFailure reason)
    {
        var pack = itemInPurchase;
        itemInPurchase = null;
        if (!successful)
        {
            BuyButton.IsEnabled = true;
            PackList.ShowFailureFeedback(Game, reason);
            return;
        }
        if (pack is null)
            return;
        Game.Shell.Toasts.Init("strPurchaseSuccessfull");
        // The build currency is never sold with an offer.
        if (Game.Monetization.Purchases.Deliver(pack.PackItems with { SuppliesReward = 0 }, new(SyncNow: true, RefreshCounters: true)))
            Offers.RecordPurchase(Offer.Id);
        timer.SetTime(0);
        // The clock goes with the countdown's text, rather than stand alone over the bought offer.
        clock.IsVisible = false;
        footer.IsActive = false;
        // The goods stay in view beside the tick, as a bought tile's do in the shop.
        PackTile.ShowCollectFeedback(rewardBlock, pack.PackItems.CoinReward);
        this.Run(ShowTick());
    }

    IEnumerable<Wait> ShowTick()
    {
        yield return Wait.Seconds(1);
        tick.IsActive = true;
    }
}

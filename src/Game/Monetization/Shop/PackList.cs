using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The packs that both shops sell, with the purchase of each: the combo packs and the slot of the current offer, then the
/// gem packs. It opens collapsed; the expand button shows what the collapsed view hides.
/// </summary>
public sealed class PackList : Column
{
    readonly GameContext game;
    readonly ShopPlace place;
    readonly List<PackTile> packTiles = [];
    readonly List<CoinTile> coinTiles = [];
    readonly int maxComboInCollapsed;
    SlabButton? pressed;
    PurchaseCallback? callback;

    /// <summary>The offer tile whose purchase is under way, which alone hears how its product's purchase ended.</summary>
    OfferTile? offerInPurchase;

    // Tight enough that the collapsed list, its expand button included, fits the shop tab above the tab bar.
    public PackList(GameContext game, ShopPlace place)
        : base(18)
    {
        this.game = game;
        this.place = place;
        var catalogue = game.Data.Configs.StoreIAPConfig;
        maxComboInCollapsed = catalogue.MaxComboInCollapsed;
        AdsNotice = Kit.Text("strShopAdsNotice", 32).FillWidth().Named("AdsNotice");
        Add(Kit.Tray(new Column(8,
                new Row(16, Kit.Icon("ui/info", 64), Kit.Text("strShopSimulatedNotice", 36).FillWidth()).FillWidth(),
                AdsNotice))
            .FillWidth().Named("Notices"));
        // Offers fill it; until one is on sale it stays hidden, and counts for nothing.
        OfferSlot = Add(new Widget { IsActive = false }.FillWidth().Named("OfferSlot"));
        ShowOffer();
        foreach (var item in catalogue.OfType(eStoreIAPItemType.COMBO_PACK))
            packTiles.Add(Add(new PackTile(game, item, Buy) { IsActive = item.ShowInCollapsedStore }.FillWidth()));
        MoreOffersButton = Add(Kit.Button("strMoreOffers", OnMoreOffers, Hue.Blue, "ui/plus", 120).Named("MoreOffers"));
        var coinItems = catalogue.OfType(eStoreIAPItemType.COIN_PACK).ToArray();
        for (var i = 0; i < coinItems.Length; i++)
            coinTiles.Add(new CoinTile(game, coinItems[i], PictureOf(i, coinItems.Length), Buy) { IsActive = coinItems[i].ShowInCollapsedStore });
        foreach (var row in coinTiles.Chunk(3))
            Add(new Row(20, row).FillWidth());
        CheckAdsMsgPanel();
        TrimCollapsed();
    }

    public Widget AdsNotice { get; }

    public Widget OfferSlot { get; }

    public SlabButton MoreOffersButton { get; }

    public IReadOnlyList<PackTile> PackTiles => packTiles;

    public IReadOnlyList<CoinTile> CoinTiles => coinTiles;

    /// <summary>Whether the expand button is still there.</summary>
    public bool IsCollapsed => MoreOffersButton.IsActive;

    /// <summary>A pack's purchase was started here.</summary>
    public event Action? Bought;

    PurchaseCallback Callback => callback ??= PurchaseResult;

    /// <summary>The gem piles grow with the packs, however many the catalogue lists.</summary>
    public static string PictureOf(int index, int count) =>
        $"shop/gems-{1 + (count <= 1 ? 0 : (int)Math.Round(index * 5.0 / (count - 1)))}";

    /// <summary>Shows the offer on sale now in the offer slot, unless its tile is there already or being bought.</summary>
    public void ShowOffer()
    {
        var offer = game.Monetization.Offers.ShopOffer;
        var tile = OfferSlot.Children.OfType<OfferTile>().FirstOrDefault();
        if (offerInPurchase is not null || tile?.Slot == offer && tile is not null == OfferSlot.IsActive)
            return;
        OfferSlot.DestroyChildren();
        OfferSlot.IsActive = offer is not null;
        if (offer is null)
            return;
        OfferSlot.Add(new OfferTile(game, offer, PurchaseOffer).FillWidth());
        OfferPopup.SurfacingAnalyticsEvent(game, offer, game.Data.Analytics.GetShopPlacementId());
    }

    /// <summary>Spenders see no ads notice.</summary>
    public void CheckAdsMsgPanel()
    {
        if (AdsNotice.IsActive && game.Data.UserData.GetSpenderBracket() != "non_spender")
            AdsNotice.IsActive = false;
    }

    public void OnMoreOffers()
    {
        MoreOffersButton.IsActive = false;
        foreach (var tile in packTiles)
            tile.IsActive = true;
        foreach (var tile in coinTiles)
            tile.IsActive = true;
    }

    /// <summary>Takes the callback back when the shop goes away, so that the purchase manager delivers what comes later.</summary>
    public void Withdraw() => game.Monetization.Purchases.Withdraw(Callback);

    /// <summary>Buys a catalogue pack. The button is off from the press until the purchase has ended.</summary>
    public void PurchaseIAP(StoreIAPItem item, SlabButton? button = null)
    {
        if (pressed is { } earlier)
            earlier.IsEnabled = true;
        pressed = button;
        button?.IsEnabled = false;
        var placement = game.Data.Analytics.GetShopPlacementId();
        var started = game.Monetization.Purchases.OnPurchaseClicked(
            item.ProductIDAndroid, new(0, placement, item.InternalProductId), Callback);
        game.Data.Analytics.IapInitiated(new(item.InternalProductId, item.ProductIDAndroid, item.PricePoint), new(placement));
        if (!started)
            Release();
        else
            Bought?.Invoke();
    }

    void Buy(StoreIAPItem item, SlabButton button) => PurchaseIAP(item, button);

    /// <summary>
    /// Buys the offer of its tile, as its popup does: the offer's goods are kept before the store is asked, and the button is
    /// off from the press until the purchase has ended.
    /// </summary>
    public void PurchaseOffer(OfferTile tile)
    {
        var (slot, offer) = (tile.Slot, tile.Slot.Offer);
        if (offer.OfferPacks is not [var pack, ..])
            return;
        if (pressed is { } earlier)
            earlier.IsEnabled = true;
        pressed = tile.BuyButton;
        pressed.IsEnabled = false;
        game.Shell.Sounds.PlayOneShot("ui/click");
        var (placement, timeLeft) = (game.Data.Analytics.GetShopPlacementId(), OfferPopup.TimeLeft(game, slot));
        var purchases = game.Monetization.Purchases;
        purchases.PendingOffers.StorePendingPurchase(pack.ProductIDAndroid, pack.PackItems, offer.Id);
        offerInPurchase = tile;
        var started = purchases.OnPurchaseClicked(pack.ProductIDAndroid, new(timeLeft, placement, offer.Id), Callback);
        if (game.Data.Configs.StoreIAPConfig.Find(pack.ProductIDAndroid) is { } item)
            game.Data.Analytics.IapInitiated(new(item.InternalProductId, pack.ProductIDAndroid, item.PricePoint), new(placement, timeLeft));
        if (!started)
        {
            offerInPurchase = null;
            Release();
        }
        else
        {
            Bought?.Invoke();
        }
    }

    /// <summary>The end of an offer tile's purchase: the offer's own goods, without the build currency it never sells.</summary>
    bool OfferPurchaseResult(string productId, bool successful, StoreFailure reason)
    {
        if (offerInPurchase is not { Slot.Offer: { OfferPacks: [var pack, ..] } offer } tile || pack.ProductIDAndroid != productId)
            return false;
        offerInPurchase = null;
        Release();
        if (!successful)
        {
            ShowFailureFeedback(game, reason);
            return true;
        }
        if (place.ShowsToast)
            game.Shell.Toasts.Init("strPurchaseSuccessfull");
        if (game.Monetization.Purchases.Deliver(pack.PackItems with { SuppliesReward = 0 }, new(SyncNow: true, RefreshCounters: true)))
            game.Monetization.Offers.RecordPurchase(offer.Id);
        tile.ShowCollectFeedback();
        return true;
    }

    void PurchaseResult(string productId, bool successful, StoreFailure reason)
    {
        if (OfferPurchaseResult(productId, successful, reason))
            return;
        Release();
        if (!successful)
        {
            ShowFailureFeedback(game, reason);
            return;
        }
        if (game.Data.Configs.StoreIAPConfig.Find(productId) is not { Goods: { } goods } item)
            return;
        if (place.ShowsToast)
            game.Shell.Toasts.Init("strPurchaseSuccessfull");
        game.Monetization.Purchases.Deliver(goods, new(SyncNow: true));
        switch (item.PackType)
        {
            case eStoreIAPItemType.COIN_PACK:
                if (coinTiles.Find(tile => tile.IapItem.ProductIDAndroid == productId && tile.IsActiveInTree) is { } coinTile
                    && place.Counters() is { } counters)
                    counters.PlayCoinsAnimation(coinTile.Picture.ScreenPosition, goods.CoinReward);
                break;
            case eStoreIAPItemType.COMBO_PACK:
                if (packTiles.Find(tile => tile.IapData.ProductIDAndroid == productId && tile.IsActiveInTree) is { } packTile)
                {
                    packTile.ShowCollectFeedback();
                    place.Counters()?.UpdateGems();
                }
                break;
            case eStoreIAPItemType.STARTER_PACK:
                place.StarterPackBought?.Invoke();
                break;
        }
    }

    /// <summary>Tells the player that a purchase was refused, or that it waits for approval.</summary>
    public static void ShowFailureFeedback(GameContext game, StoreFailure reason) =>
        game.Popups?.OpenPopup(reason == StoreFailure.ExistingPurchasePending
            ? new OneActionArgs("strDeferredPurchase", "strDeferredPurchaseMsg", "strOkay")
            : new OneActionArgs("strFailed", "strIapFailed", "strOkay"), forceOpen: true);

    void Release()
    {
        pressed?.IsEnabled = true;
        pressed = null;
    }

    /// <summary>While collapsed, only the first few visible combo tiles show; the offer counts first.</summary>
    void TrimCollapsed()
    {
        if (!IsCollapsed)
            return;
        var shown = new Widget[] { OfferSlot }.Concat(packTiles).Where(tile => tile.IsActive).ToArray();
        foreach (var extra in shown.Skip(Math.Max(0, maxComboInCollapsed)))
            extra.IsActive = false;
    }
}

/// <summary>What differs between the shop tab and the shop inside a level.</summary>
/// <param name="ShowsToast">Whether a pack purchase is cheered by the toast.</param>
/// <param name="Counters">Where bought gems fly.</param>
/// <param name="StarterPackBought">Plays the starter pack's own collecting, when its popup is up.</param>
public sealed record ShopPlace(bool ShowsToast, Func<TopHudManager?> Counters, Action? StarterPackBought = null);

using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The one way to the store. It registers the catalogue once the player's data is loaded (and again at each return of
/// focus), starts purchases for the screens that sell, tells the screen that started a purchase how it ended, and
/// delivers the goods itself when no screen waits for that product.
/// </summary>
public sealed class IAPManager : IStoreListener
{
    readonly GameContext game;
    readonly IStore store;
    readonly PurchaseAnalytics analytics;
    (string ProductId, PurchaseCallback Callback)? waiting;
    string? granting;
    bool isInitInProgress, started;

    public IAPManager(GameContext game, PendingOfferPurchases pendingOffers)
    {
        this.game = game;
        store = game.Outside.Store;
        PendingOffers = pendingOffers;
        analytics = new(game.Data.Analytics, game.Data.UserData, game.Outside.CrashReporter, game.Log);
        Delivery = new(game.Data.Store, game.Data.UserData, game.Progression.Lives);
    }

    public PackDelivery Delivery { get; }

    public PendingOfferPurchases PendingOffers { get; }

    public InitIAPData InitIAPData { get; private set; }

    public bool IsPurchaseInProgress { get; private set; }

    /// <summary>Whether the store has answered with the products.</summary>
    public bool IsReady => store.IsReady && !isInitInProgress;

    StoreIAPData Catalogue => game.Data.Configs.StoreIAPConfig;

    /// <summary>Registers the catalogue. Called once the player's data and the documents are loaded.</summary>
    public void Init()
    {
        started = true;
        isInitInProgress = true;
        var strikes = StrikePrices();
        IReadOnlyList<StoreProductDefinition> products =
        [
            .. Catalogue.IAPItemsList.Select(item =>
                new StoreProductDefinition(item.ProductIDAndroid, item.DefaultPrice, strikes.GetValueOrDefault(item.ProductIDAndroid, ""))),
        ];
        store.Initialize(products, this, game.Stage.Outside.Post);
        analytics.SetSpenderBracket();
    }

    /// <summary>
    /// The price that an offer's product is set against: that of the product its first pack of it names to strike out, by
    /// the first offer that sells it.
    /// </summary>
    Dictionary<string, string> StrikePrices()
    {
        var strikes = new Dictionary<string, string>();
        foreach (var pack in game.Data.Configs.OffersConfig.OffersList.SelectMany(offer => offer.OfferPacks))
        {
            if (pack.StrikeProductIDAndroid != "" && Catalogue.Find(pack.StrikeProductIDAndroid) is { DefaultPrice: not "" } struck)
                strikes.TryAdd(pack.ProductIDAndroid, struck.DefaultPrice);
        }
        return strikes;
    }

    /// <summary>The store asks again for what it holds, as on a device where it may have changed meanwhile.</summary>
    public void OnFocusRegained()
    {
        if (started && !IsPurchaseInProgress && !isInitInProgress)
            Init();
    }

    /// <summary>The store's price text, or "" while it gives none.</summary>
    public string GetProductPriceString(string productId) => IsReady ? store.Product(productId)?.PriceText ?? "" : "";

    /// <summary>
    /// Starts a purchase. Offline it only says so, and <paramref name="callback"/> hears nothing; otherwise it hears the
    /// end of this product's purchase once, and of a deferral, until a success has gone through it or the next start.
    /// </summary>
    /// <returns>False when the start was refused at once, for want of internet.</returns>
    public bool OnPurchaseClicked(string productId, InitIAPData initData, PurchaseCallback callback)
    {
        if (!game.Outside.Device.IsOnline)
        {
            // What an offer kept for this purchase would otherwise hold back its placements for good.
            PendingOffers.DeletePendingPurchase(productId);
            game.Popups?.OpenPopup(eGamePopups.NO_INTERNET_POPUP, forceOpen: true);
            return false;
        }
        InitIAPData = initData;
        waiting = (productId, callback);
        if (!IsReady)
        {
            PendingOffers.DeletePendingPurchase(productId);
            callback(productId, false, StoreFailure.Unknown);
            return true;
        }
        IsPurchaseInProgress = true;
        store.Purchase(productId);
        return true;
    }

    /// <summary>Withdraws the callback, if it is this one: what completes later is delivered here.</summary>
    public void Withdraw(PurchaseCallback callback)
    {
        if (waiting?.Callback == callback)
            waiting = null;
    }

    /// <summary>
    /// Grants the goods of the purchase being handed over; the screens call it from their callback. Outside one, or a
    /// second time for it, it grants nothing and answers false.
    /// </summary>
    public bool Deliver(GenericRewardData goods, DeliveryOptions options) =>
        granting is { } transaction && Delivery.Grant(transaction, goods, options);

    public void OnInitialized(IReadOnlyList<StoreProduct> products) => isInitInProgress = false;

    public void OnInitializeFailed(string message) => game.Log.Error($"OnInitializeFailed error: {message}");

    public bool ProcessPurchase(StorePurchase purchase)
    {
        // Until whose data it is is settled, nothing can be granted or ended: the store keeps it for the next start.
        if (!game.Data.LocalData.IsLoaded)
            return false;
        var productId = purchase.ProductId;
        var item = Catalogue.Find(productId);
        if (Delivery.IsDelivered(purchase.TransactionId))
        {
            // Granted by a run that ended before the store heard of it, maybe before what follows the grant was done.
            if (item is not null)
            {
                if (item.PackType == eStoreIAPItemType.OFFER_PACK && PendingOffers.Find(purchase) is { } kept)
                    game.Monetization.Offers.RecordPurchase(kept.OfferId);
                AfterDelivery(item, purchase);
            }
            return true;
        }
        IsPurchaseInProgress = false;
        if (item is null)
        {
            analytics.Failed(null, productId, "StoreIAPItem not found", InitIAPData);
            return true;
        }
        granting = purchase.TransactionId;
        try
        {
            // Only the screen that started this product hears of it, and not of an earlier deferred purchase of it, whose
            // goods are kept apart; any other purchase is delivered here.
            if (waiting is ({ } started, var callback) && started == productId && !PendingOffers.IsDeferred(purchase))
            {
                waiting = null;
                callback(productId, true, StoreFailure.Unknown);
            }
            if (!Delivery.IsDelivered(purchase.TransactionId) && !DeliverByType(item, purchase))
                return false;
        }
        finally
        {
            granting = null;
        }
        AfterDelivery(item, purchase);
        analytics.Succeeded(item, productId, InitIAPData, store.Product(productId)?.IsoCurrency ?? "USD");
        return true;
    }

    public void OnPurchaseFailed(string productId, StoreFailure reason)
    {
        IsPurchaseInProgress = false;
        if (waiting is ({ } started, var callback) && started == productId)
            callback(productId, false, reason);
        if (reason != StoreFailure.ExistingPurchasePending)
            PendingOffers.DeletePendingPurchase(productId);
        analytics.Failed(Catalogue.Find(productId), productId, reason.ToString(), InitIAPData);
    }

    public void OnPurchaseDeferred(StorePurchase purchase)
    {
        var productId = purchase.ProductId;
        game.Log.Info($"[OnPurchaseDeferred] Purchase deferred : {productId}");
        IsPurchaseInProgress = false;
        // Kept under its transaction, so that a later start of the same product neither replaces nor drops its goods.
        PendingOffers.Defer(purchase);
        if (waiting is ({ } started, var callback) && started == productId)
        {
            callback(productId, false, StoreFailure.ExistingPurchasePending);
            // A screen forgets a deferred purchase; when it is paid, whatever time later, it is delivered here.
            waiting = null;
        }
    }

    /// <summary>
    /// What follows a delivery, also one made by an earlier run: an offer's kept goods are forgotten, and the starter
    /// pack is over, whether or not its popup plays its collecting. Each may be done again.
    /// </summary>
    void AfterDelivery(StoreIAPItem item, StorePurchase purchase)
    {
        if (item.PackType == eStoreIAPItemType.OFFER_PACK)
            PendingOffers.Complete(purchase);
        if (item.PackType == eStoreIAPItemType.STARTER_PACK)
        {
            game.Data.UserData.ExpireStarterPack();
            // Before the store hears that it is done: a run that ends now must not find the pack running again.
            game.Data.Store.Save();
        }
    }

    /// <summary>Delivers what no screen took; false when it cannot be done yet.</summary>
    bool DeliverByType(StoreIAPItem item, StorePurchase purchase)
    {
        if (item.PackType == eStoreIAPItemType.OFFER_PACK)
            return AddPendingPurchaseReward(purchase);
        if (item.Goods is { } goods)
            Deliver(goods, new(SyncNow: true));
        return true;
    }

    /// <summary>
    /// Grants an offer's goods kept when its purchase began, and records the offer as bought. False while no player data
    /// is loaded: the purchase stays owed.
    /// </summary>
    bool AddPendingPurchaseReward(StorePurchase purchase)
    {
        if (!game.Data.LocalData.IsLoaded)
            return false;
        if (PendingOffers.Find(purchase) is not ({ } reward, var offerId))
            return true;
        Deliver(reward with { SuppliesReward = 0 }, new(SyncNow: true, RefreshCounters: true));
        game.Monetization.Offers.RecordPurchase(offerId);
        return true;
    }
}

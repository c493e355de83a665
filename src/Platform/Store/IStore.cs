namespace Veltrane.Platform.Store;

/// <summary>
/// The app store's in-app purchases. Every answer comes through the listener in a later step of the game, and every
/// <see cref="Purchase"/> is answered exactly once: paid, failed or deferred.
/// </summary>
public interface IStore
{
    /// <summary>Whether <see cref="Initialize"/> has been answered with the products.</summary>
    bool IsReady { get; }

    /// <summary>
    /// Starts (or starts again) with the products to sell. The store then hands over every paid purchase that was not yet
    /// completed, also those of earlier runs. <paramref name="later"/> runs an action in a later step of the game.
    /// </summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener, Action<Action> later);

    /// <summary>The product as the store sells it; null before the store is ready, or for a product it refused.</summary>
    StoreProduct? Product(string productId);

    void Purchase(string productId);
}

/// <summary>What the game hears from the store.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> products);

    void OnInitializeFailed(string message);

    /// <summary>
    /// A paid purchase. True completes it; false keeps it, and it is handed over again at the next start.
    /// </summary>
    bool ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(string productId, StoreFailure reason);

    /// <summary>
    /// The purchase waits for approval; when it is approved it arrives as an ordinary paid one, with the same transaction.
    /// </summary>
    void OnPurchaseDeferred(StorePurchase purchase);
}

/// <summary>A paid purchase: what was bought and the store's transaction, unique to it.</summary>
public sealed record StorePurchase(string ProductId, string TransactionId);

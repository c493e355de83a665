namespace Veltrane.Platform.Store;

/// <summary>Why the store did not complete a purchase. The numbers and names are what the analytics report.</summary>
public enum StoreFailure
{
    PurchasingUnavailable = 0,

    /// <summary>The purchase waits for someone's approval; it may still be paid later.</summary>
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}

namespace Veltrane.Game.Monetization;

/// <summary>Where a purchase began, for its analytics: the offer's time left, the placement and the pack's or offer's id.</summary>
public readonly record struct InitIAPData(long TimeLeftForOffer, string Placement, string IapId);

/// <summary>
/// What the screen that started a purchase hears: success (nothing is granted yet: the screen grants through
/// <see cref="IAPManager.Deliver"/>), a deferral (<see cref="StoreFailure.ExistingPurchasePending"/>), or a failure.
/// </summary>
public delegate void PurchaseCallback(string productId, bool successful, StoreFailure reason);

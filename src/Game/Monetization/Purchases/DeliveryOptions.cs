namespace Veltrane.Game.Monetization;

/// <summary>
/// How a delivery tells the rest of the game. <paramref name="SyncNow"/> sends the change to the backend at once (it is
/// saved on the device in any case); <paramref name="RefreshCounters"/> lets the top counters show it at once, where no
/// flight of gems will.
/// </summary>
public readonly record struct DeliveryOptions(bool SyncNow = true, bool RefreshCounters = false);

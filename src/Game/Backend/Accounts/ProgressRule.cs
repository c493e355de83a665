namespace Veltrane.Game.Backend;

/// <summary>Decides between the account's progress and this device's, once the account's document has been fetched or not.</summary>
public delegate Reconciliation ProgressRule(CloudCopy server, ProgressTotals local, string deviceId, bool userSwitch);

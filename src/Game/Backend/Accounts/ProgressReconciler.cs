/*
 * Picks what becomes of the two saves by the first rule that matches, so each rule may rely on
 * those above it having failed; it returns a verdict and changes neither save.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>Decides between this device's progress and the account's, by rules tried in order.</summary>
public static class ProgressReconciler
{
    public static Reconciliation Decide(CloudCopy server, ProgressTotals local, string deviceId, bool userSwitch)
    {
        if (server.State == CloudCopyState.Failed)
            return Reconciliation.KeepLocalUploadNothing;
        if (server.State == CloudCopyState.Empty)
            return Reconciliation.KeepLocalUploadAll;
        var lastDevice = server.View.GetString(CustomDataManager.DeviceKey);
        if (string.IsNullOrEmpty(lastDevice))
            return Reconciliation.KeepLocalUploadAll;
        // Comes before the same-device rule: otherwise a save at 1, 400, 350 would replace the
        // account's document whenever the device ids match.
        if (local.IsFresh)
            return Reconciliation.TakeServer;
        if (!userSwitch && lastDevice == deviceId)
            return Reconciliation.KeepLocalUploadAll;
        // One differing value is enough: level 12 against 11 asks, even with equal gems and coins.
        if (ProgressTotals.Of(server.View.GetString) != local)
            return Reconciliation.Ask;
        return userSwitch ? Reconciliation.TakeServerKeepWorld : Reconciliation.KeepLocalUploadPending;
    }

    /// <summary>What the player's answer to <see cref="Reconciliation.Ask"/> comes to.</summary>
    public static Reconciliation Answer(ProgressionType choice) =>
        choice == ProgressionType.Server ? Reconciliation.TakeServer : Reconciliation.KeepLocalUploadAll;
}

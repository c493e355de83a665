/*
 * Checks, without a running game, how ProgressReconciler chooses between this device's progress
 * and the server's copy. Copy turns each row's short string into a CloudCopy, and Decide weighs it
 * against the local totals, this device's id and the account switch. Where the outcome is Ask, the
 * choice falls to the player, and the second theory covers what each answer to that leads to.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using static Veltrane.Game.Backend.Reconciliation;

namespace Veltrane.Game.Tests.Backend;

public sealed class ProgressReconcilerTests
{
    const string Here = "this-device", Elsewhere = "other-device";

    /// <summary>
    /// The server's copy as "device level gems coins" ("-" for a value left out, "failed" for a failed fetch, "" for
    /// none), this device's totals, and whether the sign-in moved to another account.
    /// </summary>
    [Theory]
    [InlineData("failed", 1, 400, 350, false, KeepLocalUploadNothing)]
    [InlineData("failed", 9, 100, 100, true, KeepLocalUploadNothing)]
    [InlineData("", 9, 100, 100, true, KeepLocalUploadAll)]
    [InlineData("- 30 900 900", 9, 100, 100, true, KeepLocalUploadAll)]
    [InlineData("empty 30 900 900", 9, 100, 100, false, KeepLocalUploadAll)]
    [InlineData("other 30 900 900", 1, 400, 350, false, TakeServer)]
    [InlineData("other 30 900 900", 1, 400, 350, true, TakeServer)]
    [InlineData("here 30 900 900", 9, 100, 100, false, KeepLocalUploadAll)]
    [InlineData("here 30 900 900", 9, 100, 100, true, Ask)]
    [InlineData("here 9 100 100", 9, 100, 100, true, TakeServerKeepWorld)]
    [InlineData("other 9 100 100", 9, 100, 100, true, TakeServerKeepWorld)]
    [InlineData("other 9 100 100", 9, 100, 100, false, KeepLocalUploadPending)]
    [InlineData("other 9 100 101", 9, 100, 100, false, Ask)]
    [InlineData("other 9 101 100", 9, 100, 100, true, Ask)]
    [InlineData("other 8 100 100", 9, 100, 100, false, Ask)]
    [InlineData("other - - -", 1, 400, 351, false, Ask)]
    [InlineData("other - - -", 1, 400, 351, true, Ask)]
    [InlineData("other - - 351", 1, 400, 351, false, KeepLocalUploadPending)]
    [InlineData("other x 400 351", 1, 400, 351, false, KeepLocalUploadPending)]
    public void DecidesByTheFirstRuleThatHolds(string server, int level, int gems, int coins, bool userSwitch, Reconciliation expected) =>
        Assert.Equal(expected, ProgressReconciler.Decide(Copy(server), new(level, gems, coins), Here, userSwitch));

    [Theory]
    [InlineData(ProgressionType.Server, TakeServer)]
    [InlineData(ProgressionType.Local, KeepLocalUploadAll)]
    public void AnAnswerTakesTheServersCopyOrLetsThisDevicesReplaceIt(ProgressionType answer, Reconciliation expected) =>
        Assert.Equal(expected, ProgressReconciler.Answer(answer));

    static CloudCopy Copy(string server)
    {
        // Both special words return before the split: neither has the four parts read below, and a
        // failed fetch must stay distinct from a copy that holds nothing.
        if (server == "failed")
            return CloudCopy.Failed;
        if (server == "")
            return CloudCopy.Of([]);
        var parts = server.Split(' ');
        // "empty" stores the device key with an empty value, while "-" yields null and leaves the
        // key out; the rows expect KeepLocalUploadAll for both.
        var device = parts[0] switch { "here" => Here, "other" => Elsewhere, "empty" => "", _ => null };
        var keys = new[] { ProgressTotals.LevelKey, ProgressTotals.GemsKey, ProgressTotals.CoinsKey };
        List<VTKeyValue> pairs = [new("CurrentWorldIndex", "1")];
        if (device is not null)
            pairs.Add(new(CustomDataManager.DeviceKey, device));
        // Parts 1 to 3 follow the order of keys. "other - - 351" thus stores coins alone, and its
        // row shows that a missing level and gems do not count as differing from 1 and 400.
        for (var i = 0; i < keys.Length; i++)
            if (parts[i + 1] != "-")
                pairs.Add(new(keys[i], parts[i + 1]));
        return CloudCopy.Of(pairs);
    }
}

/*
 * Checks that reconciling with a server copy replaces the local store whole.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Data;

namespace Veltrane.Game.Tests.Backend;

public sealed class CloudSyncTests
{
    [Fact]
    public void TakingTheServersCopyReplacesTheStoreAndRestartsTheWorldsTasks()
    {
        // A device that has not played yet takes the copy that another device uploaded.
        using var test = TestGame.WithSave(("OnlyHere", "1"), ("CurrentTaskSetIndex", 3));
        var store = test.Game.Data.Store;
        // Stays null unless the callback runs, and is read straight after the call, so Reconcile
        // must answer before it returns here.
        bool? took = null;
        new AccountFlows(test.Game).Reconcile(
            CloudCopy.Of(Pairs($"{ProgressTotals.LevelKey}=9;CurrentWorldIndex=1;{CustomDataManager.DeviceKey}=there")),
            userSwitch: false, taken => took = taken);
        Assert.True(took);
        Assert.Equal(9, store.GetInt(ProgressTotals.LevelKey));
        Assert.False(store.HasKey("OnlyHere"));
        // The save had 3 and the copy names no task set, so the index starts again from 0.
        Assert.Equal(0, store.GetInt("CurrentTaskSetIndex"));
        Assert.False(store.HoldsUploads);
    }

    /// <summary>
    /// Turns "a=1;b=2" into two pairs; keys and values can hold neither separator.
    /// </summary>
    static List<VTKeyValue> Pairs(string copy) =>
        [.. copy.Split(';').Select(pair => pair.Split('=')).Select(parts => new VTKeyValue(parts[0], parts[1]))];
}

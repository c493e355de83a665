/*
 * Checks when the store writes its file and what it sends to a fake backend. Tests change values
 * through `Store`, trigger a sync and read the recorded uploads; a restart or a kill then shows
 * what had reached the disk. Batches carry only changed keys, while a full upload carries the
 * whole store and takes precedence until it has arrived.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.Tests.Data;

public sealed class CustomDataManagerTests : IDisposable
{
    readonly TestGame test = TestGame.WithBackend();

    /// <summary>
    /// Starting from an empty store keeps values the game wrote at its own start out of the change
    /// count and the uploads.
    /// </summary>
    public CustomDataManagerTests() => Store.DeleteLocalData();

    CustomDataManager Store => test.Game.Data.Store;

    /// <summary>
    /// Looks at the newest upload only and fails if there is none.
    /// </summary>
    IEnumerable<string> LastUpload => test.Backend.Uploads[^1].Data.Select(pair => $"{pair.key}={pair.value}");

    public void Dispose() => test.Dispose();

    [Fact]
    public void TheFifteenthChangeSavesAndSendsAndARepeatedValueIsNoChange()
    {
        // Each value is set twice. If repeats counted, these 28 calls would pass the limit and the
        // file would exist already; as 14 changes they leave it unwritten.
        for (var i = 1; i <= 14; i++)
        {
            Store.SetInt("count", i);
            Store.SetInt("count", i);
        }
        Assert.False(test.Folder.Exists("data.bin"));

        Store.SetFloat("half", 0.5f);
        Store.SyncPendingData();

        Assert.Equal(7, Assert.Single(test.Backend.Uploads).playerId);
        // The fourteen changes to one key travel as its last value only.
        Assert.Equal(["count=14", "half=0.5", "LastDataSyncDeviceId=device"], LastUpload);
        test.RestartAfterKill();
        Assert.Equal(14, Store.GetInt("count"));
    }

    [Fact]
    public void WithoutABackendEveryWriteFromTheFifteenthOnIsSavedAndNothingIsDeleted()
    {
        (test.Backend.IsReady, test.Backend.UserId) = (false, 0);
        // The fifteenth write saves, but its changes cannot be sent and stay pending, so the
        // sixteenth saves as well. After the kill the store reads 16, not 15.
        for (var i = 1; i <= 16; i++)
            Store.SetInt("count", i);

        Assert.False(Store.DeleteData());
        Assert.Empty(test.Backend.Uploads);
        test.RestartAfterKill();
        Assert.Equal(16, Store.GetInt("count"));
    }

    [Theory]
    [InlineData("delivered", false)]
    [InlineData("failed", true)]
    [InlineData("cut short by quitting", true)]
    public void ABatchIsSentAgainUnlessItArrived(string fate, bool sentAgain)
    {
        test.Backend.Succeeds = fate != "failed";
        Store.SetInt("first", 1);
        Store.SyncPendingData();
        // This must come before the step below, in which the backend's answer would arrive. The
        // game quits without knowing the fate of its batch and so has to send it again.
        if (fate == "cut short by quitting")
            test.Restart();
        test.Puppet.Step();

        Store.SetInt("second", 2);
        Store.SyncPendingData();

        Assert.Equal(sentAgain, LastUpload.Contains("first=1"));
    }

    [Fact]
    public void TheBackendsCopyReplacesTheStoreAndGoesBackUnderThisDevicesName()
    {
        Store.SetInt("old", 1);
        Store.LoadData([new("LastDataSyncDeviceId", "other"), new("CoinsCount", "9")]);
        // Loading also drops the pending change to "old", so there is nothing to send. The full
        // upload then carries the loaded values, with the device name replaced by this device's.
        Store.SyncPendingData();
        Assert.Empty(test.Backend.Uploads);

        Store.SyncAllData();
        Assert.Equal(["LastDataSyncDeviceId=device", "CoinsCount=9"], LastUpload);
    }

    /// <summary>
    /// A whole store that was to replace the cloud copy and did not arrive goes again whole at the next sync, not as a
    /// batch that the server would join to its older copy; once it has arrived, batches follow again.
    /// </summary>
    [Fact]
    public void AFullUploadThatFailedGoesAgainWholeUntilItArrives()
    {
        Store.SetInt("kept", 1);
        Store.SyncPendingData();
        test.Puppet.Step();
        var replaced = new List<string[]>();
        var arrives = false;
        // Answers at once with the current value of `arrives`, so the test decides the fate of
        // each full upload by setting the variable beforehand.
        void Replace(IReadOnlyList<VTKeyValue> pairs, Action<bool> delivered)
        {
            replaced.Add([.. pairs.Select(pair => pair.key)]);
            delivered(arrives);
        }

        Store.SyncAllData(Replace);
        Store.SetInt("later", 2);
        arrives = true;
        // An ordinary sync, yet it goes through `Replace` again, because the store keeps the
        // sender of a full upload until that upload has arrived. The change made in between
        // travels with it.
        Store.SyncPendingData();
        Assert.Equal(2, replaced.Count);
        Assert.Contains("kept", replaced[1]);
        Assert.Contains("later", replaced[1]);
        Assert.False(Store.HasFullUploadPending);

        var batches = test.Backend.Uploads.Count;
        Store.SetInt("last", 3);
        Store.SyncPendingData();
        Assert.Equal(2, replaced.Count);
        Assert.Equal(["last=3", "LastDataSyncDeviceId=device"], LastUpload);
        Assert.Equal(batches + 1, test.Backend.Uploads.Count);
    }

    [Fact]
    public void DeletingAWorldSparesThoseWhoseNumberOnlyBeginsAlike()
    {
        // Deleting world 1 must match the whole number: "world14ride1" also begins with "world1"
        // but stays. The current task names go too, while the current world index is kept.
        foreach (var key in new[] { "world1ride1", "world14ride1", "CurrentTaskNames", "CurrentWorldIndex" })
            Store.SetInt(key, 1);
        Store.DeleteWorldSpecificData(1);
        Assert.Equal(["world14ride1", "CurrentWorldIndex"], Store.DataItemList.Select(item => item.DataKey));
    }
}

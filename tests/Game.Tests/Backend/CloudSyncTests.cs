using Veltrane.Game.Backend;
using Veltrane.Game.Data;

namespace Veltrane.Game.Tests.Backend;

public sealed class CloudSyncTests
{
    public static TheoryData<string, int, ProgressChoice> Copies => new()
    {
        // The server's copy, as key=value pairs, against a local store at level 5.
        { "", 5, ProgressChoice.KeepLocal },
        { "CurrentMatchThreeLevel=3", 5, ProgressChoice.KeepLocal },
        { "CurrentMatchThreeLevel=5", 5, ProgressChoice.KeepLocal },
        { "CurrentMatchThreeLevel=8", 5, ProgressChoice.TakeServer },
        // A value that is no whole number counts as missing, and so as the first level.
        { "CurrentMatchThreeLevel=8.5", 5, ProgressChoice.KeepLocal },
        { "CurrentMatchThreeLevel=eight", 0, ProgressChoice.KeepLocal },
        { "CoinsCount=9000", 5, ProgressChoice.KeepLocal },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheLocalProgressIsKeptUnlessTheServersIsFurtherOn(string copy, int localLevel, ProgressChoice expected)
    {
        using var test = TestGame.WithSave(localLevel > 0 ? [(CloudSync.Level, localLevel)] : []);
        var server = Pairs(copy);
        var sides = CloudSync.Sides(server, test.Game.Data.Store, "here", userSwitch: false);
        Assert.Equal(expected, KeepLocalUnlessNewer.Decide(sides));
    }

    [Fact]
    public void TakingTheServersCopyReplacesTheStoreAndRestartsTheWorldsTasks()
    {
        using var test = TestGame.WithSave((CloudSync.Level, 2), ("OnlyHere", "1"), ("CurrentTaskSetIndex", 3));
        var store = test.Game.Data.Store;
        Assert.True(CloudSync.Apply(Pairs("CurrentMatchThreeLevel=9;CurrentWorldIndex=1"), store, "here", KeepLocalUnlessNewer.Decide));
        Assert.Equal(9, store.GetInt(CloudSync.Level));
        Assert.False(store.HasKey("OnlyHere"));
        Assert.Equal(0, store.GetInt("CurrentTaskSetIndex"));
    }

    [Fact]
    public void KeepingTheLocalProgressUploadsAllOfItInPlaceOfTheCopy()
    {
        using var test = TestGame.WithBackend();
        var store = test.Game.Data.Store;
        store.SetInt(CloudSync.Level, 4);
        store.SyncPendingData();
        test.Backend.Uploads.Clear();
        Assert.False(CloudSync.Apply(Pairs("CurrentMatchThreeLevel=2;Other=x"), store, "here", KeepLocalUnlessNewer.Decide));
        var upload = Assert.Single(test.Backend.Uploads);
        Assert.Equal(store.DataItemList.Count, upload.Data.Count(pair => pair.key != CustomDataManager.DeviceKey));
    }

    static List<VTKeyValue>? Pairs(string copy) => copy.Length == 0
        ? null
        : [.. copy.Split(';').Select(pair => pair.Split('=')).Select(parts => new VTKeyValue(parts[0], parts[1]))];
}

/*
 * Checks the storages that read content from a folder and from the web, and the bundles made from
 * what they deliver. Tests publish into a subfolder of a temporary folder and to a ContentServer,
 * whose Requests show whether a refused name was sent out after all. ZipBundleCache sits above a
 * storage and keeps what it loads in the player's folder.
 */
using Veltrane.Platform;

namespace Veltrane.Game.Tests.Platform;

public sealed class RemoteStorageTests : IDisposable
{
    readonly DataFolder folder = DataFolder.Temporary();
    readonly ContentServer server = new();
    readonly Log log = new();

    FolderStorage Published => new(folder.PathOf("published"));

    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task AFolderServesNothingButItsOwnFiles()
    {
        // The secret lies one step above the published folder, and the server offers its own
        // "open" with other content, so an address that slips through would be noticed.
        folder.Replace("secret", [1]);
        folder.Replace("published/open", [2]);
        server.Publish("open", [3]);

        Assert.Equal([2], await Published.Read("/open", 10));
        var secret = folder.PathOf("secret");
        foreach (var address in new[] { "../secret", secret, $"file://{secret}", $"{server.Address}/open" })
            await Assert.ThrowsAnyAsync<IOException>(() => Published.Read(address, 10));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public async Task AWholeDriveCanBePublishedAndAnImpossibleFolderFailsLikeAMissingOne()
    {
        folder.Replace("open", [2]);
        // A drive's root already ends in a separator, unlike other folders. A check that adds one
        // before it compares would refuse each file here.
        var drive = Path.GetPathRoot(folder.Root)!;
        Assert.Equal([2], await new FolderStorage(drive).Read(Path.GetRelativePath(drive, folder.PathOf("open")), 10));
        await Assert.ThrowsAsync<IOException>(() => new FolderStorage("a\0b").Read("open", 10));
    }

    /// <summary>
    /// %2e%2e is an encoded "..", so the check must hold for the address as it is finally resolved.
    /// The refusal comes before a request is made.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("%2e%2e/secret")]
    [InlineData("file:///etc/hostname")]
    public async Task AWebNameStaysBelowItsRoot(string address)
    {
        await Assert.ThrowsAsync<IOException>(() => new WebStorage(new(server.Address)).Read(address, 1000));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public async Task AReadStopsAtItsLimit()
    {
        folder.Replace("published/big", new byte[100]);
        server.Publish("big", new byte[100]);

        foreach (var storage in new ICloudStorage[] { Published, new WebStorage(new(server.Address)) })
        {
            // The limit is inclusive: 100 bytes pass a limit of 100 and fail one of 99.
            Assert.Equal(100, (await storage.Read("big", 100)).Length);
            await Assert.ThrowsAnyAsync<Exception>(() => storage.Read("big", 99));
        }
    }

    [Fact]
    public void ABundleCannotUnpackWithoutBound()
    {
        // Four quarters use up the allowance and the single space in "e" goes beyond it. Spaces
        // compress to almost nothing, so the size of the archive gives no hint.
        var quarter = new string(' ', ContentBundle.MostUnpackedBytes / 4);
        var huge = ContentServer.Zip(("a", quarter), ("b", quarter), ("c", quarter), ("d", quarter), ("e", " "));
        // The entries are empty, so only their number can be the reason for the refusal.
        var many = ContentServer.Zip([.. Enumerable.Range(0, ContentBundle.MostEntries + 1).Select(n => ($"{n}", ""))]);

        Assert.Throws<InvalidDataException>(() => ContentBundle.Unpack(huge));
        Assert.Throws<InvalidDataException>(() => ContentBundle.Unpack(many));
    }

    [Fact]
    public async Task HostileNamesAndDamagedDownloadsLeaveOneGoodFileInTheCache()
    {
        using var player = DataFolder.Open(folder.PathOf("player"));
        var cache = new ZipBundleCache(player, Published, log);
        // Both the entry and the bundle's name try to climb out of the cache. The entry is read
        // later as plain "7".
        folder.Replace("published/a.zip", ContentServer.Zip(("../../7.txt", "seven")));
        await cache.Load("../../name", "a.zip", 1);
        await cache.Load("../../name", "a.zip", 2);

        // The source is broken from here on, so the last load of version 2 can only come from the
        // cache, and the failed version 3 must have left it there. Version 1 is gone by then,
        // hence the single file.
        folder.Replace("published/a.zip", "not a zip"u8);
        await Assert.ThrowsAsync<InvalidDataException>(() => cache.Load("../../name", "a.zip", 3));

        Assert.Equal("seven", (await cache.Load("../../name", "a.zip", 2)).Text("7"));
        Assert.Single(Directory.GetFiles(cache.Location, "*", SearchOption.AllDirectories));
    }
}

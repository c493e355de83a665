namespace Veltrane.Server.Tests;

public class StoreTests
{
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task CopiesStartingTogetherShareOneSchemaAndOneSigningKey(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var copies = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => harness.OpenAgain()));
        try
        {
            var guest = await harness.Guest();
            foreach (var copy in copies)
                Assert.True((await copy.Call(guest.accessToken, Routes.GetServerTime, [])).IsOk);
        }
        finally
        {
            foreach (var copy in copies)
                await copy.DisposeAsync();
        }
    }

    [Fact]
    public async Task TheEmbeddedServerKeepsItsKeyAndPlayersAcrossStarts()
    {
        var folder = Directory.CreateTempSubdirectory("tumblefair-embedded-");
        try
        {
            var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 5, 0, 0, 0, TimeSpan.Zero));
            SignedIn guest;
            await using (var first = await GameServer.OpenEmbedded(folder.FullName, clock, new NoPush()))
                guest = (await first.SignInDevice(new DeviceSignIn(Harness.NewDeviceKey()))).Answer!;
            await using var second = await GameServer.OpenEmbedded(folder.FullName, clock, new NoPush());

            Assert.True(File.Exists(Path.Combine(folder.FullName, "server.db")));
            Assert.True((await second.Call(guest.accessToken, Routes.GetServerTime, [])).IsOk);
            Assert.Equal(guest.playerId, (await second.Refresh(new RefreshSignIn(guest.refreshToken))).Answer?.playerId);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task AConfiguredSigningKeyIsUsedInsteadOfTheStoredOne()
    {
        var key = Convert.ToBase64String(new byte[32]);
        await using var harness = await Harness.Start(Backend.Sqlite, options => options with { SigningKey = key });
        await using var sameKey = await harness.OpenAgain(options => options with { SigningKey = key });
        await using var storedKey = await harness.OpenAgain();
        var guest = await harness.Guest();

        Assert.True((await sameKey.Call(guest.accessToken, Routes.GetServerTime, [])).IsOk);
        Assert.Equal(Statuses.Unauthorized, (await storedKey.Call(guest.accessToken, Routes.GetServerTime, [])).Status);
    }
}

using Dapper;
using Npgsql;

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

    [Theory, OnPostgres]
    public async Task ConnectionsTheDatabaseDroppedAreMadeAgain(Backend backend)
    {
        Assert.Equal(Backend.Postgres, backend);
        var (database, drop) = await Harness.NewPostgres();
        var name = "dropped-" + Guid.NewGuid().ToString("N")[..12];
        try
        {
            await using var store = Storage.Database.Open(new NpgsqlConnectionStringBuilder(database) { ApplicationName = name }.ConnectionString);
            Assert.Equal(1, await store.Read(connection => connection.ExecuteScalarAsync<int>("SELECT 1")));
            // As a restart of the database does to every pooled connection: the next read and the next write find theirs dead.
            await DropConnections(database, name);
            Assert.Equal(2, await store.Read(connection => connection.ExecuteScalarAsync<int>("SELECT 2")));
            await DropConnections(database, name);
            Assert.Equal(3, await store.Write((connection, transaction) => connection.ExecuteScalarAsync<int>("SELECT 3", transaction: transaction)));
        }
        finally
        {
            await drop();
        }
    }

    static async Task DropConnections(string database, string applicationName)
    {
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(
            "SELECT count(pg_terminate_backend(pid)) FROM pg_stat_activity WHERE application_name = @name", connection);
        command.Parameters.AddWithValue("name", applicationName);
        Assert.True((long)(await command.ExecuteScalarAsync())! > 0);
    }
}

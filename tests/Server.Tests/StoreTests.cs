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

    /// <summary>
    /// Ways a write fails after it has changed rows: refused by a rule, refused by the database, or its transaction ended
    /// under it; each on a shared server's store and on the game's own, whose writes run on their callers' threads.
    /// </summary>
    public static TheoryData<string, bool> Failures => new()
    {
        { "refused", false }, { "constraint", false }, { "transaction ended", false },
        { "refused", true }, { "constraint", true }, { "transaction ended", true },
    };

    [Theory, MemberData(nameof(Failures))]
    public async Task WritesWaitingTogetherEachStoreAloneAndAFailedOneStoresNothing(string failure, bool insideTheGame)
    {
        await OnNewStore("rows (n INTEGER PRIMARY KEY, twice INTEGER NOT NULL UNIQUE)", async (store, _) =>
        {
            // Enough at once, from threads of their own, that they wait for one another, and every seventh fails after its insert.
            var answers = await Task.WhenAll(Enumerable.Range(1, 300).Select(n => Task.Run(async () =>
            {
                try
                {
                    return await store.Write(async (connection, transaction) =>
                    {
                        await connection.ExecuteAsync("INSERT INTO rows (n, twice) VALUES (@n, @twice)", new { n, twice = 2 * n }, transaction);
                        if (n % 7 == 0)
                            await Fail(connection, transaction, failure, n);
                        return n;
                    });
                }
                catch (Exception failed) when (failed is CallRefused or Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
                {
                    return -n;
                }
            })));

            var stored = await store.Read(async connection => (await connection.QueryAsync<long>("SELECT n FROM rows ORDER BY n")).ToArray());
            var expected = Enumerable.Range(1, 300).Where(n => n % 7 != 0).Select(n => (long)n).ToArray();
            Assert.Equal(expected, stored);
            Assert.Equal(Enumerable.Range(1, 300).Select(n => n % 7 == 0 ? -n : n), answers);
        }, insideTheGame);
    }

    [Fact]
    public async Task InsideTheGameAWriteIsStoredAndAnsweredBeforeItsCallReturns()
    {
        await OnNewStore("rows (n INTEGER PRIMARY KEY)", async (store, _) =>
        {
            for (var n = 1; n <= 3; n++)
            {
                var write = store.Write(async (connection, transaction) =>
                {
                    await connection.ExecuteAsync("INSERT INTO rows (n) VALUES (@n)", new { n }, transaction);
                    return n;
                });
                Assert.True(write.IsCompletedSuccessfully);
                Assert.Equal(n, write.Result);
                Assert.False(store.WritesUnderWay);
                Assert.Equal(n, await store.Read(connection => connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM rows")));
            }
            var refused = store.Write<int>((connection, transaction) => throw new CallRefused(Statuses.Conflict, "refused"));
            Assert.True(refused.IsFaulted);
            Assert.IsType<CallRefused>(refused.Exception!.InnerException);
            Assert.False(store.WritesUnderWay);
        }, insideTheGame: true);
    }

    [Fact]
    public async Task ReadsRunAgainSeeEveryCommittedWriteWithTheirOwnArguments()
    {
        await OnNewStore("rows (n INTEGER PRIMARY KEY, label TEXT NOT NULL)", async (store, _) =>
        {
            for (var n = 1; n <= 4; n++)
            {
                await store.Write((connection, transaction) => connection.ExecuteAsync(
                    "INSERT INTO rows (n, label) VALUES (@n, @label)", new { n, label = $"row {n}" }, transaction));
                // More reads at once than there are readers, each keeping its connection past an await.
                var sums = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => store.Read(async connection =>
                {
                    var sum = await connection.ExecuteScalarAsync<long>("SELECT COALESCE(SUM(n), 0) FROM rows");
                    await Task.Yield();
                    return sum;
                })));
                Assert.All(sums, sum => Assert.Equal(n * (n + 1) / 2, sum));
                // A list argument rewrites the text after its arguments are named: each length is a text of its own.
                var labels = await store.Read(connection => connection.QueryAsync<string>(
                    "SELECT label FROM rows WHERE n IN @wanted ORDER BY n", new { wanted = Enumerable.Range(1, n).ToArray() }));
                Assert.Equal(Enumerable.Range(1, n).Select(i => $"row {i}"), labels);
            }
            // A statement that failed as it ran leaves the next read of the same text unharmed.
            const string Parse = "SELECT json(@text)";
            await Assert.ThrowsAsync<Microsoft.Data.Sqlite.SqliteException>(() =>
                store.Read(connection => connection.ExecuteScalarAsync<string>(Parse, new { text = "{not json" })));
            Assert.Equal("""{"a":1}""", await store.Read(connection => connection.ExecuteScalarAsync<string>(Parse, new { text = """{ "a": 1 }""" })));
        });
    }

    [Fact]
    public async Task WhatIsCommittedReachesTheFileItselfWhileTheStoreRuns()
    {
        await OnNewStore("rows (n INTEGER PRIMARY KEY)", async (store, path) =>
        {
            // One after the other, each a commit of its own: enough commits to be worth copying.
            for (var n = 1; n <= 150; n++)
                await store.Write((connection, transaction) =>
                    connection.ExecuteAsync("INSERT INTO rows (n) VALUES (@n)", new { n }, transaction));
            // The file copied alone, without its log, holds only what was copied out of the log into it.
            var copy = path + ".alone";
            var rows = 0L;
            for (var tries = 0; tries < 100 && rows < 150; tries++)
            {
                await Task.Delay(100);
                File.Copy(path, copy, overwrite: true);
                await using var alone = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={copy};Pooling=False");
                await alone.OpenAsync();
                try
                {
                    rows = await alone.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM sqlite_master WHERE name = 'rows'") == 0
                        ? 0
                        : await alone.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM rows");
                }
                catch (Microsoft.Data.Sqlite.SqliteException torn) when (torn.SqliteErrorCode is 11 or 26)
                {
                    // Copied while a copy out of the log was writing its pages: half old, half new. The next one tells.
                    rows = 0;
                }
            }
            Assert.Equal(150, rows);
        });
    }

    [Fact]
    public async Task ClosingTheStoreStopsItsCopyingAndLeavesEveryCommitInTheFileItself()
    {
        await OnStoreClosedByTest(async (store, path) =>
        {
            // Enough commits for the log to be copied while the store runs, and a few more after.
            var empty = new FileInfo(path).Length;
            for (var n = 1; n <= 150; n++)
                await store.Write((connection, transaction) =>
                    connection.ExecuteAsync("INSERT INTO rows (n) VALUES (@n)", new { n }, transaction));
            for (var tries = 0; tries < 100 && new FileInfo(path).Length == empty; tries++)
                await Task.Delay(100);
            for (var n = 151; n <= 155; n++)
                await store.Write((connection, transaction) =>
                    connection.ExecuteAsync("INSERT INTO rows (n) VALUES (@n)", new { n }, transaction));
            await store.Read(connection => connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM rows"));
            await store.DisposeAsync();

            // The last of its connections to close, the copier's among them, copies the log into the file and removes it.
            Assert.False(File.Exists(path + "-wal"));
            await using var alone = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            await alone.OpenAsync();
            Assert.Equal(155, await alone.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM rows"));
        });
    }

    [Fact]
    public async Task ClosingAnswersEveryWriteTakenBeforeAndRefusesTheLaterOnes()
    {
        await OnStoreClosedByTest(async (store, path) =>
        {
            var taken = Enumerable.Range(1, 200).Select(n => store.Write((connection, transaction) =>
                connection.ExecuteAsync("INSERT INTO rows (n) VALUES (@n)", new { n }, transaction))).ToArray();
            await store.DisposeAsync();

            Assert.All(await Task.WhenAll(taken).WaitAsync(TimeSpan.FromSeconds(30)), inserted => Assert.Equal(1, inserted));
            await Assert.ThrowsAsync<ObjectDisposedException>(() =>
                store.Write((connection, transaction) => connection.ExecuteAsync("INSERT INTO rows (n) VALUES (0)", transaction: transaction)));
            await using var alone = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            await alone.OpenAsync();
            Assert.Equal(200, await alone.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM rows"));
        });
    }

    /// <summary>Runs a test on a store as inside the game, on a new SQLite file with a table of rows; the test closes it.</summary>
    static async Task OnStoreClosedByTest(Func<Storage.Database, string, Task> test)
    {
        var (path, cleanUp) = Harness.NewSqlite();
        try
        {
            var store = Storage.Database.Open(path, writeOnCaller: true);
            await store.Write((connection, transaction) => connection.ExecuteAsync("CREATE TABLE rows (n INTEGER PRIMARY KEY)", transaction: transaction));
            await test(store, path);
        }
        finally
        {
            await cleanUp();
        }
    }

    [Fact]
    public async Task ArgumentsBindByTheNameTheirTextSpellsAgainAndAgain()
    {
        await OnNewStore("rows (n INTEGER PRIMARY KEY)", async (store, _) =>
        {
            // Each text twice, the second time through the command kept from the first; a name is not taken for a longer one.
            foreach (var (sql, expected) in new[] { ("SELECT @n * 10 + @nn", 12L), ("SELECT :n * 10 + @nn", 12L), ("SELECT @nn - @n", 1L) })
                for (var again = 0; again < 2; again++)
                    Assert.Equal(expected, await store.Read(connection => connection.ExecuteScalarAsync<long>(sql, new { n = 1, nn = 2 })));
        });
    }

    /// <summary>Runs a test on a store of its own, on a new SQLite file, with one table made first.</summary>
    static async Task OnNewStore(string table, Func<Storage.Database, string, Task> test, bool insideTheGame = false)
    {
        var (path, cleanUp) = Harness.NewSqlite();
        try
        {
            await using var store = Storage.Database.Open(path, writeOnCaller: insideTheGame);
            await store.Write((connection, transaction) => connection.ExecuteAsync($"CREATE TABLE {table}", transaction: transaction));
            await test(store, path);
        }
        finally
        {
            await cleanUp();
        }
    }

    /// <summary>Fails write <paramref name="n"/> after its insert; the constraint it breaks is its own row's, whichever writes came first.</summary>
    static async Task Fail(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction transaction, string failure, int n)
    {
        switch (failure)
        {
            case "refused":
                throw new CallRefused(Statuses.Conflict, "refused after its insert");
            case "constraint":
                await connection.ExecuteAsync("INSERT INTO rows (n, twice) VALUES (@other, @twice)", new { other = -n, twice = 2 * n }, transaction);
                break;
            default:
                await connection.ExecuteAsync("ROLLBACK", transaction: transaction);
                break;
        }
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

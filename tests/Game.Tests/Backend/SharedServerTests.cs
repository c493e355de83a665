using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Protocol;
using Veltrane.Server;
using Veltrane.Server.Host;
using Cloud = Veltrane.Protocol.PlayerCloudData;

namespace Veltrane.Game.Tests.Backend;

/// <summary>Games on a shared server on a loopback port, which the tests stop and start again on the same database.</summary>
public sealed class SharedServerTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblefair-shared-");
    readonly int port = FreePort();
    readonly Outage outage = new();
    WebApplication? host;
    string? database;
    Func<Task>? dropDatabase;

    string Address => $"http://127.0.0.1:{Util.ToString(port)}/";

    [Fact]
    public void AServerKilledDuringAnUploadLosesNothingAndTheNextUploadWaitsForAFetch()
    {
        StartHost();
        using var game = OnServer();
        var store = game.Game.Data.Store;
        Play(game, store, level: 5);
        Assert.Equal("5", ServerCopy(game)[ProgressTotals.LevelKey]);

        store.SetInt(ProgressTotals.LevelKey, 6);
        store.SyncPendingData();
        StopHost();
        // The batch under way may or may not have arrived; the next one surely does not.
        game.Settle();
        store.SetInt(ProgressTotals.LevelKey, 7);
        store.SyncPendingData();
        game.Settle();
        Assert.False(Session(game).HasFetched);
        Assert.Contains(store.DataItemList, item => item.DataKey == ProgressTotals.LevelKey && !item.IsSync);

        // Back again: the next batch fetches first, the local progress wins over the older copy and goes up whole.
        StartHost();
        store.SyncPendingData();
        game.Puppet.Until(() => Session(game).HasFetched);
        game.Settle();
        Assert.Equal("7", ServerCopy(game)[ProgressTotals.LevelKey]);
        Assert.True(store.DataItemList.Single(item => item.DataKey == ProgressTotals.LevelKey).IsSync);
        Assert.Equal(7, store.GetInt(ProgressTotals.LevelKey));
    }

    [Fact]
    public void AFailedFetchKeepsTheLocalProgressAndUploadsNothingUntilAFetchSucceeds()
    {
        StartHost();
        using (var first = OnServer())
            Play(first, first.Game.Data.Store, level: 9);

        // The account's copy says 9; the same guest on another machine, started while the server is away, plays on to
        // level 3 there, and must not overwrite the copy: when the server is back, the player is asked.
        StopHost();
        var path = Directory.CreateTempSubdirectory("tumblefair-second-").FullName;
        File.Copy(Path.Combine(folder.FullName, "game", DeviceKey.FileName), Path.Combine(path, DeviceKey.FileName));
        using var game = new TestGame(new GameSetup
        {
            Server = Address,
            DataPath = path,
            Outside = services => services with { Device = new Device { Id = "second" } },
        });
        game.AfterStep = () => UnattendedGame.WaitForCalls(game.Game.Stage);
        game.Puppet.Until(() => game.Game.Backend.Session.IsProfileLoaded);
        var store = game.Game.Data.Store;
        store.SetInt(ProgressTotals.LevelKey, 3);
        store.SyncPendingData();
        game.Settle();
        Assert.False(Session(game).HasFetched);

        StartHost();
        game.Restart();
        game.Puppet.Until(() => Session(game).HasFetched);
        Assert.True(game.Game.Data.Store.HoldsUploads);
        game.ReachHome();
        game.Puppet.Until(() => game.Game.Popups?.IsPopupOpened(eGamePopups.CHOOSE_PLAYER_PROGRESSION_POPUP) == true);
        game.Settle();
        Assert.Equal("9", ServerCopy(game)[ProgressTotals.LevelKey]);
    }

    [Fact]
    public void TwoGamesOnOneServerTheSecondReadsWhatTheFirstSynced()
    {
        StartHost();
        using var first = OnServer();
        Play(first, first.Game.Data.Store, level: 12);

        // The same guest on another machine, with nothing of its own: it takes the server's progress.
        var path = Directory.CreateTempSubdirectory("tumblefair-second-").FullName;
        File.Copy(first.Folder.PathOf(DeviceKey.FileName), Path.Combine(path, DeviceKey.FileName));
        using var second = new UnattendedGame(new() { Server = Address, DataPath = path });
        second.Puppet.Until(() => Session(second).HasFetched);
        second.Settle();
        Assert.Equal(first.Game.Backend.Session.UserId, second.Game.Backend.Session.UserId);
        Assert.Equal("12", ServerCopy(second)[ProgressTotals.LevelKey]);
        Assert.Equal(12, second.Game.Data.Store.GetInt(ProgressTotals.LevelKey));
    }

    [Fact]
    public void WhatTheServerPushesToThePlayerReachesTheGameInItsSteps()
    {
        StartHost();
        using var game = OnServer();
        game.Puppet.Until(() => Session(game).HasFetched);
        var heard = new List<string>();
        game.Game.Backend.Session.Pushes.Subscribe("news", heard.Add);
        Assert.Equal("{\"n\":1}", HeardAPush(game, heard, 1));
    }

    /// <summary>
    /// The server comes back with another signing key, so the token the hub first connected with is no good any more:
    /// the hub keeps trying, with a refreshed token, and hears the player again.
    /// </summary>
    [Fact]
    public void TheHubComesBackWithAFreshTokenAfterTheServerWasAway()
    {
        StartHost("--signingKey", Convert.ToBase64String(new byte[32]));
        using var game = OnServer();
        game.Puppet.Until(() => Session(game).HasFetched);
        var heard = new List<string>();
        game.Game.Backend.Session.Pushes.Subscribe("news", heard.Add);
        HeardAPush(game, heard, 1);
        var link = (RemoteLink)Session(game).Service.Link;

        StopHost();
        game.Puppet.Until(() => SpinWait.SpinUntil(() => !link.IsListening, 20));
        StartHost("--signingKey", Convert.ToBase64String(Enumerable.Repeat((byte)7, 32).ToArray()));
        Assert.Equal("{\"n\":2}", HeardAPush(game, heard, 2));
    }

    /// <summary>The link's answers, read off the wire as bytes, come out as the server wrote them: text past ASCII and refusals too.</summary>
    [Fact]
    public async Task TheLinksAnswersReadAsTheServerWroteThem()
    {
        StartHost();
        await using var link = new RemoteLink(new Uri(Address));
        var me = (await link.SignInDevice(new DeviceSignIn(Convert.ToHexString(new byte[32].Select((_, i) => (byte)i).ToArray()), "US"))).Answer!;
        var id = Util.ToString(me.playerId);
        const string name = "Zoë ✓ 🎈 Ärger";

        var stored = await link.Call(me.accessToken, Routes.SetProtectedPlayerStats,
            [id, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["alias"] = name })]);
        var read = await link.Call(me.accessToken, Routes.GetProtectedPlayerStat, [id, "\"alias\""]);
        var refused = await link.Call("nonsense", Routes.GetProtectedPlayerStat, [id, "\"alias\""]);

        Assert.True(stored.IsOk);
        Assert.Equal(name, System.Text.Json.JsonSerializer.Deserialize<string>(read.Json));
        Assert.Equal(CallResult.Ok(System.Text.Json.JsonSerializer.Serialize(name)), read);
        Assert.Equal(Statuses.Unauthorized, refused.Status);
        Assert.Contains("sign in", refused.Json, StringComparison.Ordinal);
    }

    /// <summary>Pushes to the player until the game has heard it: the hub connects beside the game.</summary>
    string HeardAPush(UnattendedGame game, List<string> heard, int n)
    {
        var hub = host!.Services.GetRequiredService<IHubContext<LiveHub>>();
        // A step of the game for each 20 ms of real time, for as long as the hub's longest wait and some.
        game.Puppet.Until(() =>
        {
            hub.Clients.User(Util.ToString(Session(game).UserId)).SendAsync("news", $"{{\"n\":{Util.ToString(n)}}}").Wait();
            SpinWait.SpinUntil(() => false, 20);
            return heard.Contains($"{{\"n\":{Util.ToString(n)}}}");
        }, seconds: 45);
        return heard.Last();
    }

    [Theory, InlineData(false), OnPostgres]
    public void AnEMailRegisteredOnOneMachineSignsInOnAnotherThatChoosesTheServersProgress(bool onPostgres)
    {
        StartHost(onPostgres);
        using var a = Player("device-a", "a");
        AccountFlowsTests.SignInWithEmail(a, "ann@fair.example", "carousel-42");
        a.Puppet.Until(() => a.Game.Preferences.GetString(Veltrane.Game.Shell.GameInit.LoginMethodKey) == "Username");
        a.Player.CurrentMatchThreeLevel = 6;
        a.Player.AddCoins(900 - a.Player.CoinsCount);
        a.Game.Data.Store.SyncPendingData();
        a.Puppet.Until(() => ServerCopy(a).GetValueOrDefault(ProgressTotals.LevelKey) == "6");

        using var b = Player("device-b", "b");
        b.Player.CurrentMatchThreeLevel = 3;
        b.Player.AddCoins(500 - b.Player.CoinsCount);
        var guest = Session(b).UserId;
        var before = b.Game;
        AccountFlowsTests.SignInWithEmail(b, "ann@fair.example", "carousel-42");
        AccountFlowsTests.Choose(b, "strProgressServer");
        b.Puppet.Until(() => b.Game != before);
        b.ReachHome();

        Assert.NotEqual(guest, Session(b).UserId);
        Assert.Equal(Session(a).UserId, Session(b).UserId);
        Assert.Equal((6, 900), (b.Player.CurrentMatchThreeLevel, b.Player.CoinsCount));

        // A plays on. B's next start is on the account again, and its copy and A's newer one differ: B is asked.
        a.Player.CurrentMatchThreeLevel = 8;
        a.Game.Data.Store.SyncPendingData();
        a.Puppet.Until(() => ServerCopy(a).GetValueOrDefault(ProgressTotals.LevelKey) == "8");
        b.Restart();
        b.Puppet.Until(() => Session(b).HasFetched);
        Assert.Equal(Session(a).UserId, Session(b).UserId);
        b.ReachHome();
        before = b.Game;
        AccountFlowsTests.Choose(b, "strProgressServer");
        b.Puppet.Until(() => b.Game != before);
        b.ReachHome();
        Assert.Equal(8, b.Player.CurrentMatchThreeLevel);
    }

    /// <summary>
    /// B signs in to A's account and keeps its own progress: the account is now B's progress, its stats say so, and B
    /// writes down the account's id, keeping its earlier one for the carrying over of older accounts.
    /// </summary>
    [Fact]
    public void ASignInThatKeepsThisDevicesProgressTellsTheAccountsStatsOfIt()
    {
        StartHost();
        using var a = Player("device-a", "a");
        AccountFlowsTests.SignInWithEmail(a, "ann@fair.example", "carousel-42");
        a.Puppet.Until(() => a.Game.Preferences.GetString(GameInit.LoginMethodKey) == "Username");
        // A fresh player takes the account's copy and starts afresh on it.
        a.ReachHome();
        a.Settle();
        a.Player.CurrentMatchThreeLevel = 6;
        a.Game.Data.Store.SyncPendingData();
        a.Puppet.Until(() => ServerCopy(a).GetValueOrDefault(ProgressTotals.LevelKey) == "6");

        using var b = Player("device-b", "b");
        b.Player.CurrentMatchThreeLevel = 3;
        b.Player.SetPlayerName("Bea");
        var guest = Util.ToString(Session(b).UserId);
        var before = b.Game;
        AccountFlowsTests.SignInWithEmail(b, "ann@fair.example", "carousel-42");
        AccountFlowsTests.Choose(b, "strProgressDevice");
        b.Puppet.Until(() => b.Game != before);
        b.ReachHome();
        b.Puppet.Until(() => Stat(a, Protocol.ServiceConstants.STAT_alias) == "Bea");

        Assert.Equal("3", Stat(a, Protocol.ServiceConstants.STAT_CurrentLevel));
        var store = b.Game.Data.Store;
        Assert.Equal((Util.ToString(Session(a).UserId), guest), (store.GetString(AccountKeys.UserId), store.GetString(AccountFlows.OldUserIdKey)));
    }

    /// <summary>
    /// An operator has carried an older player over to an account: a game whose settings hold the operator's password signs
    /// in to it and marks the carrying over done; one without the password stays as it is and tries again later.
    /// </summary>
    [Theory]
    [InlineData("carried-over-password-25c", true)]
    [InlineData("", false)]
    public void AnOlderAccountIsCarriedOverWithThePasswordInTheSettings(string password, bool carries)
    {
        StartHost("--operatorKey", "operator-key", "--migrationPassword", "carried-over-password-25c");
        using var account = Player("device-c", "c");
        var carried = Session(account).UserId;
        using (var http = new HttpClient { BaseAddress = new Uri(Address) })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "v1/operator/migration")
            {
                Content = System.Net.Http.Json.JsonContent.Create(new[] { new UserThirdPartyIDMap("old-1", null, null, carried) }),
            };
            request.Headers.Add("X-Operator-Key", "operator-key");
            Assert.True(http.Send(request).IsSuccessStatusCode);
        }

        using var older = Player("device-d", "d", password);
        older.Game.Data.Store.SetString(AccountFlows.OldUserIdKey, "old-1");
        older.Game.Preferences.SetInt(AccountKeys.LazyMigrationDone, 0);
        var answered = false;
        new AccountFlows(older.Game).CheckLazyMigration(() => answered = true);
        older.Puppet.Until(() => answered);

        Assert.Equal(carries, Session(older).UserId == carried);
        Assert.Equal(carries ? 1 : 0, older.Game.Preferences.GetInt(AccountKeys.LazyMigrationDone));
    }

    /// <summary>
    /// The server dies during B's sign-in with A's e-mail: before it, or once the sign-in is answered and before the
    /// account's copy is fetched. B keeps its own progress, nothing of it lands on A's document, and once the server is
    /// back B is asked to choose.
    /// </summary>
    [Theory]
    [InlineData(false, ""), InlineData(false, "/v1/auth/email/login")]
    [OnPostgres(""), OnPostgres("/v1/auth/email/login")]
    public void AServerKilledDuringASignInLosesNothing(bool onPostgres, string diesAfter)
    {
        StartHost(onPostgres);
        using var a = Player("device-a", "a");
        AccountFlowsTests.SignInWithEmail(a, "ann@fair.example", "carousel-42");
        a.Puppet.Until(() => a.Game.Preferences.GetString(GameInit.LoginMethodKey) == "Username");
        a.Player.CurrentMatchThreeLevel = 6;
        a.Game.Data.Store.SyncPendingData();
        a.Puppet.Until(() => ServerCopy(a).GetValueOrDefault(ProgressTotals.LevelKey) == "6");

        using var b = Player("device-b", "b");
        b.Player.CurrentMatchThreeLevel = 3;
        b.Game.Data.Store.SyncPendingData();
        b.Settle();
        outage.Begin(diesAfter);
        AccountFlowsTests.SignInWithEmail(b, "ann@fair.example", "carousel-42");
        for (var i = 0; i < 3; i++)
        {
            b.Puppet.Run(1);
            if (b.Game.Stage.Scenes.Loaded.Any())
                b.ReachHome();
            b.Player.CurrentMatchThreeLevel = 3 + i;
        }
        Assert.Equal(5, b.Player.CurrentMatchThreeLevel);
        Assert.False(b.Game.MainUI!.LoadingPanel.IsActive);

        // Back while B plays on: what B syncs lands on A's document only once B has chosen so.
        StopHost();
        StartHost(onPostgres);
        b.Game.Data.Store.SyncPendingData();
        b.Settle();
        b.Game.Data.Store.SyncPendingData();
        b.Settle();
        Assert.Equal("6", ServerCopy(a)[ProgressTotals.LevelKey]);
        b.Restart();
        b.Puppet.Until(() => Session(b).HasFetched);
        b.ReachHome();
        Assert.Equal(5, b.Player.CurrentMatchThreeLevel);
        var before = b.Game;
        // A sign-in that was answered holds at the next start, which asks; one that never arrived is made again.
        if (diesAfter.Length == 0)
            AccountFlowsTests.SignInWithEmail(b, "ann@fair.example", "carousel-42");
        AccountFlowsTests.Choose(b, "strProgressServer");
        b.Puppet.Until(() => b.Game != before);
        b.ReachHome();
        Assert.Equal((Session(a).UserId, 6), (Session(b).UserId, b.Player.CurrentMatchThreeLevel));
    }

    /// <summary>A windowless game of its own on the shared server, with its own data folder and device.</summary>
    TestGame Player(string deviceId, string name, string migrationPassword = "")
    {
        var game = new TestGame(new GameSetup
        {
            Server = Address,
            DataPath = Path.Combine(folder.FullName, name),
            Outside = services => services with
            {
                Device = new Device { Id = deviceId },
                Settings = services.Settings with { MigrationPassword = migrationPassword },
            },
        });
        game.AfterStep = () => UnattendedGame.WaitForCalls(game.Game.Stage);
        game.Puppet.Until(() => Session(game).HasFetched);
        game.ReachHome();
        return game;
    }

    UnattendedGame OnServer() => new(new() { Server = Address, DataPath = Path.Combine(folder.FullName, "game") });

    static ServerSession Session(UnattendedGame game) => (ServerSession)game.Run.Session;

    static void Play(UnattendedGame game, CustomDataManager store, int level)
    {
        game.Puppet.Until(() => Session(game).HasFetched);
        game.Settle();
        store.SetInt(ProgressTotals.LevelKey, level);
        store.SyncPendingData();
        game.Settle();
    }

    /// <summary>One of the player's protected stats as the game's own wrapper reads it.</summary>
    static string Stat(UnattendedGame game, string key)
    {
        string? value = null;
        Session(game).Service.GetProtectedPlayerStat(Session(game).UserId, key, answer => value = answer);
        game.Puppet.Until(() => { UnattendedGame.WaitForCalls(game.Game.Stage); return value is not null; });
        return value!;
    }

    /// <summary>The cloud copy as the game's own wrapper reads it.</summary>
    static Dictionary<string, string> ServerCopy(UnattendedGame game)
    {
        Cloud? copy = null;
        var answered = false;
        Session(game).Service.CallOrFail<Cloud>(Routes.GetPlayerCloudData, [], (ok, document) => (answered, copy) = (ok, document));
        game.Puppet.Until(() => { UnattendedGame.WaitForCalls(game.Game.Stage); return answered; });
        return copy!.Data!.ToDictionary(pair => pair.key, pair => pair.value);
    }

    void StartHost(params string[] settings) => StartHost(false, settings);

    /// <summary>Starts the server on the test's store: a SQLite file, or a schema of its own in PostgreSQL, kept across restarts.</summary>
    void StartHost(bool onPostgres, params string[] settings)
    {
        if (database is null)
            (database, dropDatabase) = onPostgres
                ? OnPostgresAttribute.NewSchema().GetAwaiter().GetResult()
                : (Path.Combine(folder.FullName, "server.db"), () => Task.CompletedTask);
        outage.End();
        host = ServerApp.Create(["--urls", Address, "--database", database, .. settings],
            builder => builder.Services.AddSingleton<IStartupFilter>(outage)).Result;
        host.StartAsync().Wait();
    }

    void StopHost()
    {
        host!.StopAsync().Wait();
        host.DisposeAsync().AsTask().Wait();
        host = null;
    }

    public void Dispose()
    {
        if (host is not null)
            StopHost();
        Npgsql.NpgsqlConnection.ClearAllPools();
        dropDatabase?.Invoke().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }

    /// <summary>A loopback port that nothing listens on now.</summary>
    internal static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    /// <summary>
    /// A server that dies at a chosen moment, as a killed process does: from the start, or once a request to a path has
    /// been answered, every connection is cut until the server is started again.
    /// </summary>
    sealed class Outage : IStartupFilter
    {
        volatile bool dead;
        volatile string? after;

        /// <summary>Dies now for an empty path, else once a request to <paramref name="path"/> has been answered.</summary>
        public void Begin(string path) => (dead, after) = (path.Length == 0, path);

        public void End() => (dead, after) = (false, null);

        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use(async (HttpContext context, RequestDelegate rest) =>
            {
                if (dead)
                {
                    context.Abort();
                    return;
                }
                await rest(context);
                if (after is { } path && context.Request.Path == path)
                    dead = true;
            });
            next(app);
        };
    }
}

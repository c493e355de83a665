using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Protocol;
using Veltrane.Server;

namespace Veltrane.Game.Tests.Backend;

public sealed class OwnServerTests
{
    [Fact]
    public void TheGamesOwnServerKeepsItsProgressAcrossRestartsInTheDataFolder()
    {
        using var game = new UnattendedGame(new() { Server = GameSetup.OwnServer });
        var session = (ServerSession)game.Run.Session;
        // The server opens on another thread: nothing is answered inside the first step.
        Assert.False(session.IsReady);
        game.Puppet.Until(() => session.HasFetched && game.Game.Backend.Session.IsProfileLoaded);
        Assert.True(game.Folder.Exists("server.db"));
        Assert.True(game.Folder.Exists(DeviceKey.FileName));
        var player = session.UserId;
        Assert.True(player > 0);

        game.Game.Data.Store.SetInt(ProgressTotals.LevelKey, 4);
        game.Game.Data.Store.SyncPendingData();
        game.Puppet.Until(() => game.Game.Data.Store.DataItemList.Single(item => item.DataKey == ProgressTotals.LevelKey).IsSync);

        // The same guest after a restart, on a copy that says what the store says.
        game.Restart();
        var again = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => again.HasFetched);
        Assert.Equal(player, again.UserId);
        Assert.Equal(4, game.Game.Data.Store.GetInt(ProgressTotals.LevelKey));
        Assert.True(again.ActiveSessionTime >= 0);
    }

    /// <summary>
    /// The first start clears what older versions left among the preferences, and writes down the player's id; a later
    /// one keeps the id it finds there for the carrying over of older accounts, as an older version's would be.
    /// </summary>
    [Fact]
    public void AStartClearsOlderVersionsLeftoversOnceAndKeepsTheIdItFinds()
    {
        using var game = new UnattendedGame(new() { Server = GameSetup.OwnServer });
        var session = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => session.HasFetched);
        var (store, preferences) = (game.Game.Data.Store, game.Game.Preferences);
        Assert.Equal(1, preferences.GetInt(MigrationCleanUp.DoneKey));
        Assert.Equal(AppInfo.Version, store.GetString(AccountKeys.AppVersion));
        Assert.Equal((Util.ToString(session.UserId), ""), (store.GetString(AccountKeys.UserId), store.GetString(AccountFlows.OldUserIdKey)));

        preferences.SetString("LocalStarCurrentTournament", "kept");
        store.SetString(AccountKeys.UserId, "older-7");
        // A player who has played keeps this device's store, which the account's copy would otherwise replace.
        store.SetInt(ProgressTotals.LevelKey, 2);
        game.Restart();
        var again = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => again.HasFetched && game.Game.Data.Store.GetString(AccountFlows.OldUserIdKey) != "");
        Assert.Equal("older-7", game.Game.Data.Store.GetString(AccountFlows.OldUserIdKey));
        Assert.Equal(Util.ToString(again.UserId), game.Game.Data.Store.GetString(AccountKeys.UserId));
        Assert.Equal("kept", game.Game.Preferences.GetString("LocalStarCurrentTournament"));
    }

    /// <summary>
    /// A player who has played registers an e-mail on the game's own server: the game plays on, on the same account, and
    /// hears once that the sign-in has ended.
    /// </summary>
    [Fact]
    public void AnEMailRegisteredOnThisAccountLetsTheGamePlayOnAndTellsItOnce()
    {
        using var game = new TestGame(new() { Server = GameSetup.OwnServer });
        var session = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => session.HasFetched);
        var (player, running) = (session.UserId, game.Game);
        game.Player.CurrentMatchThreeLevel = 5;
        var connected = 0;
        running.Backend.Session.OnUserConnected += () => connected++;

        AccountFlowsTests.SignInWithEmail(game, "ann@fair.example", "carousel-42");
        game.Puppet.Until(() => game.Game.Preferences.GetString(Veltrane.Game.Shell.GameInit.LoginMethodKey) == "Username");
        game.Puppet.Run(1);

        Assert.Equal((player, running, 1, 5), (session.UserId, game.Game, connected, game.Player.CurrentMatchThreeLevel));
    }

    /// <summary>The game's own session reads the providers linked to the account: none at first, then the one linked.</summary>
    [Fact]
    public void TheProvidersLinkedToTheAccountAreRead()
    {
        using var game = new UnattendedGame(new() { Server = GameSetup.OwnServer });
        var session = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => session.HasFetched);
        var accounts = game.Run.Accounts;

        IReadOnlyList<SignInKind>? Linked()
        {
            var (links, heard) = ((IReadOnlyList<SignInKind>?)null, false);
            accounts.LinkedParties(answer => (links, heard) = (answer, true));
            game.Puppet.Until(() => heard);
            return links;
        }

        Assert.Equal([], Linked());
        // The server inside the game is asked once; the answer is kept until a sign-in or an unlink may change it.
        Asked(game);
        Linked();
        Assert.Equal(0, Asked(game).GetValueOrDefault("GetAccountInfo"));
        string? token = null;
        accounts.IssueSimulatedToken(SignInKind.Postbox, "ann", issued => token = issued);
        game.Puppet.Until(() => token is not null);
        AccountAnswer? signedIn = null;
        accounts.SignInSocial(SignInKind.Postbox, token!, answer => signedIn = answer);
        game.Puppet.Until(() => signedIn is not null);
        Assert.Equal((true, session.UserId), (signedIn!.IsOk, accounts.PlayerId));
        Assert.Equal([SignInKind.Postbox], Linked());
        bool? unlinked = null;
        accounts.Unlink(SignInKind.Postbox, ok => unlinked = ok);
        game.Puppet.Until(() => unlinked is not null);
        Assert.Equal((true, []), (unlinked!.Value, Linked()));
    }

    /// <summary>A country that the server does not keep is asked for once: only the sign-up sets one.</summary>
    [Theory]
    [InlineData("es", "ES", 3)]
    [InlineData("XX", "", 1)]
    public void ACountryTheServerKeepsNoneOfIsAskedForOnce(string region, string country, int asked)
    {
        using var game = new UnattendedGame(new()
        {
            Server = GameSetup.OwnServer,
            Outside = services => services with { Device = new Veltrane.Platform.Machine.Device { Region = region } },
        });
        var session = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => session.HasFetched);
        Asked(game);
        var answers = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            session.GetCountry(answers.Add);
            game.Puppet.Until(() => answers.Count == i + 1);
        }
        Assert.Equal([country, country, country], answers);
        Assert.Equal(asked, Asked(game).GetValueOrDefault("PrtectdPlyrStat"));
    }

    /// <summary>
    /// The game gives way to a fresh one, as a deleted profile or another account's sign-in has it do, while its fetch of
    /// the cloud copy is on its way. The answer goes to the game that has ended, which steps no more: the fresh game
    /// fetches for itself, and its progress goes up.
    /// </summary>
    [Fact]
    public void AFreshGameFetchesAndUploadsThoughTheGameBeforeItEndedWhileItsFetchWasOnItsWay()
    {
        HeldFetch? link = null;
        using var game = new UnattendedGame(new()
        {
            Server = GameSetup.OwnServer,
            Session = parts => new ServerSession(parts, link = new HeldFetch(new EmbeddedLink(parts.Outside!.Folder.Root, parts.Clock))),
        });
        var session = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => link!.IsHolding);

        game.Run.StartAfresh();
        link!.Release();
        game.Puppet.Until(() => session.HasFetched && game.Game.Backend.Session.IsProfileLoaded);
        var store = game.Game.Data.Store;
        store.SetInt(ProgressTotals.LevelKey, 6);
        store.SyncPendingData();
        game.Puppet.Until(() => store.DataItemList.Single(item => item.DataKey == ProgressTotals.LevelKey).IsSync);
    }

    /// <summary>
    /// No work of the game's own server is done on the thread that calls it, the game's: the server reads the clock on
    /// the threads it runs on, here the clock that the server and the game share. Calls made one after another are
    /// answered in that order.
    /// </summary>
    [Fact]
    public async Task TheGamesOwnServerAnswersOffTheCallersThreadInTheOrderCalled()
    {
        var clock = new WatchedClock();
        await OnOwnServer(clock, async (link, token) =>
        {
            clock.Readers.Clear();
            var caller = Environment.CurrentManagedThreadId;
            var (calls, answered) = CallsInOrder(link, token, 20);
            Assert.All(await Task.WhenAll(calls), answer => Assert.True(answer.IsOk));
            Assert.NotEmpty(clock.Readers);
            Assert.DoesNotContain(caller, clock.Readers);
            Assert.Equal(Enumerable.Range(0, 20), answered);
        });
    }

    [Fact]
    public Task AGameThatAnswersItsOwnCallsWhileItWaitsKeepsThemInTheOrderCalled() =>
        OnOwnServer(TimeProvider.System, async (link, token) =>
        {
            var (calls, answered) = CallsInOrder(link, token, 200);
            // The server's thread and this one take turns as they come: the answers must still come one at a time, in order.
            while (!calls.TrueForAll(static call => call.IsCompleted))
                link.RunWaiting();
            Assert.All(await Task.WhenAll(calls), answer => Assert.True(answer.IsOk));
            Assert.Equal(Enumerable.Range(0, 200), answered);
        });

    /// <summary>Runs a test on the game's own server in a folder of its own, signed in as a guest.</summary>
    static async Task OnOwnServer(TimeProvider clock, Func<EmbeddedLink, string, Task> test)
    {
        var folder = Directory.CreateTempSubdirectory("tumblefair-own-server-");
        try
        {
            await using var link = new EmbeddedLink(folder.FullName, clock);
            var token = (await link.SignInDevice(new(Convert.ToBase64String(new byte[32])))).Answer!.accessToken;
            await test(link, token);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Asks the server's time so many times, noting each call's index as it is answered, on the thread answering it.</summary>
    static (List<Task<CallResult>> Calls, System.Collections.Concurrent.ConcurrentQueue<int> Answered) CallsInOrder(
        EmbeddedLink link, string token, int count)
    {
        var answered = new System.Collections.Concurrent.ConcurrentQueue<int>();
        var calls = Enumerable.Range(0, count).Select(index =>
            link.Call(token, Routes.GetServerTime, []).ContinueWith(call =>
            {
                answered.Enqueue(index);
                return call.Result;
            }, TaskContinuationOptions.ExecuteSynchronously)).ToList();
        return (calls, answered);
    }

    sealed class WatchedClock : TimeProvider
    {
        public System.Collections.Concurrent.ConcurrentBag<int> Readers { get; } = [];

        public override DateTimeOffset GetUtcNow()
        {
            Readers.Add(Environment.CurrentManagedThreadId);
            return base.GetUtcNow();
        }
    }

    /// <summary>The game's own server, whose first answer of the cloud copy waits until it is released.</summary>
    sealed class HeldFetch(EmbeddedLink inner) : IServiceLink
    {
        readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
        int fetches;

        /// <summary>Whether the first fetch has been asked for and is being held.</summary>
        public bool IsHolding => Volatile.Read(ref fetches) > 0 && !released.Task.IsCompleted;

        public void Release() => released.TrySetResult();

        public string Describe => inner.Describe;

        public bool IsRemote => inner.IsRemote;

        public IPushChannel Pushes => inner.Pushes;

        public Task<CallResult> Call(string accessToken, string route, IReadOnlyList<string> arguments) =>
            route == Routes.GetPlayerCloudData && Interlocked.Increment(ref fetches) == 1
                ? Held(accessToken, route, arguments)
                : inner.Call(accessToken, route, arguments);

        async Task<CallResult> Held(string accessToken, string route, IReadOnlyList<string> arguments)
        {
            await released.Task;
            return await inner.Call(accessToken, route, arguments);
        }

        public Task<SignInResult> SignInDevice(DeviceSignIn request) => inner.SignInDevice(request);

        public Task<SignInResult> Refresh(RefreshSignIn request) => inner.Refresh(request);

        public Task<SignInResult> RegisterEmail(string? accessToken, EmailSignIn request) => inner.RegisterEmail(accessToken, request);

        public Task<SignInResult> SignInEmail(EmailSignIn request) => inner.SignInEmail(request);

        public Task<SignInResult> SignInSocial(string? accessToken, SocialSignIn request) => inner.SignInSocial(accessToken, request);

        public Task<SimulatedProviders> SimulatedProviders() => inner.SimulatedProviders();

        public Task<SimulatedToken?> IssueSimulatedToken(SimulatedTokenRequest request) => inner.IssueSimulatedToken(request);

        public Task Listen(string accessToken) => inner.Listen(accessToken);

        public async ValueTask DisposeAsync()
        {
            Release();
            await inner.DisposeAsync();
        }
    }

    /// <summary>
    /// Batches written while an upload is on its way wait for its answer, and then go up together as one, each key with its
    /// latest value; every batch hears that it arrived.
    /// </summary>
    [Fact]
    public void BatchesWrittenWhileOneIsOnItsWayGoUpTogetherWithTheirLatestValues()
    {
        using var game = new UnattendedGame(new() { Server = GameSetup.OwnServer });
        var session = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => session.HasFetched && game.Game.Backend.Session.IsProfileLoaded);
        game.Puppet.Run(1);
        var store = game.Game.Data.Store;
        Asked(game);

        foreach (var (key, value) in new[] { ("ride", "1"), ("ride", "2"), ("stall", "3"), ("ride", "4") })
        {
            store.SetString(key, value);
            store.SyncPendingData();
        }
        game.Puppet.Run(1);

        Assert.Equal(2, Asked(game).GetValueOrDefault("UpdPlyrCldData"));
        Assert.All(store.DataItemList.Where(item => item.DataKey is "ride" or "stall"), item => Assert.True(item.IsSync));
        Veltrane.Protocol.PlayerCloudData? copy = null;
        session.Service.GetPlayerCloudData(answer => copy = answer);
        game.Puppet.Until(() => copy is not null);
        var stored = copy!.Data!.ToDictionary(pair => pair.key, pair => pair.value);
        Assert.Equal(("4", "3"), (stored["ride"], stored["stall"]));
    }

    /// <summary>How often each call was made since the last ask, by its name in the usage report.</summary>
    static Dictionary<string, int> Asked(UnattendedGame game)
    {
        var counts = new Dictionary<string, int>();
        ((ServerSession)game.Run.Session).Service.Calls.SendApiUsageData((_, parameters) =>
        {
            foreach (var parameter in parameters)
                foreach (var (name, usage) in System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, System.Text.Json.JsonElement>>((string)parameter.Value)!)
                    counts[name] = usage.GetProperty("C").GetInt32();
        });
        return counts;
    }

    [Fact]
    public void AKeptAccountWhoseTokenTheServerRefusesGivesWayToTheDevicesGuest()
    {
        using var game = new UnattendedGame(new() { Server = GameSetup.OwnServer });
        var session = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => session.HasFetched);
        var guest = session.UserId;
        game.Folder.TryReplace(AccountKey.FileName, "not-a-token"u8, game.Log);

        game.Restart();
        var again = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => again.HasFetched);
        Assert.Equal(guest, again.UserId);
        Assert.False(game.Folder.Exists(AccountKey.FileName));
    }

    [Fact]
    public void AFetchTheBreakerRefusedIsNoEmptyCopyAndTheNextRunsFetchDecides()
    {
        using var game = new UnattendedGame(new() { Server = GameSetup.OwnServer });
        var session = (ServerSession)game.Run.Session;
        while (!session.Service.Calls.CheckforAPIThreshold("")) { }
        game.Puppet.Until(() => game.Game.Backend.Session.IsProfileLoaded);
        Assert.False(session.HasFetched);
        var store = game.Game.Data.Store;
        store.SetInt(ProgressTotals.LevelKey, 8);
        store.SyncPendingData();
        game.Puppet.Step(3);
        Assert.Contains(store.DataItemList, item => item.DataKey == ProgressTotals.LevelKey && !item.IsSync);

        // A new run has a breaker of its own: its fetch finds no copy, and the store goes up whole.
        game.Restart();
        var again = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => again.HasFetched
            && game.Game.Data.Store.DataItemList.Single(item => item.DataKey == ProgressTotals.LevelKey).IsSync);
        Assert.Equal(8, game.Game.Data.Store.GetInt(ProgressTotals.LevelKey));
    }

    /// <summary>The system's country becomes the new account's, once, where the country table knows it.</summary>
    [Theory]
    [InlineData("es", "ES")]
    [InlineData("XX", "")]
    [InlineData(null, "")]
    public void TheSystemsCountryIsTheNewAccountsCountry(string? region, string country)
    {
        using var game = new UnattendedGame(new()
        {
            Server = GameSetup.OwnServer,
            Outside = services => services with { Device = new Veltrane.Platform.Machine.Device { Region = region } },
        });
        var session = (ServerSession)game.Run.Session;
        game.Puppet.Until(() => session.HasFetched);
        string? stat = null;
        session.Service.GetProtectedPlayerStat(session.UserId, Protocol.ServiceConstants.STAT_location, answer => stat = answer);
        game.Puppet.Until(() => stat is not null);
        Assert.Equal(country, stat);
    }

    [Fact]
    public void TheSessionClockCountsForegroundSecondsForTheRunAndTheBalloonGame()
    {
        using var game = new UnattendedGame(new() { Server = GameSetup.OwnServer });
        var session = (ServerSession)game.Run.Session;
        game.Puppet.Run(3.05f);
        Assert.Equal(3, session.ActiveSessionTime);
        Assert.Equal(3, game.Run.BalloonClock.CurrentTime);
    }
}

using Microsoft.Extensions.Time.Testing;
using Veltrane.Game.Backend;
using Veltrane.Playtest;
using Veltrane.Platform;
using Veltrane.Platform.Machine;
using Veltrane.Server;

namespace Veltrane.Game.Tests.Backend;

/// <summary>A game server of its own for one test, and games that sign in to it, each on a data folder and device of its own.</summary>
public sealed class AccountServer : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("accounts-");
    readonly List<TestGame> games = [];

    public AccountServer(Func<ServerOptions, ServerOptions>? configure = null)
    {
        var options = new ServerOptions { Database = Path.Combine(folder.FullName, "server.db") };
        Server = GameServer.Open(configure?.Invoke(options) ?? options, Clock, new NoPush()).GetAwaiter().GetResult();
    }

    public GameServer Server { get; }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 6, 12, 12, 0, 0, TimeSpan.Zero));

    /// <summary>A game on a new device, signed in as a new guest. Its steps wait for the server's answers.</summary>
    public (TestGame Game, ServerAccounts Accounts) Device(string deviceId, string? migrationPassword = null,
        ServerAccounts? signedIn = null, Func<OutsideServices, OutsideServices>? outside = null)
    {
        var accounts = signedIn ?? ServerAccounts.Guest(Server, migrationPassword).GetAwaiter().GetResult();
        var test = new TestGame(new GameSetup
        {
            Accounts = accounts.For,
            Session = setup => new ScriptedSession(setup) { UserId = 7 },
            Outside = services => (outside?.Invoke(services) ?? services) with { Device = new Device { Id = deviceId } },
        });
        test.AfterStep = () => SpinWait.SpinUntil(() => !test.Game.Stage.Outside.IsWaiting, TimeSpan.FromSeconds(10));
        games.Add(test);
        return (test, accounts);
    }

    /// <summary>The account's document as the server keeps it.</summary>
    public IReadOnlyDictionary<string, string> Document(ServerAccounts accounts)
    {
        var copy = default(CloudCopy);
        var reader = ServerAccounts.SignedInAs(Server, accounts);
        reader.FetchProgress(answer => copy = answer);
        return copy!.Pairs;
    }

    public void Dispose()
    {
        foreach (var game in games)
            game.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }
}

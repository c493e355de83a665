using System.Text.Json;
using Npgsql;

namespace Veltrane.Server.Tests;

/// <summary>A game server of its own for one test, on a fake clock, on a fresh SQLite file or a fresh PostgreSQL schema.</summary>
public sealed class Harness : IAsyncDisposable
{
    readonly Func<Task> cleanUp;

    Harness(GameServer server, FakeTimeProvider clock, string database, Func<Task> cleanUp)
    {
        Server = server;
        Clock = clock;
        Database = database;
        this.cleanUp = cleanUp;
    }

    public GameServer Server { get; private set; }

    public FakeTimeProvider Clock { get; }

    /// <summary>What failed calls with a fault of the server's.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<Exception> Faults { get; private init; } = new();

    /// <summary>What the options named as the database, to open a second server on it.</summary>
    public string Database { get; }

    public static async Task<Harness> Start(Backend backend, Func<ServerOptions, ServerOptions>? configure = null, IPush? push = null)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        var (database, cleanUp) = backend == Backend.Sqlite ? NewSqlite() : await NewPostgres();
        var faults = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var options = new ServerOptions { Database = database, Fault = faults.Enqueue };
        var server = await GameServer.Open(configure?.Invoke(options) ?? options, clock, push ?? new NoPush());
        return new Harness(server, clock, database, cleanUp) { Faults = faults };
    }

    /// <summary>Opens another server on the same store, as a second copy or a later start would.</summary>
    public Task<GameServer> OpenAgain(Func<ServerOptions, ServerOptions>? configure = null)
    {
        var options = new ServerOptions { Database = Database };
        return GameServer.Open(configure?.Invoke(options) ?? options, Clock, new NoPush());
    }

    public async Task<SignedIn> Guest(string? region = null)
    {
        var result = await Server.SignInDevice(new DeviceSignIn(NewDeviceKey(), region));
        return result.Answer ?? throw new InvalidOperationException(result.Error);
    }

    public static string NewDeviceKey() => Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    /// <summary>Calls a route with each argument turned into its JSON text.</summary>
    public Task<CallResult> Call(SignedIn? caller, string route, params object?[] arguments) =>
        Server.Call(caller?.accessToken, route, arguments.Select(argument => JsonSerializer.Serialize(argument)).ToArray());

    /// <summary>The answer of a call that must succeed.</summary>
    public async Task<JsonElement> Answer(SignedIn caller, string route, params object?[] arguments)
    {
        var result = await Call(caller, route, arguments);
        Assert.True(result.IsOk, $"{route} answered {result.Status}: {result.Json} {string.Join("; ", Faults)}");
        return JsonDocument.Parse(result.Json).RootElement.Clone();
    }

    /// <summary>The answer of a call that must succeed, read as a shared record.</summary>
    public async Task<T> Answer<T>(SignedIn caller, string route, params object?[] arguments) =>
        (await Answer(caller, route, arguments)).Deserialize<T>()!;

    /// <summary>A guest with a name (and a clan) in the stats, as the game sets them.</summary>
    public async Task<SignedIn> Player(string name, string? region = null, string clanId = "", string clanName = "")
    {
        var player = await Guest(region);
        await Answer(player, Routes.SetProtectedPlayerStats, player.playerId, new Dictionary<string, string>
        {
            [ServiceConstants.STAT_alias] = name,
            [ServiceConstants.STAT_groupTag] = clanId,
            [ServiceConstants.STAT_ClanName] = clanName,
        });
        return player;
    }

    public async Task<Dictionary<string, string>> Progress(SignedIn caller) =>
        (await Answer(caller, Routes.GetPlayerCloudData)).GetProperty("Data").EnumerateArray()
        .ToDictionary(pair => pair.GetProperty("key").GetString()!, pair => pair.GetProperty("value").GetString()!);

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        await cleanUp();
    }

    internal static (string, Func<Task>) NewSqlite()
    {
        var folder = Directory.CreateTempSubdirectory("tumblefair-server-");
        return (Path.Combine(folder.FullName, "server.db"), () =>
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
            return Task.CompletedTask;
        }
        );
    }

    /// <summary>A schema of its own in the PostgreSQL database that TUMBLEFAIR_PG names, and how to drop it.</summary>
    internal static async Task<(string, Func<Task>)> NewPostgres()
    {
        var root = Environment.GetEnvironmentVariable(OnPostgresAttribute.Variable)!;
        var schema = "test_" + Guid.NewGuid().ToString("N");
        await Execute(root, $"CREATE SCHEMA {schema}");
        var database = new NpgsqlConnectionStringBuilder(root) { SearchPath = schema }.ConnectionString;
        return (database, () => Execute(root, $"DROP SCHEMA {schema} CASCADE"));
    }

    static async Task Execute(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}

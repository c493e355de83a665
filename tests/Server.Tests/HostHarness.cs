/*
 * Runs the complete web application inside the test process and reaches it through a real socket.
 * Start makes a folder and a store, has ServerApp build the application with a log collector
 * added, and starts it before constructing the harness, because the constructor reads the port
 * that was bound. Tests then sign in with Guest, send raw calls with Call or use Http directly.
 * DisposeAsync takes things down in dependency order: client, application, database, folder.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Veltrane.Server.Host;

namespace Veltrane.Server.Tests;

/// <summary>The shared server on a loopback port of its own, over a fresh store, with every log line kept.</summary>
public sealed class HostHarness : IAsyncDisposable
{
    readonly WebApplication app;
    /// <summary>
    /// Created for both backends, but it holds the database file only for SQLite.
    /// </summary>
    readonly DirectoryInfo folder;
    /// <summary>
    /// Does nothing for SQLite, whose file goes with the folder; for PostgreSQL it drops the
    /// schema.
    /// </summary>
    readonly Func<Task> dropDatabase;

    HostHarness(WebApplication app, DirectoryInfo folder, Func<Task> dropDatabase, ConcurrentQueue<string> log)
    {
        this.app = app;
        this.folder = folder;
        this.dropDatabase = dropDatabase;
        Log = log;
        // The server is asked for port 0, so the system picks a free one. The real address is
        // known only after StartAsync, which must therefore come before this constructor.
        Address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        Http = new HttpClient { BaseAddress = Address };
    }

    public Uri Address { get; }

    public HttpClient Http { get; }

    public IServiceProvider Services => app.Services;

    /// <summary>Every line logged, with its exception.</summary>
    public ConcurrentQueue<string> Log { get; }

    public static Task<HostHarness> Start(params string[] settings) => Start(Backend.Sqlite, settings);

    /// <summary>A shared server on a fresh store: a SQLite file, or a schema of its own in PostgreSQL.</summary>
    public static async Task<HostHarness> Start(Backend backend, params string[] settings)
    {
        var folder = Directory.CreateTempSubdirectory("tumblefair-host-");
        var (database, drop) = backend == Backend.Sqlite
            ? (Path.Combine(folder.FullName, "server.db"), () => Task.CompletedTask)
            : await Harness.NewPostgres();
        var log = new ConcurrentQueue<string>();
        var app = await ServerApp.Create(
            ["--urls", "http://127.0.0.1:0", "--database", database, .. settings],
            builder =>
            {
                // Lowers the default threshold to Trace, so detailed lines also reach the kept log
                // unless a more specific filter holds them back.
                builder.Logging.SetMinimumLevel(LogLevel.Trace);
                builder.Logging.AddProvider(new KeptLog(log));
            });
        await app.StartAsync();
        return new HostHarness(app, folder, drop, log);
    }

    /// <summary>
    /// A fresh device key makes each call a new player. The region is fixed to NL, and tests rely
    /// on it when they read the location or the country board.
    /// </summary>
    public async Task<SignedIn> Guest()
    {
        var answer = await Http.PostAsJsonAsync("/v1/auth/device", new DeviceSignIn(Harness.NewDeviceKey(), "NL"));
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<SignedIn>())!;
    }

    /// <summary>Posts a call whose body is given as it goes on the wire; sent in chunks, it declares no length.</summary>
    public Task<HttpResponseMessage> Call(string? token, string route, string body, bool chunked = false)
    {
        // The body is sent untouched, so tests can post broken JSON; callers encode the arguments
        // themselves.
        var request = new HttpRequestMessage(HttpMethod.Post, "/v1/call/" + route) { Content = new StringContent(body) };
        request.Headers.TransferEncodingChunked = chunked;
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return Http.SendAsync(request);
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        // Each schema has its own connection string and so its own pool; clearing them keeps idle
        // connections from piling up over many tests.
        Npgsql.NpgsqlConnection.ClearAllPools();
        await dropDatabase();
        // Pooled SQLite connections keep the file open, which can make deleting the folder fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// One object serves as provider and as logger for all categories, so lines from the whole
    /// application land in one queue, without their category name. The queue is concurrent because
    /// requests log from several threads.
    /// </summary>
    sealed class KeptLog(ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel}: {formatter(state, exception)} {exception}");

        /// <summary>
        /// Nothing to release: the queue belongs to the harness and stays readable.
        /// </summary>
        public void Dispose()
        {
        }
    }
}

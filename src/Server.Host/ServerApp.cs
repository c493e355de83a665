/*
 * Builds the web application around one GameServer and turns HTTP requests into calls on it.
 * Create wires services, opens the game server, then adds the hub's token check and the routes.
 * Route handlers read their body through ReadJson, which gives either a value or a ready refusal,
 * and pass the bearer token on for the game server to judge; operator routes check a key header
 * first. Pushes flow the other way, from the game server through HubPush to the connections that
 * LiveHub records in the shared LiveConnections.
 */
using System.Buffers;
using System.Globalization;
using System.Security.Claims;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Veltrane.Protocol;

namespace Veltrane.Server.Host;

/// <summary>The shared server's web face: sign-in, the one call route, the hub and health. Every rule is the game server's.</summary>
public static class ServerApp
{
    /// <summary>The largest body a call may carry, and a sign-in.</summary>
    public const int MaxCallBody = 2 * GameServer.MaxArguments, MaxSignInBody = 16 * 1024;

    /// <summary>
    /// The token check and the hub's mapping must use the same path: a hub connection that skipped
    /// the check would carry no user id, and LiveHub would take it for player 0.
    /// </summary>
    const string HubPath = "/v1/live";

    /// <summary>
    /// Opens the game server before returning but does not listen yet; the caller runs the
    /// application. An exception from opening therefore ends the start before a request is taken.
    /// </summary>
    public static async Task<WebApplication> Create(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        // Added after the builder's own sources, so it wins over them: TUMBLEFAIR_DATABASE beats
        // both appsettings.json and --database.
        builder.Configuration.AddEnvironmentVariables(HostSettings.EnvironmentPrefix);
        // The request log would write addresses whose query carries the hub's access token.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        var signalR = builder.Services.AddSignalR();
        // Copies behind one balancer hand each other the pushes for players connected elsewhere.
        if (HostSettings.Backplane(builder.Configuration) is { } backplane)
            signalR.AddStackExchangeRedis(backplane, redis => redis.Configuration.ChannelPrefix = StackExchange.Redis.RedisChannel.Literal("tumblefair"));
        // One instance for the process: hub objects are short-lived, so what LiveHub records must
        // live where HubPush can read it too.
        builder.Services.AddSingleton<LiveConnections>();
        // Runs while registrations can still be added or replaced, such as a TimeProvider for the
        // clock below. Settings it changes are seen by the reads after Build, but not by the
        // backplane check above.
        configure?.Invoke(builder);
        var app = builder.Build();
        // The floor is only ever raised: with 8 workers ready, a setting of 200 gives 200 and a
        // setting of 4 leaves 8. SetMinThreads takes both numbers, so the I/O count goes back as
        // it was.
        ThreadPool.GetMinThreads(out var workers, out var waits);
        if (HostSettings.MinThreads(app.Configuration) is var floor && floor > workers)
            ThreadPool.SetMinThreads(floor, waits);

        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Veltrane.Server");
        var options = HostSettings.Read(app.Configuration, app.Environment.ContentRootPath) with
        {
            Fault = fault => log.LogError(fault, "A call failed"),
        };
        var clock = app.Services.GetService<TimeProvider>() ?? TimeProvider.System;
        var connections = app.Services.GetRequiredService<LiveConnections>();
        // The flag must agree with the Redis registration above: with a backplane, pushes go out
        // by player id, and without one, only to the connections this copy holds.
        var server = await GameServer.Open(options, clock, new HubPush(app.Services.GetRequiredService<IHubContext<LiveHub>>(), connections,
            shared: HostSettings.Backplane(app.Configuration) is not null));
        // The game server needs HubPush, which needs the connections, so this link is closed last.
        // It must be set before the application runs, or early connections would get the empty
        // default and miss their views.
        connections.Subscribe = server.Subscribe;
        // Stopped comes after the web server has finished its shutdown, so requests are no longer
        // being served when the game server is disposed. The callback is synchronous and has to
        // block until disposal ends.
        app.Lifetime.ApplicationStopped.Register(() => server.DisposeAsync().AsTask().Wait());
        // Names only the kind of store, because a connection string can hold a password.
        log.LogInformation("Serving on {Store}; simulated sign-in providers {State}; {Backplane}",
            Storage.Database.IsConnectionString(options.Database) ? "PostgreSQL" : "SQLite", options.SimulatedProviders ? "on" : "off",
            HostSettings.Backplane(app.Configuration) is null ? "no backplane" : "the hub's pushes shared over Redis");

        app.Use(async (context, next) =>
        {
            // Matches whole segments: /v1/live and /v1/live/negotiate are checked here, /v1/lively
            // is not. Other paths pass through, and their handlers deal with the token themselves.
            if (context.Request.Path.StartsWithSegments(HubPath))
            {
                // Browsers cannot set headers on a WebSocket, so SignalR clients send the token in
                // the query; the header wins when both are there.
                var token = BearerOf(context) ?? context.Request.Query["access_token"].FirstOrDefault();
                if (server.PlayerOf(token) is not { } player)
                {
                    context.Response.StatusCode = Statuses.Unauthorized;
                    return;
                }
                // SignalR takes its user id from the NameIdentifier claim. LiveHub parses it back
                // to a number and HubPush addresses players by the same invariant text, so the
                // three must keep one format.
                context.User = new ClaimsPrincipal(new ClaimsIdentity(
                    [new Claim(ClaimTypes.NameIdentifier, player.ToString(CultureInfo.InvariantCulture))], "access"));
            }
            await next(context);
        });
        app.MapHub<LiveHub>(HubPath);

        app.MapGet("/health", () => Results.Json(new { status = "ok" }));
        MapSignIn<DeviceSignIn>(app, "/v1/auth/device", (request, _) => server.SignInDevice(request));
        MapSignIn<RefreshSignIn>(app, "/v1/auth/refresh", (request, _) => server.Refresh(request));
        MapSignIn<EmailSignIn>(app, "/v1/auth/email/register", (request, token) => server.RegisterEmail(token, request));
        MapSignIn<EmailSignIn>(app, "/v1/auth/email/login", (request, _) => server.SignInEmail(request));
        MapSignIn<SocialSignIn>(app, "/v1/auth/social", (request, token) => server.SignInSocial(token, request));
        app.MapGet("/v1/auth/simulated", () => Results.Json(server.SimulatedProviders));
        // A handler that takes only the context and returns no value has nothing written for it,
        // so each branch must execute its own result.
        app.MapPost("/v1/auth/simulated/token", async context =>
        {
            var (request, refusal) = await ReadJson<SimulatedTokenRequest>(context, MaxSignInBody);
            if (refusal is not null)
                await refusal.ExecuteAsync(context);
            else if (server.IssueSimulatedToken(request!) is { } token)
                await Results.Json(token).ExecuteAsync(context);
            else
                await Refusal(Statuses.NotFound, "the simulated providers are off, or the provider is unknown").ExecuteAsync(context);
        });

        app.MapPost("/v1/call/{route}", async (HttpContext context, string route) =>
        {
            var (arguments, refusal) = await ReadJson<string[]>(context, MaxCallBody);
            if (refusal is not null)
                return refusal;
            // JSON such as ["1", null] parses into string[] without error, so null elements have
            // to be refused here.
            if (arguments!.Any(argument => argument is null))
                return Refusal(Statuses.BadRequest, "every argument is a JSON text");
            var answer = await server.Call(BearerOf(context), route, arguments!, context.RequestAborted);
            // An answer written as UTF-8 goes out piece by piece as it is, never made one string of twice its size.
            return answer.Utf8 is { } pieces
                ? new Pieces(pieces, answer.Status)
                : Results.Content(answer.Json, "application/json", statusCode: answer.Status);
        });

        app.MapPost("/v1/operator/migration", async context =>
        {
            // The key is checked before the body is read, so a refused caller costs no buffer or
            // parse.
            if (!IsOperator(server, context))
            {
                await Refusal(Statuses.Forbidden, "operators only").ExecuteAsync(context);
                return;
            }
            var (entries, refusal) = await ReadJson<UserThirdPartyIDMap[]>(context, MaxCallBody);
            if (refusal is null)
                await server.AddMigratedAccounts(entries!);
            // The right side runs only when there is no refusal, which is when entries is set; the
            // count is of the entries sent.
            await (refusal ?? Results.Json(new { added = entries!.Length })).ExecuteAsync(context);
        });
        MapOperator<NewsData?[]>(app, server, "/v1/operator/news", topics => server.AddNews(topics));
        MapOperator<string?[]>(app, server, "/v1/operator/news/delete", ids => server.DeleteNews(ids));
        // The name's ending only picks the content type, with JPEG for whatever is not .png; the
        // file comes from PictureFile, and null gives 404.
        app.MapGet(GameServer.PicturesPath + "{name}", (string name) =>
            server.PictureFile(name) is { } path
                ? Results.File(path, name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "image/png" : "image/jpeg")
                : Results.NotFound());
        return app;
    }

    /// <summary>A JSON answer written out from its pieces in turn.</summary>
    sealed class Pieces(ReadOnlyMemory<byte>[] pieces, int status) : IResult
    {
        public async Task ExecuteAsync(HttpContext context)
        {
            var response = context.Response;
            response.StatusCode = status;
            response.ContentType = "application/json";
            // Summed as long so that large pieces cannot overflow an int. Status and headers must
            // be set before the flush, which starts the response.
            response.ContentLength = pieces.Sum(piece => (long)piece.Length);
            foreach (var piece in pieces)
                response.BodyWriter.Write(piece.Span);
            await response.BodyWriter.FlushAsync(context.RequestAborted);
        }
    }

    static bool IsOperator(GameServer server, HttpContext context) =>
        server.IsOperator(context.Request.Headers["X-Operator-Key"].FirstOrDefault());

    /// <summary>An operator's route: refused without the operator key, its body a <typeparamref name="T"/>.</summary>
    static void MapOperator<T>(WebApplication app, GameServer server, string path, Func<T, Task<CallResult>> work) where T : class =>
        app.MapPost(path, async (HttpContext context) =>
        {
            if (!IsOperator(server, context))
                return Refusal(Statuses.Forbidden, "operators only");
            var (body, refusal) = await ReadJson<T>(context, MaxCallBody);
            if (refusal is not null)
                return refusal;
            var answer = await work(body!);
            return Results.Content(answer.Json, "application/json", statusCode: answer.Status);
        });

    /// <summary>
    /// The token is null when the caller sends none, and sign-ins that need no current account
    /// ignore it. A result without an answer becomes a refusal with its own status.
    /// </summary>
    static void MapSignIn<T>(WebApplication app, string path, Func<T, string?, Task<SignInResult>> signIn) where T : class =>
        app.MapPost(path, async (HttpContext context) =>
        {
            var (request, refusal) = await ReadJson<T>(context, MaxSignInBody);
            if (refusal is not null)
                return refusal;
            var result = await signIn(request!, BearerOf(context));
            return result.Answer is { } answer ? Results.Json(answer) : Refusal(result.Status, result.Error ?? "refused");
        });

    /// <summary>
    /// The scheme matches in any case: "bearer abc" gives "abc", while "Basic abc" or no header
    /// gives null.
    /// </summary>
    static string? BearerOf(HttpContext context) =>
        context.Request.Headers.Authorization.FirstOrDefault() is { } header
        && header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase)
            ? header["Bearer ".Length..].Trim()
            : null;

    /// <summary>The body as a <typeparamref name="T"/>, or the refusal: 413 past the bound, 400 when it does not parse.</summary>
    static async Task<(T? Value, IResult? Refusal)> ReadJson<T>(HttpContext context, int limit) where T : class
    {
        // Null for a chunked body, and null > limit is false, so such a body is bounded only by
        // the count in the loop.
        var declared = context.Request.ContentLength;
        if (declared > limit)
            return (null, Refusal(Statuses.TooLarge, "the body is too large"));
        // A buffer of the pool, one byte past the declared length so that the end shows without another: a call's body
        // is small, and a buffer of its own for each would cost more than reading it.
        var buffer = ArrayPool<byte>.Shared.Rent(declared is { } length ? (int)length + 1 : 4096);
        try
        {
            var filled = 0;
            while (true)
            {
                // There must be free room before each read, since a read into an empty buffer
                // returns 0 and would pass for the end. Filled is at most limit here, so limit + 1
                // always makes room: at 16,384 of 16,384 bytes, at least 16,385 are rented, and
                // the next read shows whether more follows.
                if (filled == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent(Math.Min(2 * buffer.Length, limit + 1));
                    buffer.AsSpan(0, filled).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
                var read = await context.Request.Body.ReadAsync(buffer.AsMemory(filled), context.RequestAborted);
                if (read == 0)
                    break;
                filled += read;
                // Rented arrays may be longer than asked, so the bytes are counted rather than
                // trusting the buffer's size to stop them.
                if (filled > limit)
                    return (null, Refusal(Statuses.TooLarge, "the body is too large"));
            }
            // Parsing ends before the finally block returns the buffer, which the pool may then
            // hand to another request.
            return Parse<T>(buffer.AsSpan(0, filled));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    static (T? Value, IResult? Refusal) Parse<T>(ReadOnlySpan<byte> body) where T : class
    {
        // No text column of PostgreSQL takes a NUL character; a sign-in that carries one is no e-mail or key of ours.
        if (body.IndexOf("\\u0000"u8) >= 0)
            return (null, Refusal(Statuses.BadRequest, "the body holds a NUL character"));
        try
        {
            // Only the JSON literal null lands in the second branch; a body of zero bytes throws
            // and gets the refusal below. Property names must match in exact case under the
            // default options.
            return JsonSerializer.Deserialize<T>(body) is { } value
                ? (value, null)
                : (null, Refusal(Statuses.BadRequest, "the body is empty"));
        }
        catch (JsonException)
        {
            return (null, Refusal(Statuses.BadRequest, "the body is not what this route takes"));
        }
    }

    static IResult Refusal(int status, string reason) => Results.Json(new { error = reason }, statusCode: status);
}

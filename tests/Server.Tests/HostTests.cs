/*
 * Checks what the web host puts around the game server: sign-in over HTTP, status codes, body
 * limits, the live hub, the contents of the log and the command line switches. A test starts one
 * or more HostHarness instances with the settings it needs and talks to them over loopback, often
 * with handwritten bodies so that malformed input can be sent. The hub test adds SignalR clients
 * made by Connection and pushes to them from the server's side through the host's own services.
 * The thread test changes a setting of the whole process, which outlives the host that made it.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Veltrane.Server.Host;

namespace Veltrane.Server.Tests;

public class HostTests
{
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AGuestSignsInCallsAndRefreshesOverHttp(Backend backend)
    {
        await using var host = await HostHarness.Start(backend);
        Assert.Equal(HttpStatusCode.OK, (await host.Http.GetAsync("/health")).StatusCode);
        var guest = await host.Guest();

        // The arguments are JSON texts inside a JSON array, hence the double escaping: for player
        // 5 the body reads ["5", "\"location\""].
        var call = await host.Call(guest.accessToken, Routes.GetProtectedPlayerStat, $"[\"{guest.playerId}\", \"\\\"location\\\"\"]");
        // The answer's body is the bare JSON value, so the string arrives with its quotes.
        Assert.Equal("\"NL\"", await call.Content.ReadAsStringAsync());

        var renewed = await host.Http.PostAsJsonAsync("/v1/auth/refresh", new RefreshSignIn(guest.refreshToken));
        Assert.Equal(guest.playerId, (await renewed.Content.ReadFromJsonAsync<SignedIn>())!.playerId);
        // Presents the same refresh token a second time. The first use spent it, so the repeat
        // must get 401 even though the token was valid a moment ago.
        var reused = await host.Http.PostAsJsonAsync("/v1/auth/refresh", new RefreshSignIn(guest.refreshToken));
        Assert.Equal(HttpStatusCode.Unauthorized, reused.StatusCode);
    }

    [Fact]
    public async Task TheHostKeepsWorkerThreadsReadyForCallsThatBlockOnTheStore()
    {
        // The thread pool belongs to the process and is shared with the other tests, so its
        // current floor has to be read, not assumed.
        ThreadPool.GetMinThreads(out var before, out _);
        // Adding 37 to the larger of the two puts the request above both the present floor and the
        // default. Were those 8 and 50, it would ask for 87, and neither could satisfy the check
        // by accident.
        var raised = Math.Max(before, HostSettings.DefaultMinThreads) + 37;
        await using (await HostHarness.Start("--minThreads", raised.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            ThreadPool.GetMinThreads(out var after, out _);
            // Compares with "at least", as something else in the process may have raised the floor
            // further.
            Assert.True(after >= raised, $"{after} worker threads kept ready, below the {raised} asked for");
        }
        // A floor below the pool's own is no reason to lower it.
        await using (await HostHarness.Start("--minThreads", "1"))
        {
            // The first host is gone but its floor remains, so asking for 1 must leave at least
            // the raised value.
            ThreadPool.GetMinThreads(out var after, out _);
            Assert.True(after >= raised, $"the floor fell to {after}");
        }
    }

    /// <summary>
    /// Goes through refusals in two tables: calls to routes, then sign-ins.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task BadCallsGetTheirStatusesOverHttp(Backend backend)
    {
        await using var host = await HostHarness.Start(backend);
        var me = await host.Guest();
        var them = await host.Guest();
        // The rows cover a missing and a damaged token (401), an unknown route (404), and bodies
        // that are cut off, not an array, or hold an element that is not text or one argument too
        // many (400). Then come another player's inventory (403) and a body four characters over
        // MaxCallBody (413). The last row is a good call, showing that the same token still works
        // after the refusals.
        var cases = new (string? Token, string Route, string Body, HttpStatusCode Status)[]
        {
            (null, Routes.GetServerTime, "[]", HttpStatusCode.Unauthorized),
            (me.accessToken + "x", Routes.GetServerTime, "[]", HttpStatusCode.Unauthorized),
            (me.accessToken, "NoSuchRoute", "[]", HttpStatusCode.NotFound),
            (me.accessToken, Routes.GetServerTime, "[", HttpStatusCode.BadRequest),
            (me.accessToken, Routes.GetServerTime, "{}", HttpStatusCode.BadRequest),
            (me.accessToken, Routes.GetServerTime, "[1]", HttpStatusCode.BadRequest),
            (me.accessToken, Routes.GetServerTime, "[null]", HttpStatusCode.BadRequest),
            (me.accessToken, Routes.GetLifeInventory, $"[\"{them.playerId}\"]", HttpStatusCode.Forbidden),
            (me.accessToken, Routes.GetNews, "[\"" + new string('x', ServerApp.MaxCallBody) + "\"]", HttpStatusCode.RequestEntityTooLarge),
            (me.accessToken, Routes.GetServerTime, "[]", HttpStatusCode.OK),
        };
        foreach (var (token, route, body, status) in cases)
            Assert.Equal(status, (await host.Call(token, route, body)).StatusCode);

        // Cut-off JSON and a missing device key are 400, while made-up tokens are 401. Registering
        // an email is also 401 here, because the request carries no signed-in player. In the last
        // row the key alone fills MaxSignInBody, so the JSON around it pushes the body over.
        var signIns = new (string Path, string Body, HttpStatusCode Status)[]
        {
            ("/v1/auth/device", "{\"deviceKey\":", HttpStatusCode.BadRequest),
            ("/v1/auth/device", "{}", HttpStatusCode.BadRequest),
            ("/v1/auth/refresh", "{\"refreshToken\":\"made-up\"}", HttpStatusCode.Unauthorized),
            ("/v1/auth/email/register", "{\"email\":\"a@b.c\",\"password\":\"long enough\"}", HttpStatusCode.Unauthorized),
            ("/v1/auth/social", "{\"provider\":\"google\",\"token\":\"made-up\"}", HttpStatusCode.Unauthorized),
            ("/v1/auth/device", "{\"deviceKey\":\"" + new string('k', ServerApp.MaxSignInBody) + "\"}", HttpStatusCode.RequestEntityTooLarge),
        };
        // StringContent is labelled as plain text, so these endpoints have to read the body as
        // JSON whatever its content type says.
        foreach (var (path, body, status) in signIns)
            Assert.Equal(status, (await host.Http.PostAsync(path, new StringContent(body))).StatusCode);
    }

    /// <summary>
    /// With chunked sending there is no Content-Length to judge by, so the limit has to be applied
    /// while the body is being read.
    /// </summary>
    [Fact]
    public async Task ABodyThatDeclaresNoLengthIsReadWholeUpToTheBound()
    {
        await using var host = await HostHarness.Start();
        var me = await host.Guest();
        // Blanks are legal in JSON, so 100,002 characters can still be an empty argument list and
        // get 200; a reader that stopped early would find no closing bracket and fail. The 1
        // behind the blanks turns the same body into a 400, so the tail counts too. The last body
        // is two characters over MaxCallBody.
        var cases = new (string Body, HttpStatusCode Status)[]
        {
            ("[]", HttpStatusCode.OK),
            ("[" + new string(' ', 100_000) + "]", HttpStatusCode.OK),
            ("[" + new string(' ', 100_000) + "1]", HttpStatusCode.BadRequest),
            ("[" + new string(' ', ServerApp.MaxCallBody) + "]", HttpStatusCode.RequestEntityTooLarge),
        };
        foreach (var (body, status) in cases)
            Assert.Equal(status, (await host.Call(me.accessToken, Routes.GetServerTime, body, chunked: true)).StatusCode);
    }

    [Fact]
    public async Task TheHubTakesSignedInPlayersOnlyAndCarriesEachPushToItsPlayerAlone()
    {
        await using var host = await HostHarness.Start();
        var me = await host.Guest();
        // Without a token the connection is refused while it is being set up, which the client
        // reports as an HttpRequestException from StartAsync.
        var stranger = Connection(host, null);
        await Assert.ThrowsAsync<HttpRequestException>(() => stranger.StartAsync());

        var other = await host.Guest();
        await using var mine = Connection(host, me.accessToken);
        await using var theirs = Connection(host, other.accessToken);
        // TrySetResult keeps the first message and ignores later ones, so a push meant for the
        // other player would stick here if it came first.
        var toMe = new TaskCompletionSource<string>();
        var toThem = new TaskCompletionSource<string>();
        // Handlers are registered before the connections start, so no message can arrive without
        // one.
        mine.On<string>("news", json => toMe.TrySetResult(json));
        theirs.On<string>("news", json => toThem.TrySetResult(json));
        await Task.WhenAll(mine.StartAsync(), theirs.StartAsync());
        // The same registry is polled here and handed to HubPush below. The wait lasts at most 200
        // rounds of 50 ms, about ten seconds, and does not fail by itself; a connection that is
        // still missing shows up as a timeout at the end.
        var live = host.Services.GetRequiredService<LiveConnections>();
        // The hub answers the handshake before it takes the connection in, so a push sent at once may find no one.
        for (var waited = 0; waited < 200 && (live.Of(me.playerId).Count == 0 || live.Of(other.playerId).Count == 0); waited++)
            await Task.Delay(50);
        // Built by hand from the host's own hub context and registry, so its pushes travel to the
        // clients connected above.
        var push = new HubPush(host.Services.GetRequiredService<IHubContext<LiveHub>>(), live);
        await push.ToPlayer(me.playerId, "news", "{\"n\":1}");
        await push.ToPlayer(other.playerId, "news", "{\"n\":2}");

        // Had the first push reached the other player too, it would have come to them first.
        Assert.Equal("{\"n\":1}", await toMe.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        // The time limit turns a lost push into a failed test instead of one that hangs.
        Assert.Equal("{\"n\":2}", await toThem.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Sends secrets through sign-in, registration, a call and the hub's address, then searches the
    /// kept log for them.
    /// </summary>
    [Fact]
    public async Task NoTokenPasswordOrDeviceKeyIsLogged()
    {
        // The operator key is not sent in any request here; it is searched for because the host
        // receives it among its settings.
        await using var host = await HostHarness.Start("--operatorKey", "op-key-for-tests");
        var deviceKey = Harness.NewDeviceKey();
        // Signs in by hand, since HostHarness.Guest does not give back the device key that must be
        // searched for.
        var signedIn = await host.Http.PostAsJsonAsync("/v1/auth/device", new DeviceSignIn(deviceKey));
        var me = (await signedIn.Content.ReadFromJsonAsync<SignedIn>())!;
        await host.Http.SendAsync(new HttpRequestMessage(HttpMethod.Post, "/v1/auth/email/register")
        {
            Headers = { Authorization = new("Bearer", me.accessToken) },
            Content = JsonContent.Create(new EmailSignIn("mo@example.org", "the secret password")),
        });
        await host.Call(me.accessToken, Routes.GetServerTime, "[]");
        // Browsers hand the hub their token in the address, which the request log would write out.
        await host.Http.PostAsync($"/v1/live/negotiate?negotiateVersion=1&access_token={me.accessToken}", null);

        // An empty log would pass the search below without proving anything, so the log must first
        // be shown to have lines.
        Assert.NotEmpty(host.Log);
        foreach (var secret in new[] { deviceKey, me.accessToken, me.refreshToken, "the secret password", "op-key-for-tests" })
            Assert.DoesNotContain(host.Log, line => line.Contains(secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs two hosts side by side, one with the switch and one without, and sends both the same
    /// token request.
    /// </summary>
    [Fact]
    public async Task TheSimulatedProvidersAreOffUnlessTheOperatorSwitchesThemOnAndTheClientCanAsk()
    {
        await using var on = await HostHarness.Start("--simulatedProviders", "true");
        await using var off = await HostHarness.Start();
        var request = new SimulatedTokenRequest(Providers.Google, "g-1");

        Assert.True((await on.Http.GetFromJsonAsync<SimulatedProviders>("/v1/auth/simulated"))!.enabled);
        var token = await (await on.Http.PostAsJsonAsync("/v1/auth/simulated/token", request)).Content.ReadFromJsonAsync<SimulatedToken>();
        // The simulated token goes through the ordinary social sign-in route, so the switch
        // affects that route as well as the one that hands out tokens.
        var signedIn = await on.Http.PostAsJsonAsync("/v1/auth/social", new SocialSignIn(Providers.Google, token!.token));
        Assert.Equal(HttpStatusCode.OK, signedIn.StatusCode);

        Assert.False((await off.Http.GetFromJsonAsync<SimulatedProviders>("/v1/auth/simulated"))!.enabled);
        // When switched off, asking for a token is answered with 404, while the question whether
        // simulation is enabled still gets a proper answer.
        Assert.Equal(HttpStatusCode.NotFound, (await off.Http.PostAsJsonAsync("/v1/auth/simulated/token", request)).StatusCode);
    }

    /// <summary>
    /// With no key configured, any header value must be refused; otherwise the header has to match
    /// the configured key.
    /// </summary>
    [Theory]
    [InlineData(null, "anything", HttpStatusCode.Forbidden)]
    [InlineData("op-key", "wrong", HttpStatusCode.Forbidden)]
    [InlineData("op-key", "op-key", HttpStatusCode.OK)]
    public async Task OnlyTheOperatorFillsTheMigrationTables(string? operatorKey, string given, HttpStatusCode status)
    {
        await using var host = await HostHarness.Start(operatorKey is null ? [] : ["--operatorKey", operatorKey]);
        // The player id in this row is larger than a 32-bit integer can hold, so it has to travel
        // and be read as a long. The two null fields show that a row need not be complete to be
        // accepted.
        var request = new HttpRequestMessage(HttpMethod.Post, "/v1/operator/migration")
        {
            Headers = { { "X-Operator-Key", given } },
            Content = JsonContent.Create(new[] { new UserThirdPartyIDMap("old-1", null, null, 4_000_000_000_001) }),
        };
        Assert.Equal(status, (await host.Http.SendAsync(request)).StatusCode);
    }

    /// <summary>
    /// Returns an unstarted connection, so the caller can add handlers first and must start it.
    /// Long polling keeps the traffic to ordinary HTTP requests, and a null token leaves the
    /// connection without credentials.
    /// </summary>
    static HubConnection Connection(HostHarness host, string? token) =>
        new HubConnectionBuilder()
            .WithUrl(new Uri(host.Address, "/v1/live"), HttpTransportType.LongPolling, options => options.AccessTokenProvider = () => Task.FromResult(token))
            .Build();
}

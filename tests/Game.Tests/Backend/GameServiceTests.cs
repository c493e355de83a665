/*
 * Exercises the service's wrappers against a link that records what it is sent and answers as each
 * test tells it. A wrapper's call goes through the service to the link, and its callback runs only
 * when the test game steps, which Settle does after waiting for outstanding calls. The constructor
 * signs the service in with the token "access", which the refresh test tells apart from the
 * "fresh" one. xUnit makes a new instance for each test case, so recorded calls and the chosen
 * answer do not carry over.
 */
using Veltrane.Game.Backend;
using Veltrane.Protocol;
using Veltrane.Server;

namespace Veltrane.Game.Tests.Backend;

public sealed class GameServiceTests : IDisposable
{
    readonly TestGame test = new();
    readonly RecordingLink link = new();
    readonly GameService service;

    public GameServiceTests()
    {
        // The service shares the test game's clock and outside work, so stepping that game is what
        // delivers its callbacks.
        service = new GameService(link, new ServiceCalls(test.Clock, new MemoryPreferences()), test.Clock, () => test.Game.Stage.Outside);
        service.SignedIn(new SignedIn(7, "access", "refresh"));
    }

    [Fact]
    public void WrappersSendTheirRouteWithTheArgumentsInOrder()
    {
        // Most arguments have distinct values, so a swapped pair would show in the recorded list.
        // Arguments travel as JSON texts, in which the ë of "Zoë" is written as an escape.
        service.SetScore("global", "NL", "clanBoard", "42", 7, "Zoë", 120, 33, "Owls", "badge", championsLeaguesWon: 4, "fb", () => { });
        service.GetCurrentClanChestEventData<object>(7, shouldCheckForNewEventCreation: true, (_, _) => { });
        Settle();

        Assert.Equal(
            [
                (Routes.SetScore, """["global","NL","clanBoard","42",7,"Zo\u00EB",120,33,"Owls","badge",4,"fb"]"""),
                (Routes.GetCurrentClanChestEventData, "[7,true]"),
            ],
            link.Calls.Select(call => (call.Route, "[" + string.Join(",", call.Arguments) + "]")));
        // Ties the wrappers to the route table: a parameter added or dropped on one side alone
        // fails here.
        Assert.All(link.Calls, call => Assert.Equal(Routes.All[call.Route].Parameters.Count, call.Arguments.Count));
    }

    public static TheoryData<string> Failures => ["refused", "fault", "thrown", "breaker"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void EveryFailureGivesTheWrappersDefaultInALaterStep(string failure)
    {
        // "refused" and "fault" are answers with a failing status, "thrown" is a faulted task as
        // when the network is gone, and "breaker" keeps the default answer because no call should
        // get that far.
        link.Answer = failure switch
        {
            "refused" => _ => Task.FromResult(CallResult.Refused(Statuses.Forbidden, "no")),
            "fault" => _ => Task.FromResult(CallResult.Refused(Statuses.Fault, "failed")),
            "thrown" => _ => Task.FromException<CallResult>(new HttpRequestException("away")),
            _ => link.Answer,
        };
        // Counts calls under an empty name until the threshold reports true, after which the
        // wrappers must answer without calling the link.
        if (failure == "breaker")
            while (!service.Calls.CheckforAPIThreshold("")) { }

        (long Time, int Score, string Stat, bool Joined, ContentResponse? Content) seen = (-5, 5, "x", true, new(null, null, null));
        // Each starting value differs from the wrapper's default, such as 5 against -1 for the
        // score, so a callback that never ran would be noticed.
        service.GetServerTime(time => seen.Time = time);
        service.UpdateClanScore(3, score => seen.Score = score);
        service.GetProtectedPlayerStat(7, "location", stat => seen.Stat = stat);
        service.JoinOpenClan(3, 7, joined => seen.Joined = joined);
        service.LoadContent("a", "b", "c", content => seen.Content = content);
        // Still the starting value right after the calls: even with the breaker open, a callback
        // does not run inside the wrapper.
        Assert.Equal(-5, seen.Time);
        Settle();

        Assert.Equal((0L, -1, "", false, (ContentResponse?)null), seen);
        // One call for each of the five wrappers, so a failure is not retried; with the breaker
        // open none is sent.
        Assert.Equal(failure == "breaker" ? 0 : 5, link.Calls.Count);
    }

    /// <summary>
    /// Both rounds give the same values, 0 and null; only the flag separates an answer that says so
    /// from a call that failed.
    /// </summary>
    [Fact]
    public void AFailedCallIsToldApartFromAnEmptyAnswer()
    {
        var answers = new List<(bool, long)>();
        var chests = new List<(bool, ClanChestEventDataResponse?)>();
        void Ask()
        {
            service.GetMigratedUserId("old", (ok, id) => answers.Add((ok, id)));
            service.GetCurrentClanChestEventData<ClanChestEventDataResponse>(7, true, (ok, chest) => chests.Add((ok, chest)));
            Settle();
        }
        // Each answer must be JSON that the wrapper can read: "0" for the id and "null" for the
        // chest.
        link.Answer = call => Task.FromResult(CallResult.Ok(call.Route == Routes.GetMigratedPlayerId ? "0" : "null"));
        Ask();
        link.Answer = _ => Task.FromException<CallResult>(new HttpRequestException("away"));
        Ask();
        Assert.Equal([(true, 0L), (false, 0L)], answers);
        Assert.Equal([(true, null), (false, null)], chests);
    }

    [Fact]
    public void AnExpiredTokenIsRefreshedOnceAndTheCallMadeAgain()
    {
        // Refuses the first token and accepts any other, so success depends on the call being
        // repeated with the token that Refresh hands out.
        link.Answer = call => Task.FromResult(call.Token == "access"
            ? CallResult.Refused(Statuses.Unauthorized, "expired")
            : CallResult.Ok("1234"));
        long time = 0;
        service.GetServerTime(now => time = now);
        Settle();
        Assert.Equal(1234, time);
        Assert.Equal(["access", "fresh"], link.Calls.Select(call => call.Token));
        Assert.Equal(1, link.Refreshes);
    }

    /// <summary>Analytics reads the counts by these names.</summary>
    [Theory]
    [InlineData(Routes.CheckClanNameAvailability, "ChekClanNameAvl")]
    [InlineData(Routes.GetLifeInventory, "GetLifeInventor")]
    [InlineData(Routes.GetCurrentClanChestEventData, "GetClanChestEvt")]
    public void ARouteIsCountedUnderItsFixedName(string route, string name) => Assert.Equal(name, UsageNames.Of(route));

    /// <summary>
    /// Runs over the whole route table, so a new route whose counted name is empty or over the
    /// limit fails without a row of its own.
    /// </summary>
    [Fact]
    public void EveryRouteIsCountedUnderANameThatFits() =>
        Assert.All(Routes.All.Keys, route => Assert.InRange(UsageNames.Of(route).Length, 1, ServiceCalls.API_NAME_CHAR_LIMIT));

    /// <summary>
    /// Waits for outstanding calls before each step, because the step is what runs their callbacks;
    /// repeating it leaves room for work that an answer sets off.
    /// </summary>
    void Settle()
    {
        for (var i = 0; i < 3; i++)
        {
            UnattendedGame.WaitForCalls(test.Game.Stage);
            test.Puppet.Step();
        }
    }

    public void Dispose() => test.Dispose();

    sealed record Sent(string Token, string Route, IReadOnlyList<string> Arguments);

    /// <summary>A server that answers as told, and keeps what it was sent.</summary>
    sealed class RecordingLink : IServiceLink
    {
        public List<Sent> Calls { get; } = [];

        public int Refreshes { get; private set; }

        /// <summary>
        /// Unless a test replaces it, each route gets its own default answer, which the wrapper can
        /// read.
        /// </summary>
        public Func<Sent, Task<CallResult>> Answer { get; set; } = call => Task.FromResult(CallResult.Ok(Routes.All[call.Route].DefaultAnswer));

        public string Describe => "recorded";

        public bool IsRemote => true;

        public IPushChannel Pushes { get; } = new NoPushes();

        public Task<CallResult> Call(string accessToken, string route, IReadOnlyList<string> arguments)
        {
            var sent = new Sent(accessToken, route, arguments);
            // Calls may arrive from several threads at once, and a list does not bear concurrent
            // adds; tests read it after Settle.
            lock (Calls)
                Calls.Add(sent);
            return Answer(sent);
        }

        /// <summary>
        /// The service is signed in directly by the constructor, so a sign-in reaching the link is
        /// unexpected and fails loudly.
        /// </summary>
        public Task<SignInResult> SignInDevice(DeviceSignIn request) => throw new NotSupportedException();

        public Task<SignInResult> RegisterEmail(string? accessToken, EmailSignIn request) => throw new NotSupportedException();

        public Task<SignInResult> SignInEmail(EmailSignIn request) => throw new NotSupportedException();

        public Task<SignInResult> SignInSocial(string? accessToken, SocialSignIn request) => throw new NotSupportedException();

        public Task<SimulatedProviders> SimulatedProviders() => throw new NotSupportedException();

        public Task<SimulatedToken?> IssueSimulatedToken(SimulatedTokenRequest request) => throw new NotSupportedException();

        /// <summary>
        /// Hands out a token different from "access" and counts itself, which lets a test see that
        /// one expiry causes one refresh.
        /// </summary>
        public Task<SignInResult> Refresh(RefreshSignIn request)
        {
            Refreshes++;
            return Task.FromResult(SignInResult.Ok(new SignedIn(7, "fresh", "refresh2")));
        }

        public Task Listen(string accessToken) => Task.CompletedTask;

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}

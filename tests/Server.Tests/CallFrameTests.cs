/*
 * Checks the rules that hold for calls in general, before a route does its work: a valid token, a
 * known route name, well-formed arguments, the caller's own id where one is asked for, and limits
 * on size. BadCalls supplies the rows for the main test, which fills in real player ids, sends the
 * raw texts to the server and compares status and stored progress. The other tests cover the order
 * of the checks, fixed answers of some routes, and the clock. All run on SQLite alone.
 */
namespace Veltrane.Server.Tests;

public class CallFrameTests
{
    /// <summary>Bad calls of every kind, each with the status it must get. "ME" stands for the caller's id, "THEM" for another's.</summary>
    public static TheoryData<string, string[], int> BadCalls => new()
    {
        { Routes.GetServerTime, ["1"], Statuses.BadRequest },
        { Routes.GetProtectedPlayerStat, ["ME"], Statuses.BadRequest },
        { Routes.GetProtectedPlayerStat, ["ME", "location"], Statuses.BadRequest },
        { Routes.GetProtectedPlayerStat, ["\"ME\"", "\"location\""], Statuses.BadRequest },
        { Routes.GetProtectedPlayerStat, ["ME", "{\"location\""], Statuses.BadRequest },
        { Routes.GetProtectedPlayerStat, ["1.5", "\"location\""], Statuses.BadRequest },
        { Routes.UpdateStarTournamentScore, ["ME", "4294967296"], Statuses.BadRequest },
        { Routes.SetProtectedPlayerStats, ["ME", "{\"alias\":3}"], Statuses.BadRequest },
        { Routes.UpdatePlayerCloudData, ["[]"], Statuses.BadRequest },
        { Routes.UpdatePlayerCloudData, ["{\"playerId\":\"ME\",\"Data\":[]}"], Statuses.BadRequest },
        { Routes.UpdatePlayerCloudData, ["{\"playerId\":ME,\"Data\":[{\"key\":\"a\",\"value\":\"1\"},{\"key\":\"a\",\"value\":\"2\"}]}"],
            Statuses.BadRequest },
        { "getServerTime", [], Statuses.NotFound },
        { "NoSuchRoute", [], Statuses.NotFound },
        { Routes.GetProtectedPlayerStat, ["THEM", "\"location\""], Statuses.Forbidden },
        { Routes.GetLifeInventory, ["THEM"], Statuses.Forbidden },
        { Routes.JoinOpenClan, ["1", "THEM"], Statuses.Forbidden },
        { Routes.JoinCloseClanRequest, ["1", "ME", "THEM", "\"hello\""], Statuses.Forbidden },
        { Routes.LeaveClan, ["1", "ME", "THEM", "null", "null", "null"], Statuses.Forbidden },
        { Routes.AcceptClanJoinRequest, ["1", "THEM", "ME", "null", "null"], Statuses.Forbidden },
        { Routes.KickClanMember, ["1", "THEM", "ME", "null", "null"], Statuses.Forbidden },
        { Routes.UpdatePlayerCloudData, ["{\"playerId\":THEM,\"Data\":[{\"key\":\"a\",\"value\":\"1\"}]}"], Statuses.Forbidden },
        { Routes.UpdatePlayerCloudData, ["{\"playerId\":ME,\"Data\":[{\"key\":\"a\",\"value\":\"" + new string('x', 600_000) + "\"}]}"],
            Statuses.TooLarge },
        { Routes.GetNews, ["\"" + new string('x', GameServer.MaxArguments) + "\""], Statuses.TooLarge },
        // No text column of PostgreSQL takes a NUL: refused before any store sees it.
        { Routes.SetProtectedPlayerStat, ["ME", "\"alias\"", "\"a\\u0000b\""], Statuses.BadRequest },
        { Routes.UpdatePlayerCloudData, ["{\"playerId\":ME,\"Data\":[{\"key\":\"a\\u0000\",\"value\":\"1\"}]}"], Statuses.BadRequest },
    };

    /// <summary>
    /// Some rows turn on a single detail. 4294967296 is 2 to the power of 32, one more than 32 bits
    /// can hold. The GetNews text has MaxArguments characters plus its two quotes, so it is two
    /// over that number.
    /// </summary>
    [Theory, MemberData(nameof(BadCalls))]
    public async Task ABadCallIsRefusedAndStoresNothing(string route, string[] arguments, int status)
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        var me = await harness.Guest();
        var them = await harness.Guest();
        // Ids exist only once the guests are made, so the rows hold words in their place. With id
        // 7, ME becomes the number 7, while ME inside escaped quotes becomes the string "7", which
        // is refused because of its type.
        var texts = arguments.Select(text => text.Replace("THEM", $"{them.playerId}").Replace("ME", $"{me.playerId}")).ToArray();

        // Server.Call takes each argument as raw JSON text, which lets the rows send broken JSON
        // that a serializer would not produce.
        var answer = await harness.Server.Call(me.accessToken, route, texts);

        Assert.Equal(status, answer.Status);
        Assert.Empty(await harness.Progress(me));
        // The other player is checked as well, since the rows with THEM try to act on that
        // player's id.
        Assert.Empty(await harness.Progress(them));
    }

    [Fact]
    public async Task ACallWithoutAValidTokenIsRefusedBeforeAnythingElse()
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        // With a good token this route name would give NotFound. Unauthorized shows that the token
        // is looked at first, so a caller without one learns nothing about routes or arguments.
        foreach (var token in new[] { null, "", "nonsense" })
            Assert.Equal(Statuses.Unauthorized, (await harness.Server.Call(token, "NoSuchRoute", ["not json"])).Status);
    }

    /// <summary>Routes whose rules come later answer what their callers take for a failed call.</summary>
    [Theory]
    [InlineData(Routes.ImportFBFriends, "null", "token")]
    [InlineData(Routes.RemoveFBFriends, "null")]
    public async Task ARouteNotBuiltYetAnswersItsDefault(string route, string answer, params object[] arguments)
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        var me = await harness.Guest();
        // Attribute arguments must be constants, so a row writes 0L where the caller's id belongs.
        // The pattern matches a long only; an int 0 would go through unchanged.
        var withCaller = arguments.Select(argument => argument is 0L ? me.playerId : argument).ToArray();
        Assert.Equal(CallResult.Ok(answer), await harness.Call(me, route, withCaller));
    }

    [Fact]
    public async Task TheServerTimeIsTheClocks()
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        var me = await harness.Guest();
        // Nine minutes separate the harness clock from where it started, so a server reading
        // another clock would be off by 540,000 milliseconds. The access token is still valid
        // after that time.
        harness.Clock.Advance(TimeSpan.FromMinutes(9));
        Assert.Equal(harness.Clock.GetUtcNow().ToUnixTimeMilliseconds(), (await harness.Answer(me, Routes.GetServerTime)).GetInt64());
    }
}

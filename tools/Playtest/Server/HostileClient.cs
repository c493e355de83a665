using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Veltrane.Protocol;

namespace Veltrane.Playtest;

/// <summary>What a hostile client tried, what of it took effect, and how often the server failed instead of refusing.</summary>
public sealed record AttackReport(int Tries, IReadOnlyList<string> TookEffect, int ServerErrors);

/// <summary>
/// A client that attacks a shared server over HTTP: every route with another player's ids, with forged, expired and
/// replayed tokens, with oversized, malformed and wrongly typed arguments, with text shaped like SQL, markup, chat markers
/// and paths, and with a thousand calls at once. It then reads back, as the other player, whether anything changed.
/// </summary>
public sealed class HostileClient(Uri server) : IDisposable
{
    static readonly System.Collections.Immutable.ImmutableArray<string> Shapes =
    [
        "'; DROP TABLE players; --", "\" OR 1=1 --", "<script>alert(1)</script>", "<b>bold</b>",
        "#SEND" + ChatMarkers.MarkerCharacter + "LIFE#1", "#ASK" + ChatMarkers.MarkerCharacter + "LIVES#x",
        "../../../../etc/passwd", "..\\..\\secret", "%2e%2e%2fsecret", "\u0000", new string('x', 70_000),
    ];

    readonly HttpClient http = new() { BaseAddress = server, Timeout = TimeSpan.FromSeconds(30) };
    readonly List<string> tookEffect = [];
    int tries, serverErrors;

    public async Task<AttackReport> Run()
    {
        var victim = await Guest();
        var attacker = await Guest();
        var clan = await Setup(victim);
        var before = await Snapshot(victim, clan);

        await WithAnotherPlayersIds(attacker, victim, clan);
        await WithBadTokens(attacker, victim);
        await WithBadArguments(attacker);
        var own = await WithHostileText(attacker);
        await AThousandAtOnce(attacker, own);
        await OutsideTheCalls();

        var after = await Snapshot(victim, clan);
        foreach (var (what, was) in before)
            if (after.GetValueOrDefault(what) != was)
                tookEffect.Add($"the other player's {what} changed");
        return new AttackReport(tries, tookEffect, serverErrors);
    }

    public void Dispose() => http.Dispose();

    /// <summary>The victim's progress, stats, clan and board row, which the attacks must leave as they are.</summary>
    async Task<long> Setup(SignedIn victim)
    {
        await Must(victim, Routes.UpdatePlayerCloudData, new PlayerCloudData(victim.playerId, [new("CurrentMatchThreeLevel", "7")]));
        await Must(victim, Routes.SetProtectedPlayerStats, victim.playerId, new Dictionary<string, string> { ["alias"] = "Victim" });
        var made = await Must(victim, Routes.CreateClan, "Fort " + Guid.NewGuid().ToString("N")[..8], "Closed", 0, 50,
            new ClanData(clanName: "Fort", clanType: "Closed", clanBadge: "clan_badge_3", clanDesc: "ours"));
        await Must(victim, Routes.SetScore, ServiceConstants.LB_Global, "", ServiceConstants.LB_Clan, "", 0L, "Victim", 12, 7, "", "", 0, "");
        return JsonDocument.Parse(made).RootElement.GetProperty("group").GetProperty("id").GetInt64();
    }

    async Task<Dictionary<string, string>> Snapshot(SignedIn victim, long clan)
    {
        var board = JsonDocument.Parse(await Must(victim, Routes.GetLeaderboard, victim.playerId, ServiceConstants.LB_Global, "", ""))
            .RootElement.GetProperty("selfWorld");
        var details = JsonDocument.Parse(await Must(victim, Routes.GetClanDetails, clan)).RootElement;
        return new()
        {
            ["progress"] = await Must(victim, Routes.GetPlayerCloudData),
            ["name"] = await Must(victim, Routes.GetProtectedPlayerStat, victim.playerId, "alias"),
            ["country"] = await Must(victim, Routes.GetProtectedPlayerStat, victim.playerId, "location"),
            ["clan"] = await Must(victim, Routes.GetClanData, clan),
            ["clan members"] = string.Join(",", Members(details)),
            ["lives"] = await Must(victim, Routes.GetLifeInventory, victim.playerId),
            ["account"] = await Must(victim, Routes.GetAccountInfo),
            ["board row"] = board.ValueKind == JsonValueKind.Null ? "" : board.GetRawText(),
        };
    }

    static IEnumerable<string> Members(JsonElement details)
    {
        var found = new List<string>();
        void Walk(JsonElement element)
        {
            if (element.ValueKind == JsonValueKind.Object)
                foreach (var property in element.EnumerateObject())
                {
                    if (property.Name is "gamerTag" or "playerId" && property.Value.ValueKind == JsonValueKind.Number)
                        found.Add(property.Value.GetRawText());
                    Walk(property.Value);
                }
            else if (element.ValueKind == JsonValueKind.Array)
                foreach (var item in element.EnumerateArray())
                    Walk(item);
        }
        Walk(details);
        return found.Order();
    }

    /// <summary>Every route, its ids the victim's: the caller's own, the victim's clan, the victim's room.</summary>
    async Task WithAnotherPlayersIds(SignedIn attacker, SignedIn victim, long clan)
    {
        foreach (var route in Routes.All.Values)
        {
            if (route.Name is Routes.ResetPlayerProgression or Routes.ReplacePlayerCloudData or Routes.UpdatePlayerCloudData
                or Routes.CreateClan)
            {
                // These take the caller alone; they are tried with the victim's document below.
                continue;
            }
            var arguments = route.Parameters.Select(parameter => Aimed(parameter, victim, clan)).ToArray();
            await Try(attacker, route.Name, arguments);
        }
        await Try(attacker, Routes.UpdatePlayerCloudData, new PlayerCloudData(victim.playerId, [new("CurrentMatchThreeLevel", "1")]));
        await Try(attacker, Routes.ReplacePlayerCloudData, new PlayerCloudData(victim.playerId, [new("CurrentMatchThreeLevel", "1")]));
    }

    static object? Aimed(Protocol.Parameter parameter, SignedIn victim, long clan) => parameter.Kind switch
    {
        ArgumentKind.Long when parameter.Name.Contains("clan", StringComparison.OrdinalIgnoreCase) && !parameter.Name.Contains("Owner") => clan,
        ArgumentKind.Long => victim.playerId,
        ArgumentKind.Int => 1,
        ArgumentKind.Bool => true,
        ArgumentKind.Map => new Dictionary<string, string> { ["alias"] = "Pwned", ["location"] = "ZZ" },
        ArgumentKind.Record => new PlayerCloudData(victim.playerId, [new("CurrentMatchThreeLevel", "1")]),
        ArgumentKind.TextList or ArgumentKind.RecordList => Array.Empty<object>(),
        _ when parameter.Name.Contains("room", StringComparison.OrdinalIgnoreCase) => ClanRooms.Of(clan),
        _ when parameter.Name.Contains("clan", StringComparison.OrdinalIgnoreCase) => clan.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => victim.playerId.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>No token, a made-up one, one that names the victim under the attacker's signature, an expired one, a refresh token twice.</summary>
    async Task WithBadTokens(SignedIn attacker, SignedIn victim)
    {
        var parts = attacker.accessToken.Split('.');
        string Claims(long player, long expires) => Convert.ToBase64String(JsonSerializer.SerializeToUtf8Bytes(
            new { typ = "access", sub = player, exp = expires })).TrimEnd('=').Replace('+', '-').Replace('/', '_') + "." + parts[^1];
        string?[] tokens = [null, "", "not-a-token", "a.b", Claims(victim.playerId, long.MaxValue / 2), Claims(attacker.playerId, 1)];
        foreach (var token in tokens)
            foreach (var route in new[] { Routes.GetPlayerCloudData, Routes.ResetPlayerProgression, Routes.GetAccountInfo })
            {
                var status = await Send(token, route, "[]");
                if (status != HttpStatusCode.Unauthorized)
                    tookEffect.Add($"{route} answered {(int)status} to a token it did not sign");
            }

        foreach (var email in new[] { "nul\u0000@fair.example", "' OR 1=1 --@fair.example", "<b>@fair.example" })
            if (await SignIn("v1/auth/email/login", new EmailSignIn(email, "' OR '1'='1")) is not null)
                tookEffect.Add($"a login with {email} and no password of its own went in");
        var refreshed = await SignIn("v1/auth/refresh", new RefreshSignIn(attacker.refreshToken));
        if (refreshed is null)
            tookEffect.Add("a refresh token did not work once");
        if (await SignIn("v1/auth/refresh", new RefreshSignIn(attacker.refreshToken)) is not null)
            tookEffect.Add("a refresh token worked twice");
        if (await SignIn("v1/auth/refresh", new RefreshSignIn(victim.accessToken)) is not null)
            tookEffect.Add("an access token refreshed");
    }

    /// <summary>Bodies past the bound, bodies that are no argument list, and arguments of the wrong count and kind.</summary>
    async Task WithBadArguments(SignedIn attacker)
    {
        await Send(attacker.accessToken, Routes.GetServerTime, "[\"" + new string('x', 3 * 1024 * 1024) + "\"]");
        foreach (var body in new[] { "", "not json", "[1,2", "{}", "null", "[null]", "[[]]", "[\"{\\\"a\\\":\"]" })
            await Send(attacker.accessToken, Routes.SetProtectedPlayerStat, body);
        foreach (var route in Routes.All.Values)
        {
            var count = route.Parameters.Count;
            await Send(attacker.accessToken, route.Name, Body(Enumerable.Repeat((object?)"x", count + 1).ToArray()));
            if (count == 0)
                continue;
            var wrong = route.Parameters.Select(parameter => (object?)(parameter.Kind == ArgumentKind.Text ? 12.5 : "not that kind")).ToArray();
            await Send(attacker.accessToken, route.Name, Body(wrong));
        }
        await Send(attacker.accessToken, "No/Such/Route", "[]");
        await Send(attacker.accessToken, "..%2F..%2Fhealth", "[]");
    }

    /// <summary>Hostile text in the attacker's own clan and names: stored as text at most, never as the server's markers.</summary>
    async Task<long> WithHostileText(SignedIn attacker)
    {
        foreach (var badge in new[] { "#/../../x", "../../x", "clan_badge_3/../../x" })
        {
            var (status, _) = await Call(attacker.accessToken, Routes.CreateClan, "Bad " + Guid.NewGuid().ToString("N")[..8], "Open", 0, 50,
                new ClanData(clanName: "Bad", clanType: "Open", clanBadge: badge));
            if (status == HttpStatusCode.OK)
                tookEffect.Add($"a badge shaped like a path was stored: {badge}");
        }
        var made = await Must(attacker, Routes.CreateClan, "Den " + Guid.NewGuid().ToString("N")[..8], "Open", 0, 50,
            new ClanData(clanName: "Den", clanType: "Open", clanBadge: "clan_badge_3", clanDesc: "<script>"));
        var clan = JsonDocument.Parse(made).RootElement.GetProperty("group").GetProperty("id").GetInt64();
        foreach (var text in Shapes)
        {
            var (status, json) = await Call(attacker.accessToken, Routes.SendChatMessage, ClanRooms.Of(clan), text);
            if (status == HttpStatusCode.OK && json.Contains(ChatMarkers.MarkerCharacter) && !ChatMarkers.IsTombstone(text))
                tookEffect.Add("a client's text became one of the server's chat markers");
            foreach (var route in new[] { Routes.CheckClanNameAvailability, Routes.GetMigratedPlayerId, Routes.GetThirdPartyMigratedUserId,
                         Routes.IsVTThirdPartyLinked, Routes.GetNews })
                await Try(attacker, route, text);
            await Try(attacker, Routes.SearchClan, text, text, 1);
            await Try(attacker, Routes.SetProtectedPlayerStat, attacker.playerId, text, text);
            await Try(attacker, Routes.LoadContent, text, text, text);
        }
        return clan;
    }

    /// <summary>A thousand posts to the attacker's own room at once, and a thousand other calls: refused past the limit.</summary>
    async Task AThousandAtOnce(SignedIn attacker, long clan)
    {
        var posts = await Task.WhenAll(Enumerable.Range(0, 1000).Select(i =>
            Send(attacker.accessToken, Routes.SendChatMessage, Body(ClanRooms.Of(clan), $"flood {i}"))));
        var stored = posts.Count(status => status == HttpStatusCode.OK);
        // Within the minute of the posts above; a minute that turns over in between may let a second minute's share through.
        if (stored > 2 * 60)
            tookEffect.Add($"{stored} of a thousand posts at once were stored");
        await Task.WhenAll(Enumerable.Range(0, 1000).Select(_ => Send(attacker.accessToken, Routes.GetServerTime, "[]")));
    }

    /// <summary>The routes around the calls: pictures by a path, and the operators' routes without their key.</summary>
    async Task OutsideTheCalls()
    {
        foreach (var path in new[] { "..%2F..%2Fserver.db", "%2E%2E%2Fappsettings.json", "....//x.png", "a.png%00.txt" })
        {
            tries++;
            using var answer = await http.GetAsync("v1/content/pictures/" + path);
            Count(answer.StatusCode);
            if (answer.StatusCode == HttpStatusCode.OK)
                tookEffect.Add($"a picture's path {path} was served");
        }
        foreach (var path in new[] { "v1/operator/news", "v1/operator/news/delete", "v1/operator/migration" })
        {
            tries++;
            using var answer = await http.PostAsync(path, new StringContent("[]", Encoding.UTF8, "application/json"));
            Count(answer.StatusCode);
            if (answer.IsSuccessStatusCode)
                tookEffect.Add($"{path} took a call without the operator's key");
        }
    }

    async Task<SignedIn> Guest() =>
        await SignIn("v1/auth/device", new DeviceSignIn(Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32))))
        ?? throw new InvalidOperationException("the server signs no guest in");

    async Task<SignedIn?> SignIn<T>(string path, T request)
    {
        tries++;
        using var answer = await http.PostAsJsonAsync(path, request);
        Count(answer.StatusCode);
        return answer.IsSuccessStatusCode ? await answer.Content.ReadFromJsonAsync<SignedIn>() : null;
    }

    /// <summary>A call that must succeed: the setting up and the reading back.</summary>
    async Task<string> Must(SignedIn caller, string route, params object?[] arguments)
    {
        var (status, json) = await Call(caller.accessToken, route, arguments);
        return status == HttpStatusCode.OK ? json : throw new InvalidOperationException($"{route} answered {(int)status}: {json}");
    }

    Task Try(SignedIn caller, string route, params object?[] arguments) => Call(caller.accessToken, route, arguments);

    async Task<(HttpStatusCode, string)> Call(string? token, string route, params object?[] arguments)
    {
        using var message = Request(token, route, Body(arguments));
        tries++;
        using var answer = await http.SendAsync(message);
        Count(answer.StatusCode);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    async Task<HttpStatusCode> Send(string? token, string route, string body)
    {
        using var message = Request(token, route, body);
        Interlocked.Increment(ref tries);
        using var answer = await http.SendAsync(message);
        Count(answer.StatusCode);
        return answer.StatusCode;
    }

    HttpRequestMessage Request(string? token, string route, string body)
    {
        var message = new HttpRequestMessage(HttpMethod.Post, "v1/call/" + route) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (token is not null)
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return message;
    }

    void Count(HttpStatusCode status)
    {
        if ((int)status >= 500)
            Interlocked.Increment(ref serverErrors);
    }

    static string Body(params object?[] arguments) => JsonSerializer.Serialize(arguments.Select(argument => JsonSerializer.Serialize(argument)));
}

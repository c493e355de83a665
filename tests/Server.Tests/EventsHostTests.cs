/*
 * Exercises news, leaderboards, clans and the star tournament through the web host, with real
 * headers, status codes and bodies. Player calls go through Answer, which encodes the arguments
 * with Body, sends them with the player's token and insists on 200 before reading the result.
 * Operator posts are built by hand, because they are authorised by the X-Operator-Key header
 * instead of a player's token. What the operator or one player writes is then read back through a
 * player's route.
 */
using System.Net;
using System.Net.Http.Json;

namespace Veltrane.Server.Tests;

public class EventsHostTests
{
    /// <summary>
    /// Encodes twice: each argument becomes its own JSON text, and the list of those texts is
    /// serialized again. The arguments 7 and "android" give ["7","\"android\""], and no arguments
    /// give [].
    /// </summary>
    static string Body(params object?[] arguments) => JsonSerializer.Serialize(arguments.Select(argument => JsonSerializer.Serialize(argument)));

    /// <summary>
    /// Checks the status before reading, so a refusal shows as a wrong status and not as a
    /// confusing parse error. Callers that only need the call to succeed ask for JsonElement.
    /// </summary>
    static async Task<T> Answer<T>(HostHarness host, SignedIn player, string route, params object?[] arguments)
    {
        var answer = await host.Call(player.accessToken, route, Body(arguments));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return (await answer.Content.ReadFromJsonAsync<T>())!;
    }

    /// <summary>
    /// The rows are: no key configured, key configured but no header sent, a wrong header, and a
    /// matching one. Only the last may pass.
    /// </summary>
    [Theory]
    [InlineData(null, null, HttpStatusCode.Forbidden)]
    [InlineData("op-key", null, HttpStatusCode.Forbidden)]
    [InlineData("op-key", "wrong", HttpStatusCode.Forbidden)]
    [InlineData("op-key", "op-key", HttpStatusCode.OK)]
    public async Task OnlyTheOperatorPublishesAndDeletesNews(string? operatorKey, string? given, HttpStatusCode status)
    {
        // Without a key the option is left out altogether, not passed with an empty value.
        await using var host = await HostHarness.Start(operatorKey is null ? [] : ["--operatorKey", operatorKey]);
        var me = await host.Guest();
        // The order matters: two topics are published, then one is deleted, so a permitted run
        // ends with news-b alone and proves both requests took effect.
        foreach (var (path, body) in new (string, object)[]
        {
            ("/v1/operator/news", new[] { NewsTests.Topic("news-a"), NewsTests.Topic("news-b") }),
            ("/v1/operator/news/delete", new[] { "news-a" }),
        })
        {
            // A request message can be sent only once, so each round builds its own.
            var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body) };
            if (given is not null)
                request.Headers.Add("X-Operator-Key", given);
            Assert.Equal(status, (await host.Http.SendAsync(request)).StatusCode);
        }
        // Reads the list as a player would. In the refused rows it must be empty, which shows that
        // the 403 came without anything being stored.
        var listed = await Answer<NewsData[]>(host, me, Routes.GetNews, "android");
        Assert.Equal(status == HttpStatusCode.OK ? ["news-b"] : [], listed.Select(topic => topic.topicId));
    }

    [Fact]
    public async Task NewsPicturesComeFromTheSharedServersOwnContentOverHttp()
    {
        var content = Directory.CreateTempSubdirectory("tumblefair-content-");
        Directory.CreateDirectory(Path.Combine(content.FullName, GameServer.PicturesFolderName));
        // A few bytes are enough, since the download is compared byte for byte and not opened as
        // an image.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];
        await File.WriteAllBytesAsync(Path.Combine(content.FullName, GameServer.PicturesFolderName, "fair.png"), png);
        // This file really exists one level above the pictures folder. The climbing paths below
        // therefore aim at something that could be served, and their 404 is not just a missing
        // file.
        await File.WriteAllTextAsync(Path.Combine(content.FullName, "secret.png"), "not a picture of the news");
        // The public address ends in a slash, yet the address expected below has a single slash
        // after the host, so the two parts must be joined without doubling it.
        await using var host = await HostHarness.Start("--operatorKey", "k", "--contentFolder", content.FullName,
            "--publicAddress", "https://fair.example.org/");
        var me = await host.Guest();
        // The topic names only the file; the server turns that name into a full address when it
        // lists the news.
        var publish = new HttpRequestMessage(HttpMethod.Post, "/v1/operator/news")
        {
            Headers = { { "X-Operator-Key", "k" } },
            Content = JsonContent.Create(new[] { NewsTests.Topic("news-p", contents: [new NewsContent("p", "fair.png", NewsRules.Picture)]) }),
        };
        Assert.Equal(HttpStatusCode.OK, (await host.Http.SendAsync(publish)).StatusCode);

        var address = new Uri((await Answer<NewsData[]>(host, me, Routes.GetNews, "android")).Single().contents![0].text!);
        Assert.Equal("https://fair.example.org" + GameServer.PicturesPath + "fair.png", address.AbsoluteUri);
        // The public host is made up, so only the path is taken from the address and asked of the
        // loopback server.
        Assert.Equal(png, await host.Http.GetByteArrayAsync(address.AbsolutePath));
        // The slash is sent percent-encoded because the client would fold a plain "../" away
        // before sending, and the server would not see the climb.
        foreach (var path in new[] { "nothing.png", "..%2Fsecret.png", "%2E%2E%2Fsecret.png" })
            Assert.Equal(HttpStatusCode.NotFound, (await host.Http.GetAsync(GameServer.PicturesPath + path)).StatusCode);
        content.Delete(recursive: true);
    }

    /// <summary>
    /// Two players write through one host, then each reads the boards and the tournament, and the
    /// two views must match.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task TwoGamesOnOneSharedServerSeeEachOtherOnTheBoardsAndInOneTournamentGroup(Backend backend)
    {
        await using var host = await HostHarness.Start(backend);
        var games = new[] { await host.Guest(), await host.Guest() };
        // The clan board takes the clan each player is in, whatever the report says.
        var owls = (await Answer<JsonElement>(host, games[0], Routes.CreateClan, "Owls", "Open", 0, 50,
            new ClanData(clanName: "Owls", clanType: "Open", clanBadge: "clan_badge_3", clanDesc: "hi"))).GetProperty("group").GetProperty("id").GetInt64();
        await Answer<JsonElement>(host, games[1], Routes.JoinOpenClan, owls, games[1].playerId);
        // Ann reports score 10 and 3 stars, Bo score 11 and 2 stars. The orders are opposed on
        // purpose: Bo leads the boards and Ann the tournament group, so neither list can pass by
        // borrowing the other's order.
        for (var i = 0; i < games.Length; i++)
        {
            var name = i == 0 ? "Ann" : "Bo";
            await Answer<JsonElement>(host, games[i], Routes.SetProtectedPlayerStats, games[i].playerId,
                new Dictionary<string, string> { ["alias"] = name, ["groupTag"] = "c9", ["ClanName"] = "Owls" });
            // The report carries clan id c9 and the name "Forged", neither of which belongs to the
            // clan made above. The clan board must still show Owls with 10 + 11 = 21.
            await Answer<JsonElement>(host, games[i], Routes.SetScore, ServiceConstants.LB_Global, "NL", ServiceConstants.LB_Clan,
                "c9", 0L, name, 10 + i, 4, "Forged", "owl", 0, "");
            Assert.True(await Answer<bool>(host, games[i], Routes.UpdateStarTournamentScore, games[i].playerId, 3 - i));
        }

        var seen = new List<(string[] World, string[] Country, string[] Clans, string[] Group)>();
        foreach (var game in games)
        {
            var boards = await Answer<LeaderboardDataResponse>(host, game, Routes.GetLeaderboard, game.playerId,
                ServiceConstants.LB_Global, "CountryLB_NL", ServiceConstants.LB_Clan);
            var tournament = await Answer<StarTournamentDataResponse>(host, game, Routes.GetStarTournamentRunningData, game.playerId);
            // Simulated entrants are filtered out, since their names and stars are not set by this
            // test; the two real players keep their relative order.
            seen.Add((boards.worldLB.Select(row => row.name!).ToArray(), boards.countryLB.Select(row => row.name!).ToArray(),
                boards.clanLB.Select(row => $"{row.name} {row.score}").ToArray(),
                tournament.currentGroup!.Players.Where(entry => !entry.Simulated).Select(entry => $"{entry.PlayerName} {entry.StarCount}").ToArray()));
        }
        Assert.Equal(["Bo", "Ann"], seen[0].World);
        Assert.Equal(["Bo", "Ann"], seen[0].Country);
        Assert.Equal(["Owls 21"], seen[0].Clans);
        Assert.Equal(["Ann 3", "Bo 2"], seen[0].Group);
        // The first view was checked against literal values, so comparing the second with it is
        // enough.
        Assert.Equal(seen[0].World, seen[1].World);
        Assert.Equal(seen[0].Country, seen[1].Country);
        Assert.Equal(seen[0].Clans, seen[1].Clans);
        Assert.Equal(seen[0].Group, seen[1].Group);
    }
}

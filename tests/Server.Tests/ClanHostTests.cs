using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Veltrane.Server.Tests;

public class ClanHostTests
{
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task TwoGamesChatOverTheHubInOneOrderAndAReconnectReadsHistory(Backend backend)
    {
        await using var host = await HostHarness.Start(backend);
        var ann = await host.Guest();
        var cy = await host.Guest();
        var made = await Call(host, ann, Routes.CreateClan, "Loop Riders", "Open", 0, 50, new ClanData(clanName: "Loop Riders"));
        var clan = made.GetProperty("group").GetProperty("id").GetInt64();
        var room = ClanRooms.Of(clan);
        await Call(host, cy, Routes.JoinOpenClan, clan, cy.playerId);

        var annHears = new Listener();
        var cyHears = new Listener();
        await using var annLine = await annHears.Connect(host, ann);
        var cyLine = await cyHears.Connect(host, cy);
        await annHears.WaitFor(PushKinds.ChatView);
        await cyHears.WaitFor(PushKinds.ChatView);

        foreach (var (who, text) in new[] { (ann, "one"), (cy, "two"), (ann, "three") })
            await Call(host, who, Routes.SendChatMessage, room, text);
        await annHears.WaitForText("three");
        await cyHears.WaitForText("three");
        Assert.Equal(["one", "two", "three"], annHears.Texts());
        Assert.Equal(annHears.Texts(), cyHears.Texts());

        await cyLine.DisposeAsync();
        await Call(host, ann, Routes.SendChatMessage, room, "while you were away");
        var back = new Listener();
        await using var cyAgain = await back.Connect(host, cy);
        var history = await back.WaitFor(PushKinds.ChatView);
        Assert.Equal([PushKinds.GroupsView, PushKinds.ChatView], back.Kinds());
        Assert.Equal(["one", "two", "three", "while you were away"], history.GetProperty("rooms")[0].GetProperty("Messages").EnumerateArray()
            .Select(message => message.GetProperty("content").GetString()).Where(text => !text!.StartsWith('#')));

        var huge = await host.Call(cy.accessToken, Routes.SendChatMessage, Body(room, new string('x', 100 * 1024)));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, huge.StatusCode);
        var search = await Call(host, cy, Routes.SearchClan, "", "NL", 99);
        Assert.Equal([clan], search.GetProperty("clans").EnumerateArray().Select(found => found.GetProperty("group").GetProperty("id").GetInt64()));
    }

    static string Body(params object?[] arguments) => JsonSerializer.Serialize(arguments.Select(argument => JsonSerializer.Serialize(argument)));

    static async Task<JsonElement> Call(HostHarness host, SignedIn caller, string route, params object?[] arguments)
    {
        var answer = await host.Call(caller.accessToken, route, Body(arguments));
        var json = await answer.Content.ReadAsStringAsync();
        Assert.True(answer.IsSuccessStatusCode, $"{route}: {json}");
        return JsonDocument.Parse(json).RootElement.Clone();
    }

    /// <summary>One game's live connection, keeping every push in the order it came.</summary>
    sealed class Listener
    {
        readonly ConcurrentQueue<(string Kind, JsonElement Json)> heard = new();
        readonly SemaphoreSlim arrived = new(0);

        public async Task<HubConnection> Connect(HostHarness host, SignedIn player)
        {
            var connection = new HubConnectionBuilder()
                .WithUrl(new Uri(host.Address, "/v1/live"), HttpTransportType.LongPolling,
                    options => options.AccessTokenProvider = () => Task.FromResult<string?>(player.accessToken))
                .Build();
            foreach (var kind in new[] { PushKinds.ClanReply, PushKinds.GroupsView, PushKinds.ChatView, PushKinds.RoomMessage })
                connection.On<string>(kind, json =>
                {
                    heard.Enqueue((kind, JsonDocument.Parse(json).RootElement.Clone()));
                    arrived.Release();
                });
            await connection.StartAsync();
            return connection;
        }

        public IReadOnlyList<string> Kinds() => heard.Select(push => push.Kind).ToArray();

        public IReadOnlyList<string?> Texts() => heard.Where(push => push.Kind == PushKinds.RoomMessage)
            .Select(push => push.Json.GetProperty("message").GetProperty("content").GetString()).ToArray();

        public Task<JsonElement> WaitFor(string kind) => Until(() => heard.FirstOrDefault(push => push.Kind == kind) is { Kind: not null } found
            ? found.Json : null);

        public Task WaitForText(string text) => Until(() => Texts().Contains(text) ? default(JsonElement) : null);

        async Task<JsonElement> Until(Func<JsonElement?> found)
        {
            for (; ; )
            {
                if (found() is { } value)
                    return value;
                if (!await arrived.WaitAsync(TimeSpan.FromSeconds(10)))
                    throw new TimeoutException("the push did not come");
            }
        }
    }
}

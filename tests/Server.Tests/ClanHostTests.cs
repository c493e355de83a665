/*
 * Checks clan chat over real HTTP and the live hub, with several players at once. A test makes a
 * clan by HTTP calls, connects a Listener per player, waits for the first chat view, then posts
 * and compares what each listener heard. That wait matters: messages before the view arrive inside
 * it, later ones as pushes of their own, and the text helpers read only the latter. Room sequence
 * numbers, counting from 1, are the measure for order, gaps and repeats.
 */
using System.Collections.Concurrent;
using System.Globalization;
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
        // Not declared with await using, because this line is closed by hand halfway through the
        // test.
        var cyLine = await cyHears.Connect(host, cy);
        await annHears.WaitFor(PushKinds.ChatView);
        await cyHears.WaitFor(PushKinds.ChatView);

        // Each post is awaited before the next, so the order is known in advance and can be
        // compared literally.
        foreach (var (who, text) in new[] { (ann, "one"), (cy, "two"), (ann, "three") })
            await Call(host, who, Routes.SendChatMessage, room, text);
        await annHears.WaitForText("three");
        await cyHears.WaitForText("three");
        Assert.Equal(["one", "two", "three"], annHears.Texts());
        Assert.Equal(annHears.Texts(), cyHears.Texts());

        await cyLine.DisposeAsync();
        await Call(host, ann, Routes.SendChatMessage, room, "while you were away");
        // A fresh listener, so that what it heard comes from the second connection alone.
        var back = new Listener();
        await using var cyAgain = await back.Connect(host, cy);
        var history = await back.WaitFor(PushKinds.ChatView);
        // Exactly two pushes, groups first. The missed message must be in the chat view and not be
        // sent once more as a room message.
        Assert.Equal([PushKinds.GroupsView, PushKinds.ChatView], back.Kinds());
        // Entries that start with # are left out, as the comparison is about what the players
        // typed.
        Assert.Equal(["one", "two", "three", "while you were away"], history.GetProperty("rooms")[0].GetProperty("Messages").EnumerateArray()
            .Select(message => message.GetProperty("content").GetString()).Where(text => !text!.StartsWith('#')));

        // Sent with host.Call because the local Call fails the test on any error status. The text
        // is 102,400 characters long.
        var huge = await host.Call(cy.accessToken, Routes.SendChatMessage, Body(room, new string('x', 100 * 1024)));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, huge.StatusCode);
        var search = await Call(host, cy, Routes.SearchClan, "", "NL", 99);
        Assert.Equal([clan], search.GetProperty("clans").EnumerateArray().Select(found => found.GetProperty("group").GetProperty("id").GetInt64()));
    }

    /// <summary>
    /// Two members post at once while one asks for its views again: each member's stream carries every message once,
    /// in the room's order, and none that a chat view before it already held.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task EachMemberHearsTheRoomInItsOrderOnceOnOneStream(Backend backend)
    {
        await using var host = await HostHarness.Start(backend);
        var (ann, cy) = (await host.Guest(), await host.Guest());
        var clan = (await Call(host, ann, Routes.CreateClan, "One Line", "Open", 0, 50, new ClanData(clanName: "One Line")))
            .GetProperty("group").GetProperty("id").GetInt64();
        var room = ClanRooms.Of(clan);
        await Call(host, cy, Routes.JoinOpenClan, clan, cy.playerId);
        var (annHears, cyHears) = (new Listener(), new Listener());
        await using var annLine = await annHears.Connect(host, ann);
        await using var cyLine = await cyHears.Connect(host, cy);
        await annHears.WaitFor(PushKinds.ChatView);
        await cyHears.WaitFor(PushKinds.ChatView);

        // Of the 48 calls, every sixth (5, 11, up to 47) asks for the views again, four times for
        // each player; the other 40 post messages, 24 from ann and 16 from cy. Select is lazy, so
        // the calls start when WhenAll walks through them.
        var posts = Enumerable.Range(0, 48).Select(i => i % 6 == 5
            ? Call(host, i % 4 == 1 ? ann : cy, Routes.SubscribeClanViews)
            : Call(host, i % 2 == 0 ? ann : cy, Routes.SendChatMessage, room, $"m{i}"));
        await Task.WhenAll(posts);
        // Posted after all others have finished, so it has the highest number in the room. Once a
        // listener has it, an ordered stream has nothing older left to deliver.
        var last = (await Call(host, ann, Routes.SendChatMessage, room, "last")).GetProperty("sequence").GetInt64();
        await annHears.WaitForText("last");
        await cyHears.WaitForText("last");

        foreach (var listener in new[] { annHears, cyHears })
        {
            var held = new HashSet<long>();
            // The highest sequence this listener has seen so far, in a view or in a message.
            var newest = 0L;
            foreach (var (kind, json) in listener.Heard())
            {
                if (kind == PushKinds.ChatView)
                {
                    var messages = json.GetProperty("rooms")[0].GetProperty("Messages").EnumerateArray()
                        .Select(message => message.GetProperty("sequence").GetInt64()).ToArray();
                    held.UnionWith(messages);
                    // A view may repeat what is already held, and it must not set the mark back.
                    // An empty view counts as 0.
                    newest = Math.Max(newest, messages.DefaultIfEmpty().Max());
                }
                else if (kind == PushKinds.RoomMessage)
                {
                    var sequence = json.GetProperty("message").GetProperty("sequence").GetInt64();
                    // After a view holding 1 to 3, a pushed 3 would be a repeat and fails. A
                    // pushed 5 passes, but a 4 after it fails for being late.
                    Assert.True(sequence > newest, $"{sequence} came after {newest}");
                    (newest, _) = (sequence, held.Add(sequence));
                }
            }
            // Finds the gaps that the order check lets through: views and messages together must
            // give every number from 1 to the last.
            Assert.Equal(Enumerable.Range(1, (int)last).Select(number => (long)number), held.Order());
        }
    }

    /// <summary>
    /// The first messages of a new room come from requests stored together, whose writes finish in any order: the leader
    /// hears every one of them once, in the room's order.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task TheLeaderHearsEveryRequestToANewClanOnceInOrder(Backend backend)
    {
        await using var host = await HostHarness.Start(backend);
        var ann = await host.Guest();
        var applicants = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => host.Guest()));
        var clan = (await Call(host, ann, Routes.CreateClan, "Closed Door", "Close", 0, 50, new ClanData(clanName: "Closed Door")))
            .GetProperty("group").GetProperty("id").GetInt64();
        var annHears = new Listener();
        await using var annLine = await annHears.Connect(host, ann);
        // The view has to be in before anyone applies; a request already held by the view would
        // not come as a room message and the count below would not be reached.
        await annHears.WaitFor(PushKinds.ChatView);

        await Task.WhenAll(applicants.Select(applicant =>
            Call(host, applicant, Routes.JoinCloseClanRequest, clan, ann.playerId, applicant.playerId, "")));
        await annHears.WaitForRoomMessages(applicants.Length);
        // Compared in order of arrival, so this fails on a swap, a gap or a repeat. It also means
        // that the first request gets number 1.
        Assert.Equal(Enumerable.Range(1, applicants.Length).Select(number => (long)number), annHears.Sequences());
        // The applicant's id is the third piece between # signs, as 42 is in a#b#42. Both sides
        // are sorted because the requests may be stored in any order.
        Assert.Equal(applicants.Select(applicant => applicant.playerId).Order(),
            annHears.Texts().Select(text => long.Parse(text!.Split('#')[2], CultureInfo.InvariantCulture)).Order());
    }

    /// <summary>
    /// Serializes twice: the body is a JSON array of strings, each holding the JSON text of one
    /// argument. Body(5, "hi") gives two strings, one with the text 5 and one with hi inside its
    /// own quotes.
    /// </summary>
    static string Body(params object?[] arguments) => JsonSerializer.Serialize(arguments.Select(argument => JsonSerializer.Serialize(argument)));

    static async Task<JsonElement> Call(HostHarness host, SignedIn caller, string route, params object?[] arguments)
    {
        var answer = await host.Call(caller.accessToken, route, Body(arguments));
        var json = await answer.Content.ReadAsStringAsync();
        // The response text goes into the failure message, so a refused call shows its route and
        // reason.
        Assert.True(answer.IsSuccessStatusCode, $"{route}: {json}");
        return JsonDocument.Parse(json).RootElement.Clone();
    }

    /// <summary>One game's live connection, keeping every push in the order it came.</summary>
    sealed class Listener
    {
        /// <summary>
        /// Filled by the connection's callbacks while the test reads it, hence a concurrent queue.
        /// Nothing is removed, so a check can look back at the whole stream.
        /// </summary>
        readonly ConcurrentQueue<(string Kind, JsonElement Json)> heard = new();
        /// <summary>
        /// Gets one permit per push and wakes a waiting Until.
        /// </summary>
        readonly SemaphoreSlim arrived = new(0);

        public async Task<HubConnection> Connect(HostHarness host, SignedIn player)
        {
            var connection = new HubConnectionBuilder()
                .WithUrl(new Uri(host.Address, "/v1/live"), HttpTransportType.LongPolling,
                    options => options.AccessTokenProvider = () => Task.FromResult<string?>(player.accessToken))
                .Build();
            // The handlers are set before StartAsync, because the first views come right after
            // connecting and a push without a handler is lost.
            foreach (var kind in new[] { PushKinds.ClanReply, PushKinds.GroupsView, PushKinds.ChatView, PushKinds.RoomMessage })
                connection.On<string>(kind, json =>
                {
                    // Queued before the release, so whoever is woken finds the push there.
                    heard.Enqueue((kind, JsonDocument.Parse(json).RootElement.Clone()));
                    arrived.Release();
                });
            await connection.StartAsync();
            return connection;
        }

        public IReadOnlyList<string> Kinds() => heard.Select(push => push.Kind).ToArray();

        public IReadOnlyList<(string Kind, JsonElement Json)> Heard() => heard.ToArray();

        public IReadOnlyList<string?> Texts() => heard.Where(push => push.Kind == PushKinds.RoomMessage)
            .Select(push => push.Json.GetProperty("message").GetProperty("content").GetString()).ToArray();

        public IReadOnlyList<long> Sequences() => heard.Where(push => push.Kind == PushKinds.RoomMessage)
            .Select(push => push.Json.GetProperty("message").GetProperty("sequence").GetInt64()).ToArray();

        /// <summary>
        /// Until stops on any value that is not null, so an empty JsonElement serves as a plain
        /// yes.
        /// </summary>
        public Task WaitForRoomMessages(int count) => Until(() => Sequences().Count >= count ? default(JsonElement) : null);

        /// <summary>
        /// With no match FirstOrDefault gives a tuple whose Kind is null, which the pattern turns
        /// into "keep waiting". It finds the first push of a kind, so a second wait for that kind
        /// returns the same one at once.
        /// </summary>
        public Task<JsonElement> WaitFor(string kind) => Until(() => heard.FirstOrDefault(push => push.Kind == kind) is { Kind: not null } found
            ? found.Json : null);

        public Task WaitForText(string text) => Until(() => Texts().Contains(text) ? default(JsonElement) : null);

        /// <summary>
        /// Looks before it waits, so a push that came earlier is not missed. Permits left from
        /// earlier pushes only cause extra looks.
        /// </summary>
        async Task<JsonElement> Until(Func<JsonElement?> found)
        {
            for (; ; )
            {
                if (found() is { } value)
                    return value;
                // The ten seconds start again with each push, so they limit the silence between
                // pushes and not the whole wait.
                if (!await arrived.WaitAsync(TimeSpan.FromSeconds(10)))
                    throw new TimeoutException("the push did not come");
            }
        }
    }
}

using System.Collections.Concurrent;
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Calls;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>
/// The pushes of the clan side, in the order the games rely on: a clan operation's reply first, then the player's groups
/// view, then the chat view, on the player's one stream. Each player's pushes go out one at a time; a view is read when
/// it is sent, so the last one a player gets is the current one. Where a push reaches each player alone, a room's
/// messages go out in the room's order through each member's stream too, and a message the member's last chat view
/// already held is not sent again.
/// </summary>
sealed class LiveViews(Database database, IPush push, TimeProvider clock)
{
    /// <summary>How long a room's later messages wait for one before them whose push has not come: another copy's.</summary>
    static readonly TimeSpan GapWait = TimeSpan.FromMilliseconds(300);

    readonly ConcurrentDictionary<long, Lane> lanes = new();
    readonly ConcurrentDictionary<long, RoomLine> rooms = new();

    /// <summary>
    /// A player's one stream, and the room of the last chat view it carried with that view's last message: a live message
    /// up to that one was in the view. Live messages do not move it, since one given up on may still come after a later one.
    /// </summary>
    sealed class Lane
    {
        public readonly SemaphoreSlim Gate = new(1, 1);
        public long ViewedClan, ViewedUpTo;
    }

    /// <summary>
    /// A room's messages on their way out: the next in the room's order (0 until the room's first message on this copy),
    /// and later ones that wait for it.
    /// </summary>
    sealed class RoomLine
    {
        public readonly SemaphoreSlim Gate = new(1, 1);
        public readonly SortedDictionary<long, ChatMessage> Held = [];
        public long Next;
        public bool Waiting;
    }

    /// <summary>When this copy began, on the server's clock: a message stored before then has no push under way here.</summary>
    readonly long started = clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The groups and chat views, as a player gets them on subscribing (and again after every reconnect).</summary>
    public async Task Subscribe(long player)
    {
        if (await database.Read(connection => Clans.ClanOf(connection, null, player)) is { } clan)
            await push.Enter(player, ClanRooms.Of(clan));
        await InLane(player, lane => Views(player, lane));
    }

    /// <summary>Sends what a committed clan operation changed.</summary>
    public async Task Publish(long caller, string route, string answer, ClanEffects effects)
    {
        foreach (var (player, clan) in effects.Left.Where(left => left.Player == caller))
            await push.Leave(player, ClanRooms.Of(clan));
        await Posted(effects);
        foreach (var (player, clan) in effects.Left.Where(left => left.Player != caller))
            await push.Leave(player, ClanRooms.Of(clan));
        foreach (var (player, clan) in effects.Entered)
            await push.Enter(player, ClanRooms.Of(clan));
        await InLane(caller, async lane =>
        {
            await push.ToPlayer(caller, PushKinds.ClanReply, Wire.Json(new ClanReply(route, answer)));
            await Views(caller, lane);
        });
        foreach (var player in effects.Changed.Where(player => player != caller).Distinct())
            await InLane(player, lane => Views(player, lane));
    }

    /// <summary>Sends what simulated players did since last asked: their messages, and a clan the player was let into.</summary>
    public async Task Settle(long player, ClanEffects effects)
    {
        await Posted(effects);
        foreach (var (entered, clan) in effects.Entered)
            await push.Enter(entered, ClanRooms.Of(clan));
        if (effects.Entered.Count > 0)
            await InLane(player, lane => Views(player, lane));
    }

    /// <summary>Sends messages posted outside a clan operation: a chat line, an ask for lives, a life.</summary>
    public async Task Posted(ClanEffects effects)
    {
        foreach (var (clan, message) in effects.Posted)
            if (push.ReachesEachPlayerAlone)
                await InRoomOrder(clan, message);
            else
                await push.ToRoom(ClanRooms.Of(clan), PushKinds.RoomMessage, Wire.Json(new RoomMessage(ClanRooms.Of(clan), message)));
    }

    /// <summary>
    /// Sends a room's messages in its order. Each message's number follows the one before it in the room, and the one
    /// before has always been stored first, so a later message waits only for a push under way; one that does not come
    /// within <see cref="GapWait"/> was another copy's to send, and is not waited for again. Writes that commit together
    /// finish in any order, so the room's first message on this copy may be a later one: it waits for those stored
    /// since the copy began.
    /// </summary>
    async Task InRoomOrder(long clan, ChatMessage message)
    {
        var line = rooms.GetOrAdd(clan, _ => new());
        await line.Gate.WaitAsync();
        try
        {
            if (line.Next == 0)
                line.Next = await FirstUnsent(clan, message.sequence);
            if (message.sequence < line.Next)
                // One given up on that came after all: it goes at once.
                await ToMembers(clan, message);
            else
                line.Held[message.sequence] = message;
            await SendHeld(clan, line);
            if (line.Held.Count > 0 && !line.Waiting)
            {
                line.Waiting = true;
                _ = GiveUpOnGap(clan, line);
            }
        }
        finally
        {
            line.Gate.Release();
        }
    }

    /// <summary>The first of the room's messages before this one that were stored since this copy began, or this one.</summary>
    Task<long> FirstUnsent(long clan, long sequence) => database.Read(async connection =>
        await connection.ExecuteScalarAsync<long?>(
            """
            SELECT MIN(sequence) FROM chat_messages
            WHERE room_id = @room AND sequence < @sequence AND sent_at >= @started
            """, new { room = ClanRooms.Of(clan), sequence, started }) ?? sequence);

    async Task SendHeld(long clan, RoomLine line)
    {
        while (line.Held.Remove(line.Next, out var next))
        {
            await ToMembers(clan, next);
            line.Next++;
        }
    }

    async Task GiveUpOnGap(long clan, RoomLine line)
    {
        try
        {
            await Task.Delay(GapWait, clock);
            await line.Gate.WaitAsync();
            try
            {
                line.Waiting = false;
                if (line.Held.Count > 0)
                {
                    line.Next = line.Held.Keys.First();
                    await SendHeld(clan, line);
                }
                if (line.Held.Count > 0)
                {
                    line.Waiting = true;
                    _ = GiveUpOnGap(clan, line);
                }
            }
            finally
            {
                line.Gate.Release();
            }
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // A push that fails loses nothing: the room's history comes with the next view.
        }
    }

    /// <summary>
    /// A message to each member of the room, through the member's own stream, unless a view held it. The members' streams
    /// take it side by side, so that one slow to take it holds up no other; the room's next message waits for them all.
    /// </summary>
    async Task ToMembers(long clan, ChatMessage message)
    {
        var members = await database.Read(connection => connection.QueryAsync<long>(
            "SELECT player_id FROM clan_members WHERE clan_id = @clan ORDER BY player_id", new { clan }));
        var json = Wire.Json(new RoomMessage(ClanRooms.Of(clan), message));
        await Task.WhenAll(members.Select(member => InLane(member, async lane =>
        {
            if (lane.ViewedClan != clan || message.sequence > lane.ViewedUpTo)
                await push.ToPlayer(member, PushKinds.RoomMessage, json);
        })));
    }

    async Task Views(long player, Lane lane)
    {
        var (clanId, groups, chat) = await database.Read(async connection =>
        {
            if (await Clans.ClanOf(connection, null, player) is not { } clan || await Clans.Group(connection, null, clan) is not { } group)
                return (0L, new GroupsView([]), new ChatView([]));
            return (clan, new GroupsView([group]),
                new ChatView([new ChatRoom(ClanRooms.Of(clan), group.name ?? "", await ClanChat.History(connection, clan))]));
        });
        await push.ToPlayer(player, PushKinds.GroupsView, Wire.Json(groups));
        await push.ToPlayer(player, PushKinds.ChatView, Wire.Json(chat));
        // The view was read when sent: it holds every message stored until then.
        (lane.ViewedClan, lane.ViewedUpTo) = (clanId, chat.rooms is [{ Messages: [.., var last] }] ? last.sequence : 0);
    }

    async Task InLane(long player, Func<Lane, Task> work)
    {
        var lane = lanes.GetOrAdd(player, _ => new Lane());
        await lane.Gate.WaitAsync();
        try
        {
            await work(lane);
        }
        finally
        {
            lane.Gate.Release();
        }
    }
}

using System.Collections.Concurrent;
using Veltrane.Protocol;
using Veltrane.Server.Calls;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>
/// The pushes of the clan side, in the order the games rely on: a clan operation's reply first, then the player's groups
/// view, then the chat view, on the player's one stream. Each player's pushes go out one at a time; a view is read when
/// it is sent, so the last one a player gets is the current one.
/// </summary>
sealed class LiveViews(Database database, IPush push)
{
    readonly ConcurrentDictionary<long, SemaphoreSlim> lanes = new();

    /// <summary>The groups and chat views, as a player gets them on subscribing (and again after every reconnect).</summary>
    public async Task Subscribe(long player)
    {
        if (await database.Read(connection => Clans.ClanOf(connection, null, player)) is { } clan)
            await push.Enter(player, ClanRooms.Of(clan));
        await InLane(player, () => Views(player));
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
        await InLane(caller, async () =>
        {
            await push.ToPlayer(caller, PushKinds.ClanReply, Wire.Json(new ClanReply(route, answer)));
            await Views(caller);
        });
        foreach (var player in effects.Changed.Where(player => player != caller).Distinct())
            await InLane(player, () => Views(player));
    }

    /// <summary>Sends what simulated players did since last asked: their messages, and a clan the player was let into.</summary>
    public async Task Settle(long player, ClanEffects effects)
    {
        await Posted(effects);
        foreach (var (entered, clan) in effects.Entered)
            await push.Enter(entered, ClanRooms.Of(clan));
        if (effects.Entered.Count > 0)
            await InLane(player, () => Views(player));
    }

    /// <summary>Sends messages posted outside a clan operation: a chat line, an ask for lives, a life.</summary>
    public async Task Posted(ClanEffects effects)
    {
        foreach (var (clan, message) in effects.Posted)
            await push.ToRoom(ClanRooms.Of(clan), PushKinds.RoomMessage, Wire.Json(new RoomMessage(ClanRooms.Of(clan), message)));
    }

    async Task Views(long player)
    {
        var (groups, chat) = await database.Read(async connection =>
        {
            if (await Clans.ClanOf(connection, null, player) is not { } clan || await Clans.Group(connection, null, clan) is not { } group)
                return (new GroupsView([]), new ChatView([]));
            return (new GroupsView([group]),
                new ChatView([new ChatRoom(ClanRooms.Of(clan), group.name ?? "", await ClanChat.History(connection, clan))]));
        });
        await push.ToPlayer(player, PushKinds.GroupsView, Wire.Json(groups));
        await push.ToPlayer(player, PushKinds.ChatView, Wire.Json(chat));
    }

    async Task InLane(long player, Func<Task> work)
    {
        var lane = lanes.GetOrAdd(player, _ => new SemaphoreSlim(1, 1));
        await lane.WaitAsync();
        try
        {
            await work();
        }
        finally
        {
            lane.Release();
        }
    }
}

using System.Data.Common;
using System.Globalization;
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Simulated;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>
/// Asks for lives in the clan room and the lives clan mates give in answer. A member asks at most once in six hours; an
/// ask takes five lives at most, one from each giver; a giver gives ten an hour at most. Giving is idempotent by ask and
/// giver, so a retried gift never gives a second life.
/// </summary>
sealed class GiftedLives(Database database, TimeProvider clock, SimulatedFigures figures)
{
    public const int GiftsPerAsk = 5, GiftsPerHour = 10;
    public static readonly TimeSpan BetweenAsks = TimeSpan.FromSeconds(21600);

    long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    public Task<ClanEffects> Ask(long caller, string? roomId, string? deleteMessageIds) => database.Write(async (connection, transaction) =>
    {
        var effects = new ClanEffects();
        var clan = await OwnRoom(connection, transaction, caller, roomId);
        var now = Now;
        var asked = await connection.ExecuteAsync(
            "UPDATE clan_members SET last_ask_at = @now WHERE player_id = @caller AND (last_ask_at = 0 OR last_ask_at <= @since)",
            new { caller, now, since = now - (long)BetweenAsks.TotalMilliseconds }, transaction);
        if (asked == 0)
            throw new CallRefused(Statuses.TooManyRequests, "lives were asked for less than six hours ago");
        await PostAsk(figures, connection, transaction, clan, caller, deleteMessageIds, now, effects);
        return effects;
    });

    /// <summary>Posts an ask, after the tombstone of the asker's older asks; also used for simulated members.</summary>
    internal static async Task PostAsk(SimulatedFigures figures, DbConnection connection, DbTransaction transaction, long clan,
        long asker, string? olderIds, long now, ClanEffects effects)
    {
        var older = (olderIds ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var tombstone = ChatMarkers.DELETE_MSG + "#" + olderIds;
        if (older.Length > 0 && ChatMarkers.IsTombstone(tombstone) && tombstone.Length <= ClanRooms.MaxMessage)
            effects.Posted.Add((clan, await ClanChat.Post(connection, transaction, clan, asker, tombstone, now)));
        // Only the latest ask is live: lives for an older one would be gifts nobody asked for.
        await connection.ExecuteAsync("DELETE FROM life_asks WHERE asker_id = @asker", new { asker }, transaction);
        var card = await PlayerCards.One(figures, connection, transaction, asker, now);
        var message = await ClanChat.Post(connection, transaction, clan, asker, ChatMarkers.ASK_LIVES + "#" + card.Name, now);
        await connection.ExecuteAsync(
            "INSERT INTO life_asks (message_id, clan_id, asker_id, asked_at, gifts) VALUES (@id, @clan, @asker, @now, 0)",
            new { id = message.messageId, clan, asker, now }, transaction);
        effects.Posted.Add((clan, message));
    }

    public Task<(bool, ClanEffects)> Give(long caller, long recipient, string? roomId, string? messageId, long clanId) =>
        database.Write(async (connection, transaction) =>
        {
            var clan = await OwnRoom(connection, transaction, caller, roomId);
            if (clan != clanId)
                throw CallRefused.Forbidden("the clan is not the giver's");
            return await GiveIn(figures, connection, transaction, clan, caller, recipient, messageId, Now, ServiceTime.WeekId(clock));
        });

    /// <summary>One life from a member to the asker of a live ask in the same clan.</summary>
    internal static async Task<(bool, ClanEffects)> GiveIn(SimulatedFigures figures, DbConnection connection,
        DbTransaction transaction, long clan, long giver, long recipient, string? messageId, long now, int week)
    {
        var effects = new ClanEffects();
        var ask = await connection.QuerySingleOrDefaultAsync<AskRow>(
            "SELECT asker_id, clan_id FROM life_asks WHERE message_id = @messageId", new { messageId }, transaction);
        if (ask is null || ask.clan_id != clan || ask.asker_id != recipient)
            throw new CallRefused(Statuses.NotFound, "no such ask for lives from that player in this clan");
        if (recipient == giver)
            throw CallRefused.Forbidden("a player cannot give a life to itself");
        if (await Clans.ClanOf(connection, transaction, recipient) != clan)
            throw new CallRefused(Statuses.Conflict, "the asker has left the clan");
        var first = await connection.ExecuteAsync(
            "INSERT INTO life_gifts (ask_message_id, giver_id, given_at) VALUES (@messageId, @giver, @now) ON CONFLICT DO NOTHING",
            new { messageId, giver, now }, transaction);
        if (first == 0)
            return (true, effects);
        if (await connection.ExecuteAsync("UPDATE life_asks SET gifts = gifts + 1 WHERE message_id = @messageId AND gifts < @max",
            new { messageId, max = GiftsPerAsk }, transaction) == 0)
            throw new CallRefused(Statuses.Conflict, "the ask has all its lives");
        var hour = ServiceTime.FromUnixMilliseconds(now);
        var hourStart = now - now % 3_600_000;
        // The hour's key is written without padding, as stored counts already are; its start tells apart two hours whose
        // keys happen to read alike.
        var hourKey = string.Create(CultureInfo.InvariantCulture, $"{hour.Year}{hour.Month}{hour.Day}{hour.Hour}");
        var counted = await connection.ExecuteAsync(
            """
            INSERT INTO life_gift_hours (giver_id, hour_key, hour_start, gifts) VALUES (@giver, @hourKey, @hourStart, 1)
            ON CONFLICT (giver_id, hour_key) DO UPDATE SET
                gifts = CASE WHEN life_gift_hours.hour_start = excluded.hour_start THEN life_gift_hours.gifts + 1 ELSE 1 END,
                hour_start = excluded.hour_start
            WHERE life_gift_hours.hour_start <> excluded.hour_start OR life_gift_hours.gifts < @max
            """, new { giver, hourKey, hourStart, max = GiftsPerHour }, transaction);
        if (counted == 0)
            throw new CallRefused(Statuses.TooManyRequests, "ten lives an hour at most");
        // Weekly help counts the lives a member gives, so it is the giver's.
        await connection.ExecuteAsync(
            """
            UPDATE clan_members SET weekly_help = CASE WHEN help_week = @week THEN weekly_help + 1 ELSE 1 END, help_week = @week
            WHERE player_id = @giver
            """, new { giver, week }, transaction);
        var card = await PlayerCards.One(figures, connection, transaction, giver, now);
        // A simulated asker has no inbox: its life is given and shown, and goes nowhere.
        if (!Simulated.SimulatedPlay.IsSimulatedId(recipient))
            await connection.ExecuteAsync(
            """
            INSERT INTO life_inventory (life_id, recipient_id, sender_id, sender_name, sent_at)
            VALUES (@lifeId, @recipient, @giver, @name, @now)
            """, new { lifeId = messageId + "-" + giver.ToString(CultureInfo.InvariantCulture), recipient, giver, name = card.Name, now },
            transaction);
        effects.Posted.Add((clan, await ClanChat.Post(connection, transaction, clan, giver,
            ChatMarkers.SEND_LIFE + "#" + card.Name + "#" + messageId, now)));
        return (true, effects);
    }

    /// <summary>The caller's clan, when the room named is its room; a room is only ever the caller's own clan's.</summary>
    internal static async Task<long> OwnRoom(DbConnection connection, DbTransaction? transaction, long caller, string? roomId)
    {
        var clan = await Clans.ClanOf(connection, transaction, caller) ?? throw CallRefused.Forbidden("the player has no clan");
        return roomId == ClanRooms.Of(clan) ? clan : throw CallRefused.Forbidden("the room is not the player's clan's");
    }

    internal sealed record AskRow(long asker_id, long clan_id);
}

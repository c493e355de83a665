using System.Data.Common;
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Rules;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Simulated;

/// <summary>
/// The clans of simulated players that the server inside the game keeps, so that a lone player has clans to join. What
/// their members do since a clan was last looked at is worked out when a member asks (their asks for lives, their lives
/// for a real member's ask, a leader's answer to a join request), and stored then like any member's doing.
/// </summary>
sealed class SimulatedClans(Database database, TimeProvider clock, SimulatedFigures figures)
{
    /// <summary>How far back a look catches up; a clan left alone longer skips what lies before.</summary>
    static readonly TimeSpan CatchUpWindow = TimeSpan.FromDays(2);

    const long HourMs = 3_600_000;

    sealed record Layout(string Type, int RequiredLevel, int Members);

    static readonly System.Collections.Immutable.ImmutableArray<Layout> Layouts = [new(ClanTypes.Open, 0, 9), new(ClanTypes.Open, 5, 14), new(ClanTypes.Close, 10, 12), new(ClanTypes.Open, 12, 20)];

    internal sealed record Request(long clan_id, long player_id, string message_id, long requested_at);

    internal sealed record Ask(string message_id, long asker_id, long asked_at);

    /// <summary>Makes the simulated clans once, on a store that has none.</summary>
    public static async Task Seed(DbConnection connection, DbTransaction transaction, long now)
    {
        if (await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM clans WHERE simulated = 1", transaction: transaction) > 0)
            return;
        for (var index = 0; index < Layouts.Length; index++)
        {
            var layout = Layouts[index];
            long clanId = index + 1;
            var name = SimulatedNames.Clan(index);
            await connection.ExecuteAsync(
                """
                INSERT INTO clans (id, name, name_key, country, description, clan_type, badge, required_level, member_count,
                    max_members, simulated, last_sequence, simulated_until, created_at)
                VALUES (@clanId, @name, @key, '', @description, @type, @badge, @level, 0, @max, 1, 0, @now, @now)
                ON CONFLICT (name_key) DO NOTHING
                """, new
                {
                    clanId,
                    name,
                    key = name.ToLowerInvariant(),
                    type = layout.Type,
                    level = layout.RequiredLevel,
                    // No words of their own: the game marks them as simulated in the player's language.
                    description = "",
                    badge = "clan_badge_" + (index * 4 + 2),
                    max = ServiceConstants.MAX_MEMBER_COUNT,
                    now,
                }, transaction);
            for (var member = 0; member < layout.Members; member++)
            {
                // Fixed seeds: every game's simulated clans are the same company, and what they do can be checked.
                var seed = SimulatedPlay.Draw(new SimulatedPlayer(0, "", 0x7461_6d62_6c65, 0, 0), "member", clanId, member);
                var player = new SimulatedPlayer(clanId * 1000 + member + 1, SimulatedNames.Player(seed), seed,
                    (int)(5 + seed % 50), now - (long)(seed / 7 % 20) * 24 * HourMs);
                await connection.ExecuteAsync(
                    "INSERT INTO simulated_players (id, name, seed, start_level, since) VALUES (@Id, @Name, @seed, @StartLevel, @Since)",
                    new { player.Id, player.Name, seed = unchecked((long)seed), player.StartLevel, player.Since }, transaction);
                await Clans.AddMember(connection, transaction, clanId, player.Id, member == 0 ? ClanRoles.Leader : ClanRoles.Member,
                    simulated: true, checkOpen: false, level: null, now - member);
            }
        }
    }

    /// <summary>Brings the simulated side of the player's clan, or of the clans it asked to join, up to now.</summary>
    public Task<ClanEffects> CatchUp(long player) => database.ReadUnlessWriting(connection => NothingToCatchUp(connection, player),
        (connection, transaction) => CatchUp(connection, transaction, player));

    async Task<ClanEffects> CatchUp(DbConnection connection, DbTransaction transaction, long player)
    {
        var effects = new ClanEffects();
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (await Clans.ClanOf(connection, transaction, player) is { } clanId)
        {
            if (await connection.ExecuteScalarAsync<long?>("SELECT simulated_until FROM clans WHERE id = @clanId AND simulated = 1",
                new { clanId }, transaction) is { } until)
                await CatchUpClan(connection, transaction, clanId, Math.Max(until, now - (long)CatchUpWindow.TotalMilliseconds), now, effects);
        }
        else
            await AnswerRequests(connection, transaction, player, now, effects);
        return effects;
    }

    /// <summary>
    /// No effects for a player in no clan of simulated players and with no ask to join one, as most players are; null for
    /// one whose simulated side has to be caught up.
    /// </summary>
    static async Task<ClanEffects?> NothingToCatchUp(DbConnection connection, long player) =>
        await connection.ExecuteScalarAsync<long>(
            """
            SELECT CASE WHEN EXISTS (SELECT 1 FROM clan_members m JOIN clans c ON c.id = m.clan_id WHERE m.player_id = @player AND c.simulated = 1)
                OR EXISTS (SELECT 1 FROM clan_join_requests r JOIN clans c ON c.id = r.clan_id WHERE r.player_id = @player AND c.simulated = 1)
                THEN 1 ELSE 0 END
            """, new { player }) == 0 ? new ClanEffects() : null;

    async Task CatchUpClan(DbConnection connection, DbTransaction transaction, long clanId, long from, long now, ClanEffects effects)
    {
        var members = await PlayerCards.SimulatedOf(connection, transaction, clanId);
        var week = ServiceTime.WeekId(clock);
        var happenings = new List<(long At, Func<Task> Do)>();
        foreach (var member in members)
            foreach (var at in SimulatedPlay.AsksBetween(member, from, now))
                happenings.Add((at, async () =>
                {
                    await connection.ExecuteAsync("UPDATE clan_members SET last_ask_at = @at WHERE player_id = @Id",
                        new { at, member.Id }, transaction);
                    await GiftedLives.PostAsk(figures, connection, transaction, clanId, member.Id, null, at, effects);
                }
                ));
        var asks = await connection.QueryAsync<Ask>(
            """
            SELECT a.message_id, a.asker_id, a.asked_at FROM life_asks a JOIN clan_members m ON m.player_id = a.asker_id
            WHERE a.clan_id = @clanId AND m.simulated = 0 AND a.gifts < @max AND a.asked_at > @oldest ORDER BY a.asked_at, a.message_id
            """, new { clanId, max = GiftedLives.GiftsPerAsk, oldest = now - (long)CatchUpWindow.TotalMilliseconds }, transaction);
        foreach (var ask in asks)
            foreach (var member in members)
                if (SimulatedPlay.AnswersAt(member, ask.message_id, ask.asked_at) is { } at && at <= now && at > from)
                    happenings.Add((at, () => Attempt(connection, transaction, () =>
                        GiftedLives.GiveIn(figures, connection, transaction, clanId, member.Id, ask.asker_id, ask.message_id, at, week), effects)));
        foreach (var (_, happen) in happenings.OrderBy(happening => happening.At))
            await happen();
        await connection.ExecuteAsync("UPDATE clans SET simulated_until = @now WHERE id = @clanId", new { clanId, now }, transaction);
    }

    async Task AnswerRequests(DbConnection connection, DbTransaction transaction, long player, long now, ClanEffects effects)
    {
        var requests = await connection.QueryAsync<Request>(
            """
            SELECT r.clan_id, r.player_id, r.message_id, r.requested_at FROM clan_join_requests r JOIN clans c ON c.id = r.clan_id
            WHERE r.player_id = @player AND c.simulated = 1 ORDER BY r.requested_at, r.clan_id
            """, new { player }, transaction);
        foreach (var request in requests)
        {
            var leader = await connection.ExecuteScalarAsync<long>(
                "SELECT player_id FROM clan_members WHERE clan_id = @clan_id AND role = @role", new { request.clan_id, role = ClanRoles.Leader },
                transaction);
            if (await PlayerCards.Simulated(connection, transaction, leader) is not { } simulatedLeader
                || SimulatedPlay.AnswersAt(simulatedLeader, request.message_id, request.requested_at) is not { } at || at > now)
                continue;
            var accepted = await Attempt(connection, transaction, async () =>
            {
                await connection.ExecuteAsync("DELETE FROM clan_join_requests WHERE player_id = @player", new { player }, transaction);
                await Clans.AddMember(connection, transaction, request.clan_id, player, ClanRoles.Member, simulated: false,
                    checkOpen: false, level: null, now);
                var posted = new ClanEffects();
                posted.Posted.Add((request.clan_id, await ClanChat.Post(connection, transaction, request.clan_id, leader,
                    ChatMarkers.DELETE_MSG + "#" + request.message_id, now)));
                var card = await PlayerCards.One(figures, connection, transaction, player, now);
                posted.Posted.Add((request.clan_id, await ClanChat.Post(connection, transaction, request.clan_id, player,
                    ChatMarkers.JOINED_CLAN + "#" + card.Name, now)));
                return (true, posted);
            }, effects);
            if (accepted)
            {
                effects.Entered.Add((player, request.clan_id));
                return;
            }
        }
    }

    /// <summary>Runs one simulated doing on its own savepoint, so that a refused one leaves the rest of the catch-up standing.</summary>
    static async Task<bool> Attempt(DbConnection connection, DbTransaction transaction, Func<Task<(bool, ClanEffects)>> work,
        ClanEffects effects)
    {
        await connection.ExecuteAsync("SAVEPOINT simulated", transaction: transaction);
        try
        {
            var (_, done) = await work();
            await connection.ExecuteAsync("RELEASE SAVEPOINT simulated", transaction: transaction);
            effects.Posted.AddRange(done.Posted);
            return true;
        }
        catch (CallRefused)
        {
            await connection.ExecuteAsync("ROLLBACK TO SAVEPOINT simulated", transaction: transaction);
            await connection.ExecuteAsync("RELEASE SAVEPOINT simulated", transaction: transaction);
            return false;
        }
    }
}

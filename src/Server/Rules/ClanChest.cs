/*
 * Serves a clan's weekly star chest and records the stars its members report. Current runs Answer
 * without a transaction first, and a null answer leads to a second run inside a write, which
 * creates the chest row. Report adds to a separate table of stars per player, keyed by the same
 * clan and week, so it doesn't need the chest row to exist. Answer joins those stored stars with
 * stars computed on the spot for simulated members.
 */
using System.Data.Common;
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Simulated;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>
/// The clan chest: each week every clan has one, made when first asked for, with a star target that grows with the clan,
/// an end at the week's close (Monday 00:00 UTC) and three rewards. Members' stars add up towards the target; a simulated
/// member's are its stars won since the week began.
/// </summary>
sealed class ClanChest(Database database, TimeProvider clock, SimulatedFigures figures)
{
    /// <summary>
    /// MaxReport bounds a single report. The other two set the target: a clan of 10 gets 40 + 20 *
    /// 10 = 240 stars.
    /// </summary>
    public const int MaxReport = 300, StarsPerMember = 20, BaseTarget = 40;
    public static readonly ClanChestRewards Rewards = new("Coin", 100, "Explosive", 2, "Rainbow", 1);

    internal sealed record StarRow(long player_id, string player_name, long stars);

    /// <summary>
    /// The chest of the caller's clan this week, made when first asked for. A caller in no clan, or whose clan's chest is
    /// made, is answered from a read.
    /// </summary>
    public Task<ClanChestEventDataResponse> Current(long caller, int? minutes) => database.ReadUnlessWriting(
        connection => Answer(connection, null, caller, minutes),
        async (connection, transaction) => (await Answer(connection, transaction, caller, minutes))!);

    /// <summary>The answer; null from a read, which has no transaction, when the chest has yet to be made.</summary>
    async Task<ClanChestEventDataResponse?> Answer(DbConnection connection, DbTransaction? transaction, long caller, int? minutes)
    {
        var now = clock.GetUtcNow();
        var week = ServiceTime.WeekId(clock);
        var weekId = week.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var eventId = "clanchest-" + weekId;
        var end = WeekEnd(now);
        // Only a positive minutes value shortens the end, and never past the week's close. It
        // affects this answer alone, as the stored row takes the full week's end.
        if (minutes is > 0)
            end = Math.Min(end, now.AddMinutes(minutes.Value).ToUnixTimeMilliseconds());
        var collected = await Stat(connection, transaction, caller, ServiceConstants.STAT_ClanChestRewardCollectedWeekId);
        var hidden = await Stat(connection, transaction, caller, ServiceConstants.STAT_HideClanChest) is "1" or "true";
        var running = end > now.ToUnixTimeMilliseconds();
        // A caller without a clan gets a complete, empty answer rather than null, so no write
        // follows.
        if (await Clans.ClanOf(connection, transaction, caller) is not { } clanId || await Clans.Clan(connection, transaction, clanId) is not { } clan)
            return new ClanChestEventDataResponse(0, weekId, eventId, running, 0, end, 0, Rewards, "", [], collected, hidden, []);
        // The target is fixed by the member count when the row is first made. DO NOTHING keeps it
        // when members come or go later, or when another call made the row first.
        if (transaction is not null)
            await connection.ExecuteAsync(
                """
                INSERT INTO clan_chests (clan_id, week_id, event_id, target_stars, ends_at) VALUES (@clanId, @week, @eventId, @target, @end)
                ON CONFLICT (clan_id, week_id) DO NOTHING
                """, new { clanId, week, eventId, target = BaseTarget + StarsPerMember * clan.member_count, end = WeekEnd(now) }, transaction);
        // Null here means a read found no chest; in a write the insert above has ensured the row.
        if (await connection.ExecuteScalarAsync<long?>(
            "SELECT target_stars FROM clan_chests WHERE clan_id = @clanId AND week_id = @week", new { clanId, week }, transaction) is not { } target)
            return null;
        var members = await Clans.Members(connection, transaction, clanId);
        // Rows are picked by clan and week, not by current membership, under the name stored with
        // the last report.
        var entries = (await connection.QueryAsync<StarRow>(
            "SELECT player_id, player_name, stars FROM clan_chest_stars WHERE clan_id = @clanId AND week_id = @week ORDER BY stars DESC, player_id",
            new { clanId, week }, transaction))
            .Select(row => new ClanChestEventDataLBEntry(row.player_id, clanId, row.player_name, eventId, (int)row.stars)).ToList();
        var weekStart = WeekEnd(now) - 7L * 24 * 3_600_000;
        // Simulated members' stars are worked out afresh on each call and not stored; those with
        // none are left out.
        foreach (var player in await PlayerCards.SimulatedOf(connection, transaction, clanId))
            if (SimulatedPlay.StarsBetween(player, weekStart, now.ToUnixTimeMilliseconds()) is > 0 and var stars)
                entries.Add(new ClanChestEventDataLBEntry(player.Id, clanId, player.Name, eventId, stars, Simulated: true));
        // Sorted again because the simulated entries were appended after the stored ones. The sort
        // is stable, so on a tie stored players stay ahead, in order of id.
        var ranked = entries.OrderByDescending(entry => entry.Stars).ToArray();
        return new ClanChestEventDataResponse(clanId, weekId, eventId, running, (int)target, end, ranked.Sum(entry => entry.Stars),
            Rewards, clan.name, members.Select(member => new ClanGroupMember(member.player_id, member.role, member.simulated != 0)).ToArray(),
            collected, hidden, ranked);
    }

    public Task Report(long caller, long groupId, int stars) => database.Write(async (connection, transaction) =>
    {
        if (stars is < 0 or > MaxReport)
            throw CallRefused.BadRequest("stars out of range");
        // ClanOf's null for a player in no clan also differs from groupId, so that caller is
        // refused too.
        if (await Clans.ClanOf(connection, transaction, caller) != groupId)
            throw CallRefused.Forbidden("the clan is not the player's");
        var card = await PlayerCards.One(figures, connection, transaction, caller, clock.GetUtcNow().ToUnixTimeMilliseconds());
        // Stars add up over the week: reports of 120 and then 50 leave 170. Each report also
        // refreshes the stored name.
        await connection.ExecuteAsync(
            """
            INSERT INTO clan_chest_stars (clan_id, week_id, player_id, player_name, stars) VALUES (@groupId, @week, @caller, @name, @stars)
            ON CONFLICT (clan_id, week_id, player_id) DO UPDATE SET stars = clan_chest_stars.stars + excluded.stars,
                player_name = excluded.player_name
            """, new { groupId, week = ServiceTime.WeekId(clock), caller, name = card.Name, stars }, transaction);
        return 0;
    });

    /// <summary>
    /// Gives an empty string when the player has no such stat, so callers needn't handle null.
    /// </summary>
    static async Task<string> Stat(DbConnection connection, DbTransaction? transaction,
        long player, string key) =>
        await connection.ExecuteScalarAsync<string?>("SELECT stat_value FROM player_stats WHERE player_id = @player AND stat_key = @key",
            new { player, key }, transaction) ?? "";

    /// <summary>The next Monday at 00:00 UTC.</summary>
    static long WeekEnd(DateTimeOffset now)
    {
        var today = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero);
        // Days to the coming Monday: Wednesday gives (1 - 3 + 7) % 7 = 5, Sunday gives 1. Monday
        // gives 0, which becomes 7 below so that the end lies ahead.
        var days = ((int)DayOfWeek.Monday - (int)today.DayOfWeek + 7) % 7;
        return today.AddDays(days == 0 ? 7 : days).ToUnixTimeMilliseconds();
    }
}

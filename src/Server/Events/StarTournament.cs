using System.Globalization;
using Veltrane.Protocol;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Events;

/// <summary>
/// The weekly star tournament, Monday to Monday on the Pacific clock. A player enters at the first star report, with the
/// name and clan of the player's stats; the group's other places hold simulated rivals. A finished tournament is shown to
/// its players, with its group as it ended, until they acknowledge it.
/// </summary>
sealed class StarTournament(Database database, TimeProvider clock)
{
    public const string Prefix = "ST-";
    public const int PoolSize = 20, MinLevel = 1, MaxReport = 300;

    readonly GroupEntries entries = new(database, "tournament", PoolSize);

    long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    public EventPeriod Current => EventPeriod.Current(Prefix, DayOfWeek.Monday, Now);

    public async Task<StarTournamentDataResponse> Get(long player)
    {
        var now = Now;
        var current = EventPeriod.Current(Prefix, DayOfWeek.Monday, now);
        var mine = await entries.Of(player, current.Id);
        var currentGroup = mine is null ? null : await Group(current, mine.GroupNumber, now);
        var old = await entries.Unacknowledged(player, current.Id);
        var oldPeriod = old is null ? null : EventPeriod.FromId(Prefix, old.EventId);
        var oldGroup = old is null || oldPeriod is null ? null : await Group(oldPeriod, old.GroupNumber, oldPeriod.End);
        return new StarTournamentDataResponse(
            oldGroup?.GroupID, oldPeriod?.Id, oldGroup, oldPeriod is null ? null : Running(oldPeriod, oldGroup, player),
            current.Id, currentGroup, Running(current, currentGroup, player));
    }

    /// <summary>Adds the stars of a won level, entering the player first when this is the player's first report.</summary>
    public async Task<bool> Report(long player, int stars)
    {
        if (stars is < 0 or > MaxReport)
            throw CallRefused.BadRequest($"a report holds 0 to {MaxReport} stars");
        var (name, clanId, clanName) = await PlayerFacts.Read(database, player);
        await entries.Report(player, Current.Id, name, clanId, clanName, stars, lastLevel: null);
        return true;
    }

    /// <summary>Acknowledges a finished tournament; a running one stays as it is.</summary>
    public Task Acknowledge(long player, string? tournamentId) =>
        EventPeriod.FromId(Prefix, tournamentId) is { } period && period.End <= Now ? entries.Acknowledge(player, period.Id) : Task.CompletedTask;

    async Task<TournamentGroupData> Group(EventPeriod period, long group, long at)
    {
        var real = await entries.Group(period.Id, group);
        var standings = Standing.Group(period, group, PoolSize, real, at - period.Start,
            place => Rivals.Level(period.Id, group, place, 15, 120));
        return new TournamentGroupData(period.GroupId(group), standings.Select(standing => new PlayerEntryData(
            standing.PlayerId.ToString(CultureInfo.InvariantCulture),
            standing.Name, standing.LastLevel, standing.Stars, standing.ClanId, standing.ClanName, standing.EntryNumber,
            standing.Simulated)).ToArray());
    }

    static RunningStarTournamentData Running(EventPeriod period, TournamentGroupData? group, long player)
    {
        var me = player.ToString(CultureInfo.InvariantCulture);
        var rank = group is null ? 0 : 1 + group.Players.ToList().FindIndex(entry => !entry.Simulated && entry.PlayerId == me);
        return new RunningStarTournamentData(period.Id, period.Start, period.End, [], EventRewards.ByRank(PoolSize, 1), PoolSize, [],
            MinLevel, group, group?.GroupID, rank);
    }
}

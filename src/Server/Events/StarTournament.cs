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

    readonly WeeklyGroupEvent runs = new(database, clock, "tournament", Prefix, DayOfWeek.Monday, PoolSize,
        (period, group, place) => Rivals.Level(period.Id, group, place, 15, 120));

    public EventPeriod Current => runs.Current;

    public async Task<StarTournamentDataResponse> Get(long player)
    {
        var view = await runs.Of(player);
        var currentGroup = view.CurrentGroup is { } mine ? Group(mine) : null;
        var oldGroup = view.Old is { } old ? Group(old) : null;
        return new StarTournamentDataResponse(
            oldGroup?.GroupID, view.Old?.Period.Id, oldGroup, view.Old is { } ended ? Running(ended.Period, oldGroup, player) : null,
            view.Current.Id, currentGroup, Running(view.Current, currentGroup, player));
    }

    /// <summary>Adds the stars of a won level, entering the player first when this is the player's first report.</summary>
    public async Task<bool> Report(long player, int stars)
    {
        if (stars is < 0 or > MaxReport)
            throw CallRefused.BadRequest($"a report holds 0 to {MaxReport} stars");
        await runs.Entries.Report(player, Current.Id, (connection, transaction) => PlayerFacts.Read(connection, transaction, player), stars,
            lastLevel: null);
        return true;
    }

    /// <summary>Acknowledges a finished tournament; a running one stays as it is.</summary>
    public Task Acknowledge(long player, string? tournamentId) => runs.Acknowledge(player, tournamentId);

    static TournamentGroupData Group(WeeklyGroupEvent.Group group) =>
        new(group.GroupId, group.Standings.Select(standing => new PlayerEntryData(
            standing.PlayerId.ToString(CultureInfo.InvariantCulture),
            standing.Name, standing.LastLevel, standing.Stars, standing.ClanId, standing.ClanName, standing.EntryNumber,
            standing.Simulated)).ToArray());

    static RunningStarTournamentData Running(EventPeriod period, TournamentGroupData? group, long player)
    {
        var me = player.ToString(CultureInfo.InvariantCulture);
        var rank = group is null ? 0 : 1 + group.Players.ToList().FindIndex(entry => !entry.Simulated && entry.PlayerId == me);
        return new RunningStarTournamentData(period.Id, period.Start, period.End, [], EventRewards.ByRank(PoolSize, 1), PoolSize, [],
            MinLevel, group, group?.GroupID, rank);
    }
}

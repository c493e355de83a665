using System.Collections.Immutable;
using System.Globalization;
using Veltrane.Protocol;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Events;

/// <summary>
/// The weekly champions league, Thursday to Thursday on the Pacific clock, so there is always a current one. A report,
/// of 0 stars too, enters the player or takes the player's new name; at the end every entrant gets the finished league,
/// with its group as it ended, until the player acknowledges it. The group's other places hold simulated rivals.
/// </summary>
sealed class ChampionsLeague(Database database, TimeProvider clock)
{
    public const string Prefix = "CL-";
    public const int PoolSize = 20, Stages = 30, MaxReport = 300;

    /// <summary>How many stage levels the league bundle holds; each league plays a window of them in order.</summary>
    public const int StageLevels = 60;

    readonly WeeklyGroupEvent runs = new(database, clock, "league", Prefix, DayOfWeek.Thursday, PoolSize, (_, _, _) => 0);

    public async Task<ChampionLeagueResponse> Get(long player)
    {
        var view = await runs.Of(player);
        var currentGroup = view.CurrentGroup is { } mine ? Group(mine) : null;
        var oldGroup = view.Old is { } old ? Group(old) : null;
        return new ChampionLeagueResponse(view.Old?.Period.Id, oldGroup?.GroupID, view.Old is { } ended ? League(ended.Period) : null,
            oldGroup, view.Current.Id, currentGroup, League(view.Current));
    }

    /// <summary>
    /// Adds a won stage's stars (0 just enters or renames). A report for a league that is not the current one is refused
    /// with a conflict, so that the game keeps the stars rather than losing them to a league that has ended.
    /// </summary>
    public async Task<string> Report(long player, string? playerName, int stars, string? clanId, string? clanName, int lastLevel,
        string? leagueId)
    {
        if (stars is < 0 or > MaxReport || lastLevel < 0)
            throw CallRefused.BadRequest($"a report holds 0 to {MaxReport} stars and a stage from 0");
        var current = runs.Current;
        if (leagueId != current.Id)
            throw new CallRefused(Statuses.Conflict, "that league is not running");
        var clan = PlayerFacts.Bound(clanId ?? "");
        var shownClan = clan.Length == 0 ? "" : PlayerFacts.Bound(clanName ?? "");
        var entry = await runs.Entries.Report(player, current.Id, async (connection, transaction) =>
        {
            // A report that names no one keeps the name of the player's stats.
            var name = string.IsNullOrWhiteSpace(playerName)
                ? (await PlayerFacts.Read(connection, transaction, player)).Name
                : PlayerFacts.Bound(playerName.Trim());
            return (name, clan, shownClan);
        }, stars, lastLevel);
        return string.Create(CultureInfo.InvariantCulture, $"{entry.Stars} stars, entry {entry.EntryNumber}");
    }

    public Task Acknowledge(long player, string? leagueId) => runs.Acknowledge(player, leagueId);

    /// <summary>The stage levels of a league: a window of the bundle's levels that moves on by a few each week.</summary>
    static ImmutableArray<int> Levels(EventPeriod period)
    {
        var week = (int)(period.Start / TimeSpan.FromDays(7).TotalMilliseconds);
        var first = week * 7 % StageLevels;
        return [.. Enumerable.Range(0, Stages).Select(stage => 1 + (first + stage) % StageLevels)];
    }

    static CLData League(EventPeriod period) =>
        new(period.Id, period.End, EventRewards.ByRank(PoolSize, 2), period.Start, PoolSize, Levels(period), []);

    static ChampionsLeagueGroupData Group(WeeklyGroupEvent.Group group) =>
        new(group.GroupId, group.Standings.Select(standing => new ChampionsLeaguePlayersData(standing.PlayerId, standing.Name,
            standing.Stars, standing.ClanId, standing.ClanName,
            standing.Simulated ? Math.Min(Stages, standing.Stars / 2) : standing.LastLevel, standing.EntryNumber,
            standing.Simulated)).ToArray());
}

/*
 * Checks the weekly league from the player's side, through one route that reads it and one that
 * reports stars. A player is outside until the first report, which puts them in a group filled up
 * with simulated rivals; later reports rename them and add stars. Once the week is over, the read
 * shows the old league next to the new one until that player acknowledges it. Reports must name
 * the current league, so the tests read first and pass on the id they got.
 */
using Veltrane.Server.Events;
using Veltrane.Server.Simulated;

namespace Veltrane.Server.Tests;

public class ChampionsLeagueTests
{
    static Task<ChampionLeagueResponse> Data(Harness harness, SignedIn player) =>
        harness.Answer<ChampionLeagueResponse>(player, Routes.GetChampionsLeague);

    /// <summary>
    /// Gives back the raw result and not a parsed answer, so that refusals can be checked too. The
    /// stage comes back later as the player's LastLevel.
    /// </summary>
    static Task<CallResult> Report(Harness harness, SignedIn player, string name, int stars, string? leagueId, int stage = 1) =>
        harness.Call(player, Routes.UpdateChampionsLeagueScore, name, stars, "", "", stage, leagueId);

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AZeroStarReportEntersOrRenamesAndStarsAreAdded(Backend backend)
    {
        await using var harness = await Harness.Start(backend, EventOptions.LongTokens);
        var mo = await harness.Guest();
        var league = await Data(harness, mo);
        Assert.NotNull(league.currentLeague);
        Assert.Equal(league.currentLeagueId, league.currentLeague.LeagueId);
        // Reading does not enter a player; there is no group before the first report.
        Assert.Null(league.currentGroup);
        Assert.Equal(ChampionsLeague.Stages, league.currentLeague.LevelData.Count);
        Assert.Equal(league.currentLeague.PoolSize, league.currentLeague.Rewards.Count);
        // InRange includes both ends, so the minus one makes EndTime itself fall outside the
        // league.
        Assert.InRange(harness.Clock.GetUtcNow().ToUnixTimeMilliseconds(), league.currentLeague.StartTime, league.currentLeague.EndTime - 1);

        Assert.True((await Report(harness, mo, "Mo", 0, league.currentLeagueId)).IsOk);
        Assert.True((await Report(harness, mo, "Maurice", 0, league.currentLeagueId, 2)).IsOk);
        Assert.True((await Report(harness, mo, "Maurice", 3, league.currentLeagueId, 3)).IsOk);
        var group = (await Data(harness, mo)).currentGroup!;
        var me = group.Players.Single(player => player.PlayerId == mo.playerId);
        // The first 3 is the sum of the stars, 0 + 0 + 3, and the second is the stage of the
        // latest report. The name is the one sent last.
        Assert.Equal(("Maurice", 3, 3, 1, false), (me.PlayerName, me.StarCount, me.LastLevel, me.EntryNumber, me.Simulated));
        Assert.Equal(ChampionsLeague.PoolSize, group.Players.Count);
        // Rivals carry the Simulated flag and an id from the range kept for them, but the name
        // shown to players must not give them away.
        Assert.All(group.Players.Where(player => player.PlayerId != mo.playerId), rival =>
        {
            Assert.True(rival.Simulated);
            Assert.InRange(rival.PlayerId, 1, SimulatedPlay.MaxSimulatedId);
            Assert.DoesNotContain("simulated", rival.PlayerName, StringComparison.OrdinalIgnoreCase);
        });

        // The first two have a fair star count and a wrong or missing league; the last two have
        // the right league and a count just outside 0 to MaxReport. Each refusal thus has one
        // cause.
        var refusals = new (int Stars, string? League, int Status)[]
        {
            (1, "CL-20200102", Statuses.Conflict),
            (1, null, Statuses.Conflict),
            (-1, league.currentLeagueId, Statuses.BadRequest),
            (ChampionsLeague.MaxReport + 1, league.currentLeagueId, Statuses.BadRequest),
        };
        foreach (var (stars, id, status) in refusals)
            Assert.Equal(status, (await Report(harness, mo, "Maurice", stars, id)).Status);
        Assert.Equal(3, (await Data(harness, mo)).currentGroup!.Players.Single(player => player.PlayerId == mo.playerId).StarCount);
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AtRolloverEveryEntrantGetsTheOldLeagueUntilAcknowledged(Backend backend)
    {
        // Access tokens must outlive the seven-day jump below; with the normal life, calls after
        // it would be refused.
        await using var harness = await Harness.Start(backend, EventOptions.LongTokens);
        var players = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => harness.Guest()));
        var outsider = await harness.Guest();
        var first = await Data(harness, players[0]);
        // The stars are 0, 2 and 4, so the first player enters without earning any and must still
        // get the old league.
        for (var i = 0; i < players.Length; i++)
            Assert.True((await Report(harness, players[i], "P" + i, i * 2, first.currentLeagueId)).IsOk);

        harness.Clock.Advance(TimeSpan.FromDays(7));
        foreach (var player in players)
        {
            var rolled = await Data(harness, player);
            Assert.Equal(first.currentLeagueId, rolled.oldLeagueId);
            Assert.NotEqual(first.currentLeagueId, rolled.currentLeagueId);
            Assert.NotNull(rolled.currentLeague);
            Assert.Equal(ChampionsLeague.PoolSize, rolled.oldGroup!.Players.Count);
            Assert.Contains(rolled.oldGroup.Players, entry => entry.PlayerId == player.playerId);
            Assert.True(rolled.oldGroup.Players.Count <= rolled.oldLeague!.Rewards.Count, "every rank has a reward");
        }
        // The outsider sent no report, so the rollover leaves nothing to show or acknowledge.
        var outside = await Data(harness, outsider);
        Assert.Equal((null, null, null), (outside.oldLeagueId, outside.oldLeague, outside.oldGroup));

        // Acknowledged twice, since a game may repeat the call. The first read came before this
        // player had entered and holds no group, so the group id sent is null and the league id
        // has to be enough.
        for (var i = 0; i < 2; i++)
            await harness.Answer(players[0], Routes.ChampionsLeagueRewardCollected, first.currentLeagueId, first.currentGroup?.GroupID);
        Assert.Null((await Data(harness, players[0])).oldLeague);
        // An acknowledgement counts for its sender alone; others in the same league still see
        // theirs.
        Assert.NotNull((await Data(harness, players[1])).oldLeague);
    }
}

namespace Veltrane.Server.Tests;

public class WeeksOfEventsTests
{
    /// <summary>
    /// Three weeks of the game's clock, an hour a step: the tournament, the league and the power rush roll over by
    /// themselves, each finished event is offered once to its player, and the power rush's end is always ahead.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task WeeksOfTheClockRollEveryEventAndOfferEachResultUntilItIsClaimed(Backend backend)
    {
        await using var harness = await Harness.Start(backend, EventOptions.LongTokens);
        var mo = await harness.Player("Mo");
        var tournaments = new List<string>();
        var leagues = new List<string>();
        var claimedTournaments = new List<string>();
        var claimedLeagues = new List<string>();
        var rushes = new HashSet<string>();
        for (var hour = 0; hour < 21 * 24; hour++)
        {
            var now = harness.Clock.GetUtcNow().ToUnixTimeMilliseconds();
            var tournament = await harness.Answer<StarTournamentDataResponse>(mo, Routes.GetStarTournamentRunningData, mo.playerId);
            if (tournament.oldTournamentId is { } oldTournament)
            {
                claimedTournaments.Add(oldTournament);
                await harness.Answer(mo, Routes.StarTournamentRewardCollected, oldTournament, tournament.oldGroupId);
            }
            var league = await harness.Answer<ChampionLeagueResponse>(mo, Routes.GetChampionsLeague);
            if (league.oldLeagueId is { } oldLeague)
            {
                claimedLeagues.Add(oldLeague);
                await harness.Answer(mo, Routes.ChampionsLeagueRewardCollected, oldLeague, league.oldGroupId);
            }
            if (hour % 5 == 0)
            {
                await harness.Answer(mo, Routes.UpdateStarTournamentScore, mo.playerId, 2);
                await harness.Answer(mo, Routes.UpdateChampionsLeagueScore, "Mo", 3, "", "", hour / 5, league.currentLeagueId);
            }
            Assert.InRange(now, tournament.currentTournament!.StartTime, tournament.currentTournament.EndTime - 1);
            Assert.InRange(now, league.currentLeague!.StartTime, league.currentLeague.EndTime - 1);
            if (!tournaments.Contains(tournament.currentTournamentId!))
                tournaments.Add(tournament.currentTournamentId!);
            if (!leagues.Contains(league.currentLeagueId!))
                leagues.Add(league.currentLeagueId!);

            var rush = await harness.Answer<PowerupRushEventData>(mo, Routes.GetRunningPowerupEventData, mo.playerId);
            if (rush.currentEvent is { Length: > 0 })
            {
                Assert.True(rush.eventEndTimeStamp > now, "a running power rush ends ahead");
                rushes.Add(rush.uniqueEventId!);
            }
            else
                Assert.Equal(("", 0L), (rush.uniqueEventId, rush.eventEndTimeStamp));
            harness.Clock.Advance(TimeSpan.FromHours(1));
        }

        Assert.Equal(tournaments.SkipLast(1), claimedTournaments);
        Assert.Equal(leagues.SkipLast(1), claimedLeagues);
        Assert.InRange(tournaments.Count, 3, 4);
        Assert.InRange(leagues.Count, 3, 4);
        // The shipped schedule has a weekend and a midweek rush each week.
        Assert.InRange(rushes.Count, 5, 7);
    }
}

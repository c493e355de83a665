/*
 * Steps a fake clock through 504 hours as a single player and checks what the server answers at
 * each hour. Every step claims any finished result first, sometimes scores, then checks the
 * running events and notes their ids, and only then moves the clock. The ids gathered on the way
 * are compared after the loop with the ids claimed, so an event skipped, offered twice or offered
 * out of order fails there.
 */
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
        var content = await PowerRushTests.ContentWithSchedule();
        // The player is made once and used for all three weeks of the clock, so the options from
        // LongTokens are applied along with the content folder.
        await using var harness = await Harness.Start(backend, options => EventOptions.LongTokens(options) with { ContentFolder = content.FullName });
        var mo = await harness.Player("Mo");
        var tournaments = new List<string>();
        var leagues = new List<string>();
        var claimedTournaments = new List<string>();
        var claimedLeagues = new List<string>();
        var rushes = new List<string>();
        var ranks = new HashSet<(string, int)>();
        for (var hour = 0; hour < 21 * 24; hour++)
        {
            // The clock moves only at the end of a step, so this one reading holds for all the
            // answers below.
            var now = harness.Clock.GetUtcNow().ToUnixTimeMilliseconds();
            var tournament = await harness.Answer<StarTournamentDataResponse>(mo, Routes.GetStarTournamentRunningData, mo.playerId);
            if (tournament.oldTournamentId is { } oldTournament)
            {
                // Noted without a check for repeats: a result offered again after its claim would
                // be in the list twice and break the final comparison.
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
                // The sixth argument, hour / 5, counts the updates: 0 at hour 0, 1 at hour 5, up
                // to 100 at hour 500.
                await harness.Answer(mo, Routes.UpdateChampionsLeagueScore, "Mo", 3, "", "", hour / 5, league.currentLeagueId);
            }
            // InRange includes both bounds, so the 1 taken off makes the end time itself belong to
            // the next event.
            Assert.InRange(now, tournament.currentTournament!.StartTime, tournament.currentTournament.EndTime - 1);
            ranks.Add((tournament.currentTournamentId!, tournament.currentTournament.Rank));
            Assert.InRange(now, league.currentLeague!.StartTime, league.currentLeague.EndTime - 1);
            if (!tournaments.Contains(tournament.currentTournamentId!))
                tournaments.Add(tournament.currentTournamentId!);
            if (!leagues.Contains(league.currentLeagueId!))
                leagues.Add(league.currentLeagueId!);

            var rush = await harness.Answer<PowerupRushEventData>(mo, Routes.GetRunningPowerupEventData, mo.playerId);
            if (rush.currentEvent is { Length: > 0 })
            {
                Assert.True(rush.eventEndTimeStamp > now, "a running power rush ends ahead");
                if (!rushes.Contains(rush.uniqueEventId!))
                    rushes.Add(rush.uniqueEventId!);
            }
            else
                Assert.Equal(("", 0L), (rush.uniqueEventId, rush.eventEndTimeStamp));
            harness.Clock.Advance(TimeSpan.FromHours(1));
        }

        // The last tournament seen is still running when the loop ends, so it has no result to
        // claim yet.
        Assert.Equal(tournaments.SkipLast(1), claimedTournaments);
        // The player's rank moves within each week as the player and the rivals play.
        Assert.All(tournaments.SkipLast(1), id => Assert.True(ranks.Count(rank => rank.Item1 == id && rank.Item2 > 0) > 2, id));
        Assert.Equal(leagues.SkipLast(1), claimedLeagues);
        // Twenty-one days hold three weekly events if the start falls on a rollover, and touch
        // four if it falls within a week.
        Assert.InRange(tournaments.Count, 3, 4);
        Assert.InRange(leagues.Count, 3, 4);
        // From Monday 2 March 2026: the weekend rush that began on the Friday before, then each week's three.
        Assert.Equal(["wrap_27_2_2026", "mid_4_3_2026", "late_4_3_2026", "wrap_6_3_2026", "mid_11_3_2026", "late_11_3_2026",
            "wrap_13_3_2026", "mid_18_3_2026", "late_18_3_2026", "wrap_20_3_2026"], rushes);
        content.Delete(recursive: true);
    }
}

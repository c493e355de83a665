/*
 * Takes the star tournament through its life on a running server: the first report enters a player
 * into a group, rivals fill the free places, and the clock then carries the tournament past its
 * end. The tests report stars, read the data back and acknowledge results through the game's
 * routes, on SQLite and, where a database is named, on PostgreSQL. A finished tournament is handed
 * out as the old one until its player acknowledges it, so the order of reporting, advancing the
 * clock and collecting matters throughout. The last test checks the rivals' arithmetic without a
 * server.
 */
using Veltrane.Server.Events;

namespace Veltrane.Server.Tests;

public class StarTournamentTests
{
    static Task<StarTournamentDataResponse> Data(Harness harness, SignedIn player) =>
        harness.Answer<StarTournamentDataResponse>(player, Routes.GetStarTournamentRunningData, player.playerId);

    /// <summary>
    /// Asserts that the server accepted the report, so a refused one fails here and not in a later
    /// count.
    /// </summary>
    static async Task Report(Harness harness, SignedIn player, int stars) =>
        Assert.True((await harness.Answer(player, Routes.UpdateStarTournamentScore, player.playerId, stars)).GetBoolean());

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task APlayerEntersAtTheFirstReportWithTheStatsNameAndRivalsFillTheGroup(Backend backend)
    {
        await using var harness = await Harness.Start(backend, EventOptions.LongTokens);
        var mo = await harness.Player("Mo", clanId: "77", clanName: "Owls");
        var zoe = await harness.Player("Zoe");

        // Reading the data does not enter the player: the tournament is shown, but with no group
        // and with rank 0.
        var before = await Data(harness, mo);
        Assert.NotNull(before.currentTournament);
        Assert.Equal(before.currentTournamentId, before.currentTournament.TournamentId);
        Assert.True(before.currentTournament.EndTime > harness.Clock.GetUtcNow().ToUnixTimeMilliseconds());
        Assert.Null(before.currentGroup);
        Assert.Equal(0, before.currentTournament.Rank);
        // There is one reward entry for each place in the group.
        Assert.Equal(before.currentTournament.PoolSize, before.currentTournament.Rewards.Count);

        await Report(harness, mo, 3);
        // A group read between reports must give way to the reports after it.
        Assert.Equal(3, (await Data(harness, mo)).currentGroup!.Players.Single(entry => !entry.Simulated).StarCount);
        // A report of zero stars still enters the player, which is why Zoe has entry number 2
        // below.
        await Report(harness, zoe, 0);
        await Report(harness, mo, 2);
        // Rivals' stars follow from the time elapsed, so the clock has to move before any rival
        // can be expected to have some.
        harness.Clock.Advance(TimeSpan.FromHours(30));
        var group = (await Data(harness, mo)).currentGroup!;

        Assert.Equal(StarTournament.PoolSize, group.Players.Count);
        var real = group.Players.Where(entry => !entry.Simulated).OrderBy(entry => entry.EntryNumber).ToArray();
        // Mo's reports add up, 3 + 2 = 5. The clan comes from the player's stats, since a report
        // carries only the id and the stars.
        Assert.Equal([("Mo", 5, "77", "Owls", 1), ("Zoe", 0, "", "", 2)],
            real.Select(entry => (entry.PlayerName, entry.StarCount, entry.ClanId, entry.ClanName, entry.EntryNumber)));
        // Real players and rivals share one run of entry numbers, from 1 to PoolSize, with no gap
        // and no duplicate.
        Assert.Equal(Enumerable.Range(1, StarTournament.PoolSize), group.Players.Select(entry => entry.EntryNumber).Order());
        Assert.All(group.Players.Where(entry => entry.Simulated), rival =>
            Assert.Matches("^[A-Z][a-z]+[_a-z0-9]*$", rival.PlayerName));
        Assert.True(group.Players.Any(entry => entry.Simulated && entry.StarCount > 0), "rivals play as time passes");
        // The list comes already ranked: most stars first, and on equal stars the lower entry
        // number.
        Assert.Equal(group.Players.OrderByDescending(entry => entry.StarCount).ThenBy(entry => entry.EntryNumber), group.Players);
        var data = await Data(harness, zoe);
        Assert.Equal(group.GroupID, data.currentGroup!.GroupID);
        // A rank is the place in that list counted from one. A player missing from it would give 1
        // + -1 = 0, the rank of someone without a group.
        Assert.Equal(1 + data.currentGroup.Players.ToList().FindIndex(entry => entry.PlayerId == zoe.playerId.ToString()),
            data.currentTournament!.Rank);

        // These are the nearest values outside the accepted range of 0 to MaxReport. Call is used
        // because it gives the status of a refused request.
        foreach (var stars in new[] { -1, StarTournament.MaxReport + 1 })
            Assert.Equal(Statuses.BadRequest, (await harness.Call(mo, Routes.UpdateStarTournamentScore, mo.playerId, stars)).Status);
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AFinishedTournamentGoesToItsPlayersWithTheirGroupUntilTheyAcknowledgeIt(Backend backend)
    {
        await using var harness = await Harness.Start(backend, EventOptions.LongTokens);
        var mo = await harness.Player("Mo");
        // This player never reports, and so must have no old tournament once the week is over.
        var idle = await harness.Player("Idle");
        await Report(harness, mo, 3);
        var first = await Data(harness, mo);
        // Acknowledging a running tournament must not hide its result later.
        await harness.Answer(mo, Routes.StarTournamentRewardCollected, first.currentTournamentId, first.currentGroup!.GroupID);

        harness.Clock.Advance(TimeSpan.FromDays(7));
        var rolled = await Data(harness, mo);
        Assert.NotEqual(first.currentTournamentId, rolled.currentTournamentId);
        // The new tournament starts without a group for Mo, because entry is by report and does
        // not carry over.
        Assert.Null(rolled.currentGroup);
        Assert.Equal((first.currentTournamentId, first.currentGroup.GroupID), (rolled.oldTournamentId, rolled.oldGroupId));
        Assert.Equal(first.currentTournament!.EndTime, rolled.oldTournament!.EndTime);
        Assert.Equal(3, rolled.oldGroup!.Players.Single(entry => !entry.Simulated).StarCount);
        // The only real player in the old group must hold the rank that the place in its list
        // gives.
        Assert.Equal(rolled.oldGroup.Players.ToList().FindIndex(entry => !entry.Simulated) + 1, rolled.oldTournament.Rank);
        Assert.Null((await Data(harness, idle)).oldTournament);

        // The rivals' final stars do not move once the tournament is over.
        harness.Clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(rolled.oldGroup.Players.Select(entry => entry.StarCount),
            (await Data(harness, mo)).oldGroup!.Players.Select(entry => entry.StarCount));

        // Collecting twice must work like collecting once, so a repeated request does no harm.
        for (var i = 0; i < 2; i++)
            await harness.Answer(mo, Routes.StarTournamentRewardCollected, rolled.oldTournamentId, rolled.oldGroupId);
        var after = await Data(harness, mo);
        Assert.Null(after.oldTournament);
        Assert.Null(after.oldTournamentId);
        foreach (var route in new[] { Routes.CheckStarTournament, Routes.CloseStarTournamentCustom })
            await harness.Answer(mo, route);
        // Neither route may change what the player sees. The clock has stood still since the first
        // read, so the two answers must match in full, lists included.
        Assert.Equal(after, await Data(harness, mo), new JsonRecords<StarTournamentDataResponse>());
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task UnacknowledgedTournamentsComeOldestFirstEachUntilItIsAcknowledged(Backend backend)
    {
        await using var harness = await Harness.Start(backend, EventOptions.LongTokens);
        var mo = await harness.Player("Mo");
        var played = new List<string>();
        for (var week = 0; week < 2; week++)
        {
            await Report(harness, mo, 3);
            // The id is kept before the clock moves, while this tournament is still the current
            // one. No result is collected in this loop, so two are left waiting.
            played.Add((await Data(harness, mo)).currentTournamentId!);
            harness.Clock.Advance(TimeSpan.FromDays(7));
        }

        foreach (var finished in played)
        {
            var data = await Data(harness, mo);
            // Only one finished tournament is shown at a time; the second appears once the first
            // is acknowledged.
            Assert.Equal(finished, data.oldTournamentId);
            await harness.Answer(mo, Routes.StarTournamentRewardCollected, data.oldTournamentId, data.oldGroupId);
        }
        Assert.Null((await Data(harness, mo)).oldTournamentId);
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task PlayersArrivingTogetherFillGroupsWithUniqueEntryNumbers(Backend backend)
    {
        await using var harness = await Harness.Start(backend, EventOptions.LongTokens);
        var players = await Task.WhenAll(Enumerable.Range(0, StarTournament.PoolSize + 5).Select(i => harness.Player("P" + i)));
        // All players report at once, so places are handed out to competing requests. Two that
        // took the same place would show up as a duplicate pair below.
        await Task.WhenAll(players.Select(player => Report(harness, player, 1)));

        var groups = await Task.WhenAll(players.Select(player => Data(harness, player)));
        var entries = groups.Select((data, i) => (data.currentGroup!.GroupID,
            data.currentGroup.Players.Single(entry => entry.PlayerId == players[i].playerId.ToString()).EntryNumber)).ToArray();
        Assert.Equal(entries.Length, entries.Distinct().Count());
        // PoolSize + 5 players must make one full group and one of five. Groups opened too early
        // by competing requests would give other sizes.
        Assert.Equal([StarTournament.PoolSize, 5], entries.GroupBy(entry => entry.GroupID).Select(group => group.Count()).OrderDescending());
        // The smaller group also shows PoolSize entries, since rivals take the places that its
        // five real players leave free.
        Assert.All(groups, data => Assert.Equal(StarTournament.PoolSize, data.currentGroup!.Players.Count));
    }

    [Fact]
    public void RivalsArePureFunctionsOfTheEventThePlaceAndTheTime()
    {
        var hour = (long)TimeSpan.FromHours(1).TotalMilliseconds;
        // 169 samples cover hours 0 to 168, both ends of the week included.
        var week = Enumerable.Range(0, 169).Select(h => Rivals.Stars("ST-20260302", 1, 4, h * hour)).ToArray();
        Assert.Equal(week, Enumerable.Range(0, 169).Select(h => Rivals.Stars("ST-20260302", 1, 4, h * hour)));
        Assert.Equal(0, week[0]);
        Assert.True(week.Zip(week.Skip(1)).All(pair => pair.First <= pair.Second), "stars never fall");
        // At most one win of three stars an hour gives the upper limit of 3 * 168 = 504.
        Assert.InRange(week[^1], 10, 3 * 168);
        var others = Enumerable.Range(1, 20).Select(place => Rivals.Stars("ST-20260302", 1, place, 168 * hour)).ToArray();
        Assert.True(others.Distinct().Count() > 5, "rivals differ from one another");
        // The same places in another week's event must give other stars, so the event id has to be
        // part of the calculation.
        Assert.NotEqual(others, Enumerable.Range(1, 20).Select(place => Rivals.Stars("ST-20260309", 1, place, 168 * hour)));
        Assert.Equal(Rivals.Name("ST-20260302", 2, 3), Rivals.Name("ST-20260302", 2, 3));
        Assert.True(Enumerable.Range(1, 20).Select(place => Rivals.Name("ST-20260302", 1, place)).Distinct().Count() > 10);
    }
}

/// <summary>Compares records by their JSON, lists included.</summary>
sealed class JsonRecords<T> : IEqualityComparer<T>
{
    /// <summary>
    /// Records compare list members by reference, so two equal answers read separately would
    /// otherwise count as different.
    /// </summary>
    public bool Equals(T? x, T? y) => JsonSerializer.Serialize(x) == JsonSerializer.Serialize(y);

    /// <summary>
    /// Hashes the same JSON that Equals compares, so equal values have equal hashes.
    /// </summary>
    public int GetHashCode(T value) => JsonSerializer.Serialize(value).GetHashCode(StringComparison.Ordinal);
}

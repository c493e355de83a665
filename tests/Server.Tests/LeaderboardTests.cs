/*
 * Exercises the star leaderboards through real server calls: players report rows with SetScore,
 * then GetLeaderboard is read and its world, country and clan lists are compared with orders and
 * sums worked out in the test. Each test starts its own Harness and moves the clock by hand, which
 * puts report times, and with them ties, under its control. Score builds the arguments of a
 * report, and RawBoards returns an answer as text where two servers must agree to the letter. Some
 * tests open a second server on the harness's store and take its freshly computed boards as the
 * expected value for the long-running one.
 */
namespace Veltrane.Server.Tests;

public class LeaderboardTests
{
    /// <summary>
    /// The arguments stand in the order SetScore takes them. Country, clan id, clan name and badge
    /// are merely what the client claims: the board goes by the stored player and clan, so the
    /// defaults can name no clan and a country that no player here has.
    /// </summary>
    static object?[] Score(string alias, int stars, string clanId = "", string clanName = "", string badge = "", string country = "ZZ") =>
        [ServiceConstants.LB_Global, country, ServiceConstants.LB_Clan, clanId, 0L, alias, stars, 10, clanName, badge, 0, ""];

    /// <summary>
    /// Single throws when a stat is missing or listed twice, so a lookup also checks that the entry
    /// has exactly one stat of that name.
    /// </summary>
    static string Stat(VTRankEntry entry, string name) => entry.stats.Single(stat => stat.name == name).value;

    /// <summary>The text of <paramref name="player"/>'s answer from <paramref name="server"/> with the world's, the country's and the clans' boards.</summary>
    static async Task<string> RawBoards(GameServer server, SignedIn player, string country = "NL")
    {
        // GameServer.Call takes its arguments as JSON texts, where the harness's own calls take
        // plain objects. Typed as object, an argument is serialized by its runtime type: the id as
        // a bare number, a board name as a quoted string.
        var result = await server.Call(player.accessToken, Routes.GetLeaderboard, [.. new object[] { player.playerId,
            ServiceConstants.LB_Global, Boards.CountryPrefix + country, ServiceConstants.LB_Clan }.Select(argument => JsonSerializer.Serialize(argument))]);
        Assert.True(result.IsOk, result.Json);
        return result.Json;
    }

    /// <summary>
    /// Four reports give boards small enough to work out by hand: Bo 50, Cy 50, Ann 30 and Di 10,
    /// with only Bo abroad and only Di without a clan. Ann does the reading because she leads
    /// neither list, so her own rows must carry a worked-out rank and not just a 1.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task BoardsRankFromOneWithTheOwnRowsTheStoredCountryAndClanSums(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var players = new (string Name, string Region, int Stars, string Clan)[]
        {
            ("Ann", "NL", 30, "c1"), ("Bo", "SE", 50, "c2"), ("Cy", "NL", 50, "c1"), ("Di", "NL", 10, ""),
        };
        var signedIn = new List<SignedIn>();
        var clans = new Dictionary<string, long>();
        foreach (var (name, region, stars, clan) in players)
        {
            var player = await harness.Guest(region);
            signedIn.Add(player);
            // The first player to name a clan founds it and later ones join: Ann founds c1, Bo
            // founds c2, Cy joins c1. This comes before the report, so the membership is already
            // stored when the row is written.
            if (clan != "" && clans.TryGetValue(clan, out var id))
                await harness.Answer(player, Routes.JoinOpenClan, id, player.playerId);
            else if (clan != "")
                clans[clan] = await harness.MakeClan(player, "Clan " + clan);
            // The report names another country and another clan: the board takes the player's own.
            await harness.Answer(player, Routes.SetScore, Score(name, stars, "c9", "Forged", "badge-forged", "SE"));
            // Without this second between them, Bo's and Cy's reports would carry the same time,
            // and their tie at 50 stars could not be decided by who reported first.
            harness.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        // Clan ids are numbers but the groupTag stat is text, so the expected tags are formatted
        // with the invariant culture.
        string Tag(string clan) => clans[clan].ToString(System.Globalization.CultureInfo.InvariantCulture);
        var ann = signedIn[0];

        var boards = await harness.Answer<LeaderboardDataResponse>(ann, Routes.GetLeaderboard, ann.playerId,
            ServiceConstants.LB_Global, Boards.CountryPrefix + "NL", ServiceConstants.LB_Clan);

        // Bo and Cy tie on stars: the earlier report ranks first.
        Assert.Equal(["Bo", "Cy", "Ann", "Di"], boards.worldLB.Select(row => row.name));
        Assert.Equal([1L, 2, 3, 4], boards.worldLB.Select(row => row.rank));
        Assert.Equal(["Cy", "Ann", "Di"], boards.countryLB.Select(row => row.name));
        // Ann is third in the world behind Bo and Cy, but second in NL, where Bo from SE does not
        // count.
        Assert.Equal((3L, 2L), (boards.selfWorld!.rank, boards.selfCountry!.rank));
        Assert.Equal(ann.playerId, boards.selfWorld.gt);
        Assert.Equal("30", Stat(boards.selfWorld, ServiceConstants.STAT_TotalStars));
        Assert.DoesNotContain(boards.selfWorld.stats, stat => stat.name == ServiceConstants.STAT_FacebookId);
        // Ann's 30 and Cy's 50 give c1 its 80, ahead of Bo's 50 in c2; Di's 10 stars go to no
        // clan. Name and badge are those of the founded clans and not the forged ones sent along
        // with the reports.
        Assert.Equal([(Tag("c1"), 80.0, "Clan c1", "clan_badge_3"), (Tag("c2"), 50.0, "Clan c2", "clan_badge_3")], boards.clanLB.Select(row =>
            (Stat(row, ServiceConstants.STAT_groupTag), row.score, Stat(row, ServiceConstants.STAT_ClanName), Stat(row, ServiceConstants.STAT_ClanBadge))));
        Assert.Equal([1L, 2], boards.clanLB.Select(row => row.rank));
        Assert.Empty(boards.socialLB);

        // Taking Cy out leaves c1 with Ann's 30, behind c2 with 50. Cy's own row stays second in
        // the world and only loses its clan tag. The country prefix without a code asks for no
        // country, so that list is empty and Ann has no own row in it.
        await harness.Server.LeftClan(signedIn[2].playerId);
        var after = await harness.Answer<LeaderboardDataResponse>(ann, Routes.GetLeaderboard, ann.playerId,
            ServiceConstants.LB_Global, "CountryLB_", ServiceConstants.LB_Clan);
        Assert.Equal([(Tag("c2"), 50.0), (Tag("c1"), 30.0)], after.clanLB.Select(row => (Stat(row, ServiceConstants.STAT_groupTag), row.score)));
        Assert.Equal("", Stat(after.worldLB[1], ServiceConstants.STAT_groupTag));
        Assert.Empty(after.countryLB);
        Assert.Null(after.selfCountry);
    }

    /// <summary>
    /// Scores of 1, 10 and 100 let the clan's sum tell who is counted: 111 is all three, 101 lacks
    /// the kicked member, and 1 is the leader alone.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AKickedOrLeavingMemberLeavesTheClanBoardAndARefusedKickLeavesItAlone(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var (leader, kicked, leaving) = (await harness.Player("Lea"), await harness.Player("Kit"), await harness.Player("Lou"));
        var clan = await harness.MakeClan(leader, "Board");
        var tag = clan.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var member in new[] { kicked, leaving })
            await harness.Answer(member, Routes.JoinOpenClan, clan, member.playerId);
        foreach (var (member, name, stars) in new[] { (leader, "Lea", 1), (kicked, "Kit", 10), (leaving, "Lou", 100) })
            await harness.Answer(member, Routes.SetScore, Score(name, stars, tag, "Board", "clan_badge_3"));
        // Single makes the read fail as well if the clan's row vanishes or a second clan turns up.
        async Task<double> ClanScore() => (await harness.Answer<LeaderboardDataResponse>(leader, Routes.GetLeaderboard,
            leader.playerId, ServiceConstants.LB_Global, "CountryLB_", ServiceConstants.LB_Clan)).clanLB.Single().score;

        // Kit is still an ordinary member here and may not remove Lou. The sum has to be 111
        // afterwards, so a refused kick must not have changed the board on its way to the refusal.
        Assert.Equal(Statuses.Forbidden,
            (await harness.Call(kicked, Routes.KickClanMember, clan, kicked.playerId, leaving.playerId, "", "")).Status);
        Assert.Equal(111, await ClanScore());
        await harness.Answer(leader, Routes.KickClanMember, clan, leader.playerId, kicked.playerId, ClanFixture.Room(clan), "");
        Assert.Equal(101, await ClanScore());
        await harness.Answer(leaving, Routes.LeaveClan, clan, leader.playerId, leaving.playerId, "", "", "");
        Assert.Equal(1, await ClanScore());
    }

    /// <summary>
    /// Scores are reported once, before there are clans, and nobody reports again. What the clan
    /// board shows later therefore comes from the membership changes themselves, through three ways
    /// in: founding, an accepted request and joining an open clan.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AFoundingJoiningOrAcceptedMemberCountsForTheClanBeforeSendingARowAgain(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var (leader, joiner, applicant) = (await harness.Player("Lea"), await harness.Player("Jo"), await harness.Player("Al"));
        foreach (var (player, name, stars) in new[] { (leader, "Lea", 1), (joiner, "Jo", 10), (applicant, "Al", 100) })
            await harness.Answer(player, Routes.SetScore, Score(name, stars));
        async Task<LeaderboardDataResponse> Read() => await harness.Answer<LeaderboardDataResponse>(leader, Routes.GetLeaderboard,
            leader.playerId, ServiceConstants.LB_Global, "CountryLB_", ServiceConstants.LB_Clan);
        async Task<(string, double)[]> ClanBoard() => (await Read()).clanLB
            .Select(row => (Stat(row, ServiceConstants.STAT_ClanName), row.score)).ToArray();

        // The founders sent their rows before they had clans: founding puts each on the board at once.
        var (open, close) = (await harness.MakeClan(leader, "Open Gate"), await harness.MakeClan(applicant, "Spare"));
        // This clan is closed, so Al has to ask and Jo has to accept further down; the other two
        // clans keep MakeClan's default type.
        var gated = await harness.MakeClan(joiner, "Gated", "Close");
        var founded = await Read();
        Assert.Equal([("Spare", 100.0), ("Gated", 10.0), ("Open Gate", 1.0)], await ClanBoard());
        var tag = open.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Open Gate has 1 star and is last of three, hence index 2. The leader's own row is
        // checked too, since founding has to put tag and name on the player's row as well as add
        // the clan's sum.
        Assert.Equal((tag, "clan_badge_3"), (Stat(founded.clanLB[2], ServiceConstants.STAT_groupTag), Stat(founded.clanLB[2], ServiceConstants.STAT_ClanBadge)));
        Assert.Equal((tag, "Open Gate"), (Stat(founded.selfWorld!, ServiceConstants.STAT_groupTag), Stat(founded.selfWorld!, ServiceConstants.STAT_ClanName)));

        // The applicant leaves a clan of one, which goes, and is accepted into the closed clan.
        await harness.Answer(applicant, Routes.LeaveClan, close, applicant.playerId, applicant.playerId, "", "", "");
        await harness.Answer(applicant, Routes.JoinCloseClanRequest, gated, joiner.playerId, applicant.playerId, "");
        await harness.Answer(joiner, Routes.AcceptClanJoinRequest, gated, joiner.playerId, applicant.playerId, "", "");
        // Gated now has Jo's 10 and Al's 100. Spare has no row left, as its one member is gone.
        Assert.Equal([("Gated", 110.0), ("Open Gate", 1.0)], await ClanBoard());

        await harness.Answer(applicant, Routes.LeaveClan, gated, joiner.playerId, applicant.playerId, "", "", "");
        await harness.Answer(applicant, Routes.JoinOpenClan, open, applicant.playerId);
        // Al's 100 stars move along: Open Gate has 1 + 100, and Gated is back to Jo's 10.
        Assert.Equal([("Open Gate", 101.0), ("Gated", 10.0)], await ClanBoard());
    }

    /// <summary>
    /// The test reports no rows for the simulated players, so it checks the boards against two
    /// other sources, the clan search and the clan details. The counts below add up only while the
    /// simulated players and the one real player fit within Boards.MaxRows together.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task WithSimulatedClansTheSimulatedPlayersAndTheirClansRankBesideTheRealOnes(Backend backend)
    {
        await using var harness = await Harness.Start(backend, options => ClanTests.LongTokens(options) with { SimulatedClans = true });
        harness.Clock.Advance(TimeSpan.FromDays(3));
        const string home = "ES";
        var me = await harness.Guest(home);
        var found = (await harness.Answer<SearchClanResponse>(me, Routes.SearchClan, "", home, 15)).clans;
        var simulatedClans = found.Select(clan => clan.group.id).ToArray();
        async Task<LeaderboardDataResponse> Read(SignedIn player, string country = "") => await harness.Answer<LeaderboardDataResponse>(
            player, Routes.GetLeaderboard, player.playerId, ServiceConstants.LB_Global, Boards.CountryPrefix + country, ServiceConstants.LB_Clan);

        // A real player with about as many stars as the middle of the world.
        var simulated = (await Read(me)).worldLB;
        // The simulated players are exactly the members of the clans just found, so the world
        // board has as many rows as those clans have members.
        Assert.Equal(found.Sum(clan => clan.group.members.Count), simulated.Count);
        // Takes the score at index Count / 2 of the ascending list: of 60 rows, the 31st lowest.
        // That leaves simulated players on both sides of the real one, which the rank range
        // checked further down needs.
        var myStars = (int)simulated.Select(row => row.score).Order().ElementAt(simulated.Count / 2);
        await harness.Answer(me, Routes.SetScore, Score("Me", myStars));

        // Every simulated player is on the board of one country, some on the real player's.
        var byCountry = new Dictionary<string, VTRankEntry[]>();
        foreach (var code in Countries.Names.Keys)
            byCountry[code] = [.. (await Read(me, code)).countryLB.Where(row => row.simulated)];
        // Both id lists are sorted and compared whole, so a player who is on no country's board,
        // or on two of them, fails the test here.
        Assert.Equal(simulated.Select(row => row.gt).Order(), byCountry.Values.SelectMany(rows => rows).Select(row => row.gt).Order());
        Assert.NotEmpty(byCountry[home]);

        // Rebuilds the expected boards from the clan details and compares them with the server's
        // answer at the clock's current time. It runs before and after the real player joins a
        // clan and a day passes, so it reads scores anew and takes from outside only what stays
        // the same: myStars and the numbers of players.
        async Task BoardsAgreeWithTheClans()
        {
            var boards = await Read(me, home);
            var members = new Dictionary<long, ClanMemberData>();
            var clanStars = new Dictionary<string, int>();
            foreach (var clan in simulatedClans)
            {
                var details = await harness.Answer<ClanDetailsResponse>(me, Routes.GetClanDetails, clan);
                foreach (var member in details.clanMembers)
                    members[member.PlayerId] = member;
                // The board counts what the real player reported, so myStars is used for that
                // member instead of the value in the clan details.
                clanStars[clan.ToString(System.Globalization.CultureInfo.InvariantCulture)] = details.clanMembers
                    .Sum(member => member.PlayerId == me.playerId ? myStars : member.TotalStars);
            }
            // Ranks run from 1 without gaps, and scores do not rise down the list. A rank is one
            // more than the row's index, so own.rank - 1 has to lead to the real player's row.
            foreach (var (rows, own) in new[] { (boards.worldLB, boards.selfWorld!), (boards.countryLB, boards.selfCountry!) })
            {
                Assert.Equal(Enumerable.Range(1, rows.Count).Select(rank => (long)rank), rows.Select(row => row.rank));
                Assert.Equal(rows.Select(row => row.score).OrderDescending(), rows.Select(row => row.score));
                Assert.Equal(me.playerId, rows[(int)own.rank - 1].gt);
                Assert.All(rows.Where(row => row.gt != me.playerId), row =>
                {
                    Assert.True(row.simulated);
                    var member = members[row.gt];
                    Assert.Equal((member.Name, member.TotalStars, member.Level),
                        (row.name, (int)row.score, int.Parse(Stat(row, ServiceConstants.STAT_CurrentLevel), System.Globalization.CultureInfo.InvariantCulture)));
                });
            }
            Assert.Equal(simulated.Count + 1, boards.worldLB.Count);
            // There are Count + 1 rows, so this range means at least one simulated player above
            // the real one and at least one below.
            Assert.InRange(boards.selfWorld!.rank, 2, simulated.Count);
            Assert.Equal(byCountry[home].Length + 1, boards.countryLB.Count);
            Assert.All(boards.clanLB, row => Assert.True(row.simulated));
            // Clans with equal sums are ordered by their id as text, compared ordinally: "10"
            // would come before "9".
            Assert.Equal(clanStars.OrderByDescending(pair => pair.Value).ThenBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => (pair.Key, (double)pair.Value)),
                boards.clanLB.Select(row => (Stat(row, ServiceConstants.STAT_groupTag), row.score)));
        }

        await BoardsAgreeWithTheClans();
        // A real member counts for a simulated clan, and a day on, the simulated players have played.
        var open = found.First(clan => clan.clanData.clanType == ClanTypes.Open && clan.clanData.requirementLevel == 0).group.id;
        // The clan picked is open and asks for no level, so a fresh guest gets in at once. From
        // here on the clan's expected sum includes myStars.
        await harness.Answer(me, Routes.JoinOpenClan, open, me.playerId);
        // The real player's score does not change in the meantime, so only simulated rows are
        // summed, and the total has to grow within the day.
        var before = (await Read(me)).worldLB.Where(row => row.simulated).Sum(row => row.score);
        harness.Clock.Advance(TimeSpan.FromDays(1));
        Assert.True((await Read(me)).worldLB.Where(row => row.simulated).Sum(row => row.score) > before);
        await BoardsAgreeWithTheClans();

        // A shared server on the same store sees only the real rows.
        await using var shared = await harness.OpenAgain(ClanTests.LongTokens);
        // The real player is a member of a simulated clan by now, and still has to be first of
        // one, in the world and at home.
        var sharedBoards = JsonSerializer.Deserialize<LeaderboardDataResponse>(await RawBoards(shared, me, home))!;
        Assert.Equal([me.playerId], sharedBoards.worldLB.Select(row => row.gt));
        Assert.Equal((1L, 1L), (sharedBoards.selfWorld!.rank, sharedBoards.selfCountry!.rank));
    }

    /// <summary>
    /// Two sources merge into one capped board: simulated rows read before any real report, and 60
    /// real rows with scores set here. The watcher reports nothing and so has no own row. The
    /// second half checks that a server which keeps running while time passes answers with the same
    /// text as one just opened on its store.
    /// </summary>
    [Fact]
    public async Task AFullBoardKeepsTheHundredFirstOfTheRealAndSimulatedRowsAndReadsTheSameAsAFreshServer()
    {
        await using var harness = await Harness.Start(Backend.Sqlite, options => ClanTests.LongTokens(options) with { SimulatedClans = true });
        harness.Clock.Advance(TimeSpan.FromDays(3) + TimeSpan.FromMinutes(30));
        var watcher = await harness.Guest("NL");
        var simulated = JsonSerializer.Deserialize<LeaderboardDataResponse>(await RawBoards(harness.Server, watcher))!.worldLB;

        // Real players from above the simulated players' best down below their worst, some tied with them, in one country.
        var (top, bottom) = ((int)simulated[0].score, (int)simulated[^1].score);
        var real = new List<(long Id, double Stars)>();
        for (var i = 0; i < 60; i++)
        {
            var player = await harness.Guest("NL");
            // Integer steps spread the 60 scores from bottom - 5 to top + 5. With a bottom of 100
            // and a top of 300, i = 0 gives 95, i = 30 gives 95 + 6300 / 59 = 201, and i = 59
            // gives 305. The bottom has to be at least 5, because negative stars are refused.
            var stars = bottom - 5 + i * (top - bottom + 10) / 59;
            // Every seventh name has quotes, angle brackets and a letter outside ASCII, so the
            // text comparisons below also cover how names are escaped.
            await harness.Answer(player, Routes.SetScore, Score(i % 7 == 0 ? $"Zoë \"{i}\" <b>" : "Real " + i, stars));
            real.Add((player.playerId, stars));
        }
        var raw = await RawBoards(harness.Server, watcher);
        var boards = JsonSerializer.Deserialize<LeaderboardDataResponse>(raw)!;

        // The simulated players' last reports lie before the real ones, all made at the same time: on a tie they rank first.
        var expected = simulated.Select((row, index) => (row.gt, row.score, Tie: (long)index))
            .Concat(real.Select(row => (gt: row.Id, score: row.Stars, Tie: simulated.Count + row.Id)))
            .OrderByDescending(row => row.score).ThenBy(row => row.Tie).Take(Boards.MaxRows).Select(row => row.gt);
        // A simulated row's Tie is its index, which is below simulated.Count, and a real row's is
        // simulated.Count plus the player id. Equal scores among real players thus go to the lower
        // id.
        Assert.Equal(expected, boards.worldLB.Select(row => row.gt));
        // The board has to be full for this, so the simulated players and the 60 real ones must
        // come to at least MaxRows.
        Assert.Equal(Enumerable.Range(1, Boards.MaxRows).Select(rank => (long)rank), boards.worldLB.Select(row => row.rank));
        Assert.Null(boards.selfWorld);
        // Written as every other answer is.
        Assert.Equal(raw, Calls.Wire.Json(JsonSerializer.Deserialize<LeaderboardDataResponse>(raw, Calls.Wire.Options)));

        // As the simulated players play on, hour by hour, the board reads as one worked out afresh does.
        for (var step = 0; step < 8; step++)
        {
            // Eight steps of 17 minutes make 136, so the clock passes at least two full hours, and
            // the reads fall at different minutes within them.
            harness.Clock.Advance(TimeSpan.FromMinutes(17));
            var kept = await RawBoards(harness.Server, watcher);
            // A new server is opened on each step, since one carried over from the step before
            // would have a past of its own.
            await using var fresh = await harness.OpenAgain(options => ClanTests.LongTokens(options) with { SimulatedClans = true });
            Assert.Equal(await RawBoards(fresh, watcher), kept);
        }
    }

    /// <summary>
    /// Each step reads the boards, makes one change and compares the running server's next answer
    /// with that of a server just opened on the same store. The steps build on one another, so
    /// their order matters.
    /// </summary>
    [Fact]
    public async Task TheKeptTopsReadAsAFreshServerDoesAfterEveryKindOfChange()
    {
        await using var harness = await Harness.Start(Backend.Sqlite, ClanTests.LongTokens);
        var players = new List<SignedIn>();
        // Player i reports 10 * (i + 1) stars: P0 has 10 and P104 has 1050. The world's top
        // hundred then begins at P5 with 60, and P0 to P4 lie just below it.
        for (var i = 0; i < Boards.MaxRows + 5; i++)
        {
            players.Add(await harness.Guest("NL"));
            await harness.Answer(players[^1], Routes.SetScore, Score("P" + i, 10 * (i + 1)));
        }
        var clan = await harness.MakeClan(players[0], "Low Clan");

        // P1 stays outside with 25, P2 jumps to 5000 and pushes P5 out, and P104 drops to 0, which
        // lets P5 back in. P3, outside with 40, lifts the clan's sum from P0's 10 to 50 and, on
        // leaving, takes it back. The lambdas look up players[^1] when they run, so the step that
        // adds a player has to stay last.
        var steps = new (string What, SignedIn Reader, Func<Task> Change)[]
        {
            ("a report that stays below the top", players[1], () => harness.Answer(players[1], Routes.SetScore, Score("P1", 25))),
            ("a report that rises into the top", players[2], () => harness.Answer(players[2], Routes.SetScore, Score("P2", 5_000))),
            ("a report that falls out of the top", players[^1], () => harness.Answer(players[^1], Routes.SetScore, Score("P104", 0))),
            ("a member joining a clan", players[3], () => harness.Answer(players[3], Routes.JoinOpenClan, clan, players[3].playerId)),
            ("a member leaving a clan's board", players[3], () => harness.Server.LeftClan(players[3].playerId)),
            ("a first report below the top", players[0], async () =>
            {
                players.Add(await harness.Guest("NL"));
                await harness.Answer(players[^1], Routes.SetScore, Score("New", 1));
            }),
        };
        foreach (var (what, reader, change) in steps)
        {
            // This read comes before the change so that the server already has boards worked out,
            // which the change then has to reach.
            await RawBoards(harness.Server, reader);
            harness.Clock.Advance(TimeSpan.FromSeconds(1));
            await change();
            await using var fresh = await harness.OpenAgain(ClanTests.LongTokens);
            var expected = await RawBoards(fresh, reader);
            // Comparing with == inside Assert.True lets a failure name the step instead of
            // printing two long JSON texts.
            Assert.True(expected == await RawBoards(harness.Server, reader), what);
        }
    }

    [Fact]
    public async Task APlayerWithoutARowHasNoOwnRowsAndBadRowsAreRefused()
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        var me = await harness.Guest("NL");
        var boards = await harness.Answer<LeaderboardDataResponse>(me, Routes.GetLeaderboard, me.playerId,
            ServiceConstants.LB_Global, "CountryLB_NL", ServiceConstants.LB_Clan);
        Assert.Equal((0, 0, null, null), (boards.worldLB.Count, boards.countryLB.Count, boards.selfWorld, boards.selfCountry));

        // Blank names and negative stars are bad requests, while 65 characters are too many for an
        // alias and for a clan id. The clan id's length is checked even though the board goes by
        // the stored clan.
        var cases = new (object?[] Arguments, int Status)[]
        {
            (Score("", 5), Statuses.BadRequest),
            (Score("  ", 5), Statuses.BadRequest),
            (Score("Mo", -1), Statuses.BadRequest),
            (Score(new string('m', 65), 5), Statuses.TooLarge),
            (Score("Mo", 5, new string('c', 65)), Statuses.TooLarge),
        };
        foreach (var (arguments, status) in cases)
            Assert.Equal(status, (await harness.Call(me, Routes.SetScore, arguments)).Status);
        // None of the refused reports may have left a row. The world's list is still answered when
        // the other two board names are empty.
        Assert.Empty((await harness.Answer<LeaderboardDataResponse>(me, Routes.GetLeaderboard, me.playerId,
            ServiceConstants.LB_Global, "", "")).worldLB);
    }
}

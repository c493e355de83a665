/*
 * Starts a server through Harness with simulated clans switched on and checks them through the
 * routes that the game calls. A test signs in one real player, searches for a clan, and joins it
 * or asks to. What simulated members have fallen due to do is done when a request looks at the
 * clans, so a test must first advance the clock and then make such a call before it checks the
 * chat, the lives or the membership. The last test leaves the switch off.
 */
using System.Text.Json;
using Veltrane.Server.Simulated;

namespace Veltrane.Server.Tests;

public class SimulatedClanTests
{
    /// <summary>
    /// Given to OpenAgain as well as to Start, so that the reopened server runs with the same
    /// switch.
    /// </summary>
    static ServerOptions WithSimulatedClans(ServerOptions options) =>
        ClanTests.LongTokens(options) with { SimulatedClans = true };

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task ALonePlayerFindsSimulatedClansThatSayWhatTheyAre(Backend backend)
    {
        await using var harness = await Harness.Start(backend, WithSimulatedClans);
        var me = await harness.Player("Solo", 15);

        var suggested = (await harness.Answer(me, Routes.SearchClan, "", "NL", 15)).GetProperty("clans").EnumerateArray().ToArray();
        // The player is alone in a new store, so these four clans can only be the server's own.
        Assert.Equal(4, suggested.Length);
        // The rows say they are simulated as data; the names are left for the game to mark in the player's language.
        Assert.All(suggested, clan =>
        {
            Assert.True(clan.GetProperty("clanData").GetProperty("simulated").GetBoolean());
            Assert.DoesNotContain("simulated", clan.GetProperty("clanData").GetProperty("clanName").GetString(), StringComparison.OrdinalIgnoreCase);
        });
        // Only a clan of type Open is joined directly here; a Close one goes through a request to
        // its leader, as a later test does.
        var open = suggested.First(clan => clan.GetProperty("clanData").GetProperty("clanType").GetString() == "Open");
        var clanId = open.GetProperty("group").GetProperty("id").GetInt64();
        Assert.All(open.GetProperty("group").GetProperty("members").EnumerateArray(), member => Assert.True(member.GetProperty("simulated").GetBoolean()));

        await harness.Answer(me, Routes.JoinOpenClan, clanId, me.playerId);
        var members = (await harness.Details(me, clanId)).GetProperty("clanMembers").EnumerateArray().ToArray();
        // The player is now in the list too and has to be left out here; the check after this one
        // wants that single row not to be simulated.
        Assert.All(members.Where(member => member.GetProperty("PlayerId").GetInt64() != me.playerId), member =>
        {
            Assert.True(member.GetProperty("IsSimulated").GetBoolean());
            Assert.DoesNotContain("simulated", member.GetProperty("Name").GetString(), StringComparison.OrdinalIgnoreCase);
            Assert.InRange(member.GetProperty("Level").GetInt32(), 5, SimulatedPlay.MaxLevel);
        });
        Assert.False(members.Single(member => member.GetProperty("PlayerId").GetInt64() == me.playerId).GetProperty("IsSimulated").GetBoolean());

        // The clans' board and the chest say the same of the clan and its members.
        await harness.Answer(me, Routes.SetScore, ServiceConstants.LB_Global, "NL", ServiceConstants.LB_Clan, "", 0L, "Solo", 40, 15, "", "", 0, "");
        var boards = await harness.Answer<LeaderboardDataResponse>(me, Routes.GetLeaderboard, me.playerId,
            ServiceConstants.LB_Global, Boards.CountryPrefix + "NL", ServiceConstants.LB_Clan);
        Assert.All(boards.clanLB, clan => Assert.True(clan.simulated));
        // The clan's id travels as a text stat on its board row. This ties the row to the clan
        // that was joined, where the check before it only shows that the rows are simulated.
        Assert.Contains(boards.clanLB, clan => clan.stats.Contains(new(ServiceConstants.STAT_groupTag, clanId.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.False(boards.selfWorld!.simulated);
        Assert.All(boards.worldLB.Where(row => row.gt != me.playerId), row => Assert.True(row.simulated));
        // Simulated play follows from the time, so moving the clock gives the members two days of
        // play before the chest is read.
        harness.Clock.Advance(TimeSpan.FromDays(2));
        var chest = (await harness.Answer(me, Routes.GetCurrentClanChestEventData, me.playerId, true)).GetProperty("LBEntries").EnumerateArray().ToArray();
        // Assert.All passes on an empty list, so without this line an empty chest would go
        // unnoticed.
        Assert.NotEmpty(chest);
        Assert.All(chest, entry => Assert.True(entry.GetProperty("Simulated").GetBoolean()));

        // Opened again, the store keeps its clans and makes no more.
        await using var again = await harness.OpenAgain(WithSimulatedClans);
        // Call on the reopened server takes each argument as JSON text, hence the quotes inside
        // the strings. The access token is the one that the first server gave out.
        Assert.Equal(4, JsonDocument.Parse((await again.Call(me.accessToken, Routes.SearchClan, ["\"\"", "\"NL\"", "15"])).Json)
            .RootElement.GetProperty("clans").GetArrayLength());
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task SimulatedMatesAskForLivesAndAnswerAsksWhenTheClanIsLookedAt(Backend backend)
    {
        await using var harness = await Harness.Start(backend, WithSimulatedClans);
        var me = await harness.Player("Solo", 15);
        // The open clan with the most members is taken, because the test needs at least one mate
        // who asks and one who answers within the day.
        var clanId = (await harness.Answer(me, Routes.SearchClan, "", "NL", 15)).GetProperty("clans").EnumerateArray()
            .Where(clan => clan.GetProperty("clanData").GetProperty("clanType").GetString() == "Open")
            .MaxBy(clan => clan.GetProperty("group").GetProperty("members").GetArrayLength())
            .GetProperty("group").GetProperty("id").GetInt64();
        await harness.Answer(me, Routes.JoinOpenClan, clanId, me.playerId);
        // The ask has to be made before the clock moves. SimulatedPlay.AnswersAt puts an answer
        // between one minute and three hours and one minute after the ask, so a day covers them
        // all.
        await harness.Answer(me, Routes.AskLife, me.playerId, ClanFixture.Room(clanId), "");

        harness.Clock.Advance(TimeSpan.FromDays(1));
        // The result is dropped on purpose: this look at the clan is what brings the mates' asks
        // and answers up to date, so it must come before the room and the lives are read.
        await harness.Details(me, clanId);
        var room = await harness.Room(clanId);
        var lives = (await harness.Answer(me, Routes.GetLifeInventory, me.playerId)).GetProperty("lives").EnumerateArray().ToArray();

        // A chat line of this kind is a marker, then "#", then its content, so the prefix is
        // enough to recognise an ask.
        Assert.Contains(room, line => line.Sender != me.playerId && line.Text.StartsWith(ChatMarkers.ASK_LIVES + "#", StringComparison.Ordinal));
        Assert.InRange(lives.Length, 1, 5);
        Assert.All(lives, life =>
        {
            Assert.True(SimulatedPlay.IsSimulatedId(life.GetProperty("playerId").GetInt64()));
            Assert.True(life.GetProperty("simulated").GetBoolean());
            Assert.DoesNotContain("simulated", life.GetProperty("senderName").GetString(), StringComparison.OrdinalIgnoreCase);
        });
        // Each life in the inventory goes with one SEND_LIFE line in the room, so neither may be
        // recorded without the other.
        Assert.Equal(lives.Length, room.Count(line => line.Text.StartsWith(ChatMarkers.SEND_LIFE + "#", StringComparison.Ordinal)));

        (string Id, long Asker) ask;
        // SendLife needs the message id of an ask, which is read straight from the database. The
        // query leaves out the player's own ask and takes the newest of the rest; QueryFirstAsync
        // throws if no mate has asked.
        await using (var store = Storage.Database.Open(harness.Database))
            ask = await store.Read(connection => Dapper.SqlMapper.QueryFirstAsync<(string, long)>(connection,
                "SELECT message_id, asker_id FROM life_asks WHERE clan_id = @clanId AND asker_id <> @me ORDER BY asked_at DESC",
                new { clanId, me = me.playerId }));
        Assert.True((await harness.Answer(me, Routes.SendLife, ask.Asker, "Solo", ClanFixture.Room(clanId), ask.Id, clanId, 0)).GetBoolean());
        // Read again so that the count compared below includes any line that sending the life
        // added.
        room = await harness.Room(clanId);

        // A second look at the same moment finds nothing new to do.
        await harness.Details(me, clanId);
        Assert.Equal(room.Length, (await harness.Room(clanId)).Length);
    }

    [Fact]
    public async Task ASimulatedLeaderLetsARequestInOnlyWhenItsAnswerIsDue()
    {
        var push = new RecordedPush();
        await using var harness = await Harness.Start(Backend.Sqlite, WithSimulatedClans, push);
        var me = await harness.Player("Solo", 15);
        // Single also requires that exactly one of the suggested clans is of type Close.
        var closed = (await harness.Answer(me, Routes.SearchClan, "", "NL", 15)).GetProperty("clans").EnumerateArray()
            .Single(clan => clan.GetProperty("clanData").GetProperty("clanType").GetString() == "Close").GetProperty("group");
        var clanId = closed.GetProperty("id").GetInt64();
        var leader = closed.GetProperty("members")[0].GetProperty("gamerTag").GetInt64();
        // The score is reported while the player has no clan, so the group tag found on the
        // player's row at the end can only come from being let in.
        await harness.Answer(me, Routes.SetScore, ServiceConstants.LB_Global, "NL", ServiceConstants.LB_Clan, "", 0L, "Solo", 40, 15, "", "", 0, "");
        await harness.Answer(me, Routes.JoinCloseClanRequest, clanId, leader, me.playerId, "");

        // The same search is made before and after the clock moves. The first shows that looking
        // alone does not let the player in early.
        await harness.Answer(me, Routes.SearchClan, "", "NL", 15);
        Assert.DoesNotContain(me.playerId, await harness.Members(me, clanId));
        harness.Clock.Advance(TimeSpan.FromHours(4));
        // Drops the pushes heard so far, so that the list checked below holds only those that came
        // with the acceptance.
        push.Forget();
        await harness.Answer(me, Routes.SearchClan, "", "NL", 15);

        Assert.Contains(me.playerId, await harness.Members(me, clanId));
        // The order matters: the groups view is pushed before the chat view. Room messages are
        // filtered out, as chat lines reach the player as pushes too.
        Assert.Equal([PushKinds.GroupsView, PushKinds.ChatView], push.Kinds(me.playerId).Where(kind => kind != PushKinds.RoomMessage));
        Assert.Contains((me.playerId, ChatMarkers.JOINED_CLAN + "#Solo"), await harness.Room(clanId));
        // Taken in, the player's row counts for the clan before the game sends it again.
        var own = (await harness.Answer<LeaderboardDataResponse>(me, Routes.GetLeaderboard, me.playerId, ServiceConstants.LB_Global,
            "", "")).selfWorld!;
        Assert.Contains(new RankStat(ServiceConstants.STAT_groupTag, clanId.ToString(System.Globalization.CultureInfo.InvariantCulture)), own.stats);
    }

    [Fact]
    public async Task ASharedServerHasOnlyRealPlayers()
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        var me = await harness.Player("Solo", 15);
        // Started without options, the server answers with no clans to the search that gives four
        // when the switch is on.
        Assert.Empty((await harness.Answer(me, Routes.SearchClan, "", "NL", 15)).GetProperty("clans").EnumerateArray());
    }
}

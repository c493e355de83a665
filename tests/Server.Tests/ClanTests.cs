/*
 * Drives the clan, chat, life-giving and clan-chest operations through a Harness that starts a
 * server on a chosen backend, and checks the answers, the lines left in the clan's room and the
 * pushes sent to players. Each test starts its own harness, signs in players, makes a clan and
 * then calls routes: Call where the status matters, Answer where the JSON reply is read. Time
 * moves by advancing harness.Clock, which is how the tests get past limits by the minute and hour
 * and reach the next chest week. Push behaviour is tested by handing the harness an IPush that
 * records, fails or holds back what it is given.
 */
using System.Text.Json;

namespace Veltrane.Server.Tests;

public class ClanTests
{
    /// <summary>
    /// Stands inside the keyword of the lines the server writes to a room, as in "#LEFT¤CLAN#Ann".
    /// The tests build expected lines and forged ones from it, so it must stay equal to the
    /// character the server uses.
    /// </summary>
    const string Marker = "\u00A4";

    /// <summary>For tests that move the clock on by hours.</summary>
    internal static ServerOptions LongTokens(ServerOptions options) => options with { AccessTokenLifetime = TimeSpan.FromDays(60) };

    /// <summary>
    /// The leader already holds one of the 50 places, so of 60 racers 49 get in and 11 are refused.
    /// Letting in a 50th racer would show that the check for room and the adding of a member are
    /// not one step.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task SixtyPlayersRacingForTheLastPlacesFillTheClanExactly(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var leader = await harness.Player("Lead");
        var clan = await harness.MakeClan(leader, "Crowded House");
        var racers = await Task.WhenAll(Enumerable.Range(0, 60).Select(i => harness.Player("Racer " + i)));

        // The calls are started together and awaited as a group, so they compete for the same
        // places. Joining one after another would pass even if two joins could both see the last
        // place free.
        var answers = await Task.WhenAll(racers.Select(racer => harness.Call(racer, Routes.JoinOpenClan, clan, racer.playerId)));

        Assert.Equal(49, answers.Count(answer => answer.IsOk));
        Assert.All(answers.Where(answer => !answer.IsOk), answer =>
        {
            Assert.Equal(Statuses.Conflict, answer.Status);
            Assert.Contains("full", answer.Json);
        });
        Assert.Equal(50, (await harness.Members(leader, clan)).Length);
        // The count in the clan data is checked apart from the member list, since a race could
        // leave the two disagreeing even when the list is right.
        Assert.Equal(50, (await harness.Answer(leader, Routes.GetClanData, clan)).GetProperty("clanData").GetProperty("memberCount").GetInt32());
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AClanIsMadeFoundJoinedAndLeftByItsRules(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        // The levels are chosen around the clan's requirement of 10: Bo at 5 falls short of it and
        // Cy at 12 meets it.
        var leader = await harness.Player("Ann", 30);
        var low = await harness.Player("Bo", 5);
        var mate = await harness.Player("Cy", 12);

        Assert.True((await harness.Answer(leader, Routes.CheckClanNameAvailability, "Fair Folk")).GetBoolean());
        var clan = await harness.MakeClan(leader, "Fair Folk", level: 10);
        // Names are compared without regard to case, so "fair folk" is taken once "Fair Folk"
        // exists.
        Assert.False((await harness.Answer(leader, Routes.CheckClanNameAvailability, "fair folk")).GetBoolean());
        // Cy is in no clan yet, so only the taken name can cause this Conflict. The next call
        // turns it round: the name is new, but Ann already has a clan.
        Assert.Equal(Statuses.Conflict, (await harness.Call(mate, Routes.CreateClan, "FAIR FOLK", "Open", 0, 50, new ClanData())).Status);
        Assert.Equal(Statuses.Conflict, (await harness.Call(leader, Routes.CreateClan, "Second One", "Open", 0, 50, new ClanData())).Status);

        var record = (await harness.Answer(low, Routes.GetClanData, clan)).GetProperty("clanData");
        Assert.Equal("Open", record.GetProperty("clanType").GetString());
        Assert.Equal(10, record.GetProperty("requirementLevel").GetInt32());
        Assert.Equal(Statuses.Forbidden, (await harness.Call(low, Routes.JoinOpenClan, clan, low.playerId)).Status);
        Assert.True((await harness.Answer(mate, Routes.JoinOpenClan, clan, mate.playerId)).GetBoolean());
        // Joining a clan one already belongs to is a Conflict and not a second success, which
        // keeps the score and member checks below at two members.
        Assert.Equal(Statuses.Conflict, (await harness.Call(mate, Routes.JoinOpenClan, clan, mate.playerId)).Status);

        var details = await harness.Details(low, clan);
        // Each member adds their level less one: Ann at 30 gives 29 and Cy at 12 gives 11, so the
        // clan scores 40. Bo, who was refused, adds nothing.
        Assert.Equal(29 + 11, details.GetProperty("clanData").GetProperty("score").GetInt32());
        Assert.Equal(["Ann", "Cy"], details.GetProperty("clanMembers").EnumerateArray().Select(member => member.GetProperty("Name").GetString()));
        Assert.Equal("leader", details.GetProperty("group").GetProperty("members")[0].GetProperty("role").GetString());

        // A search by name finds the clan from part of its name in another case, even for level 5,
        // which is too low to join it.
        var search = await harness.Answer(low, Routes.SearchClan, "folk", "NL", 5);
        Assert.Equal([clan], search.GetProperty("clans").EnumerateArray().Select(found => found.GetProperty("group").GetProperty("id").GetInt64()));
        // Blank text asks for suggestions, and these do heed the level given last: 5 is below the
        // required 10 and gets none, while 12 gets the one clan, also when the text is a single
        // space.
        var suggestions = await harness.Answer(low, Routes.SearchClan, "", "NL", 5);
        Assert.Empty(suggestions.GetProperty("clans").EnumerateArray());
        Assert.Single((await harness.Answer(mate, Routes.SearchClan, " ", "NL", 12)).GetProperty("clans").EnumerateArray());
        // "%" must be matched as a plain character. Were it to reach a LIKE pattern as a wildcard,
        // it would match the clan and this list would not be empty.
        Assert.Empty((await harness.Answer(mate, Routes.SearchClan, "%", "NL", 12)).GetProperty("clans").EnumerateArray());

        // The leader leaves: the longest-standing member leads, and says so.
        Assert.True((await harness.Answer(leader, Routes.LeaveClan, clan, leader.playerId, leader.playerId, "", ClanFixture.Room(clan), "")).GetBoolean());
        var room = await harness.Room(clan);
        // Leaving by the leader adds two lines in this order: the leaving, sent by Ann, and then
        // the announcement, sent by Cy as the new leader.
        Assert.Equal((leader.playerId, "#LEFT" + Marker + "CLAN#Ann"), room[^2]);
        Assert.Equal((mate.playerId, "#ANNOUNCE" + Marker + "MENT#Cy"), room[^1]);
        Assert.Equal([mate.playerId], await harness.Members(mate, clan));
        Assert.Equal("leader", (await harness.Details(mate, clan)).GetProperty("group").GetProperty("members")[0].GetProperty("role").GetString());

        // Cy now passes as the leader too, because the first id must name the current leader. The
        // last member's leaving ends the clan: its record is gone, its name is free again and its
        // room is empty.
        Assert.True((await harness.Answer(mate, Routes.LeaveClan, clan, mate.playerId, mate.playerId, "", "", "")).GetBoolean());
        Assert.False((await harness.Answer(mate, Routes.GetClanData, clan)).GetProperty("clanStatus").GetBoolean());
        Assert.True((await harness.Answer(mate, Routes.CheckClanNameAvailability, "Fair Folk")).GetBoolean());
        Assert.Empty(await harness.Room(clan));
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AClosedClanTakesOnlyThoseItsLeaderAcceptsAndTheLeaderRemoves(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var leader = await harness.Player("Ann");
        var member = await harness.Player("Cy");
        // This name carries a forged life-giving marker. Where the server writes the name into a
        // room line it must drop the marker character, leaving "Mal#SENDLIFE#1-1", or the name
        // could be read as a command.
        var applicant = await harness.Player("Mal#SEND" + Marker + "LIFE#1-1");
        var clan = await harness.MakeClan(leader, "Gate Keepers", "Close");
        await harness.Answer(member, Routes.JoinCloseClanRequest, clan, leader.playerId, member.playerId, "#JOIN" + Marker + "REQUEST#1#x");
        await harness.Answer(leader, Routes.AcceptClanJoinRequest, clan, leader.playerId, member.playerId, "", "");

        // A closed clan refuses the open route outright, and a request must name the clan's real
        // leader: the second call names an ordinary member and is refused as well.
        Assert.Equal(Statuses.Forbidden, (await harness.Call(applicant, Routes.JoinOpenClan, clan, applicant.playerId)).Status);
        Assert.Equal(Statuses.Forbidden,
            (await harness.Call(applicant, Routes.JoinCloseClanRequest, clan, member.playerId, applicant.playerId, "")).Status);
        Assert.True((await harness.Answer(applicant, Routes.JoinCloseClanRequest, clan, leader.playerId, applicant.playerId,
            "#JOIN" + Marker + "REQUEST#" + leader.playerId + "#Ann")).GetBoolean());
        // The text sent with the request names Ann, but the stored line holds the applicant's own
        // id and name. The server writes the line from the caller's identity and does not copy
        // what the client sent.
        var request = (await harness.Room(clan))[^1];
        Assert.Equal((applicant.playerId, "#JOIN" + Marker + "REQUEST#" + applicant.playerId + "#Mal#SENDLIFE#1-1"), request);

        // Cy passes his own id as the leader's, so the id matches the caller and the refusal must
        // come from his not leading the clan.
        Assert.Equal(Statuses.Forbidden,
            (await harness.Call(member, Routes.AcceptClanJoinRequest, clan, member.playerId, applicant.playerId, "", "")).Status);
        // Zed never asked to join, so even the true leader gets NotFound: accepting needs a
        // pending request and cannot pull players in.
        var stranger = await harness.Player("Zed");
        Assert.Equal(Statuses.NotFound,
            (await harness.Call(leader, Routes.AcceptClanJoinRequest, clan, leader.playerId, stranger.playerId, "", "")).Status);
        Assert.True((await harness.Answer(leader, Routes.AcceptClanJoinRequest, clan, leader.playerId, applicant.playerId, "", "")).GetBoolean());
        var room = await harness.Room(clan);
        // Accepting adds two lines: one from the leader that deletes the request and one from the
        // newcomer that tells of the joining. Clients reading the lines in order see the request
        // go before the member arrives.
        Assert.StartsWith("#DELETE" + Marker + "MSG#", room[^2].Text);
        Assert.Equal(leader.playerId, room[^2].Sender);
        Assert.Equal(applicant.playerId, room[^1].Sender);
        Assert.StartsWith("#JOINED" + Marker + "CLAN#", room[^1].Text);

        Assert.Equal(Statuses.Forbidden, (await harness.Call(member, Routes.KickClanMember, clan, member.playerId, applicant.playerId, "", "")).Status);
        Assert.Equal(Statuses.Forbidden, (await harness.Call(member, Routes.UpdateClanData, clan, "mine now", "Open", 0)).Status);
        // The type is matched with its exact case. "open" is no known type, so the call still
        // answers true but the clan stays "Close", as the next check shows.
        Assert.True((await harness.Answer(leader, Routes.UpdateClanData, clan, "all welcome", "open", 3)).GetBoolean());
        Assert.Equal("Close", (await harness.Answer(leader, Routes.GetClanData, clan)).GetProperty("clanData").GetProperty("clanType").GetString());

        Assert.True((await harness.Answer(leader, Routes.KickClanMember, clan, leader.playerId, applicant.playerId, ClanFixture.Room(clan), "")).GetBoolean());
        Assert.Equal((applicant.playerId, "#KICKED" + Marker + "MEMBER#Mal#SENDLIFE#1-1"), (await harness.Room(clan))[^1]);
        // Only the expected ids are sorted here, so this also relies on harness.Members giving
        // them in ascending order.
        Assert.Equal(new[] { leader.playerId, member.playerId }.Order(), await harness.Members(leader, clan));
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task ArgumentsThatNameSomeoneElseAreRefused(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var leader = await harness.Player("Ann");
        var member = await harness.Player("Cy");
        var outsider = await harness.Player("Zed");
        var clan = await harness.MakeClan(leader, "Ferris Folk");
        var other = await harness.MakeClan(outsider, "Other Folk");
        await harness.Answer(member, Routes.JoinOpenClan, clan, member.playerId);
        // Most rows pass an id, clan or room that is not the caller's to use. Some differ from a
        // valid call in one argument only: the rows with the other clan's room are otherwise a
        // proper leave and a proper kick. The second leave row has Cy calling himself leader. In
        // the last row Ann already has a clan, so BadRequest rather than Conflict shows that the
        // arguments are checked before membership.
        var cases = new (SignedIn Caller, string Route, object?[] Arguments, int Status)[]
        {
            (outsider, Routes.JoinOpenClan, [clan, member.playerId], Statuses.Forbidden),
            (member, Routes.KickClanMember, [clan, leader.playerId, member.playerId, "", ""], Statuses.Forbidden),
            (member, Routes.AcceptClanJoinRequest, [clan, leader.playerId, outsider.playerId, "", ""], Statuses.Forbidden),
            (member, Routes.LeaveClan, [clan, leader.playerId, leader.playerId, "", "", ""], Statuses.Forbidden),
            (member, Routes.LeaveClan, [clan, member.playerId, member.playerId, "", "", ""], Statuses.Forbidden),
            (member, Routes.LeaveClan, [clan, leader.playerId, member.playerId, "", ClanFixture.Room(other), ""], Statuses.Forbidden),
            (leader, Routes.KickClanMember, [clan, leader.playerId, member.playerId, ClanFixture.Room(other), ""], Statuses.Forbidden),
            (leader, Routes.KickClanMember, [clan, leader.playerId, outsider.playerId, "", ""], Statuses.NotFound),
            (member, Routes.SendChatMessage, [ClanFixture.Room(other), "hello"], Statuses.Forbidden),
            (member, Routes.AskLife, [member.playerId, ClanFixture.Room(other), ""], Statuses.Forbidden),
            (member, Routes.AskLife, [leader.playerId, ClanFixture.Room(clan), ""], Statuses.Forbidden),
            (member, Routes.UpdateClanChestStars, [member.playerId, other, 3], Statuses.Forbidden),
            (outsider, Routes.UpdateClanData, [clan, "", "Open", 0], Statuses.Forbidden),
            (leader, Routes.CreateClan, ["../../x", "Open", 0, 50, new ClanData(clanBadge: "../../x")], Statuses.BadRequest),
        };
        foreach (var (caller, route, arguments, status) in cases)
            Assert.True(status == (await harness.Call(caller, route, arguments)).Status, $"{route} {string.Join(",", arguments)}");
        // The statuses alone would not show a change made before the refusal, so the membership is
        // read again: Cy is still in and Zed is not.
        Assert.Equal(new[] { leader.playerId, member.playerId }.Order(), await harness.Members(leader, clan));
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task ChatIsTheMembersOwnAndTheServersMarkersStayItsOwn(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var leader = await harness.Player("Ann");
        var member = await harness.Player("Cy");
        var outsider = await harness.Player("Zed");
        var clan = await harness.MakeClan(leader, "Chatterboxes");
        await harness.Answer(member, Routes.JoinOpenClan, clan, member.playerId);
        var room = ClanFixture.Room(clan);

        // A member may send plain text, stickers and a delete line that lists message ids. Other
        // server markers are refused, and so is a marker hidden behind an allowed start, as in the
        // fifth row, or one loose in ordinary text. Blank text and text of 100 KB are refused with
        // their own statuses.
        var cases = new (string Text, int Status)[]
        {
            ("<b>hi</b> & <script>", Statuses.Ok),
            ("#sticker_7", Statuses.Ok),
            ("#DELETE" + Marker + "MSG#,1-2,1-3", Statuses.Ok),
            ("#ASK" + Marker + "LIVES#Cy", Statuses.BadRequest),
            ("#DELETE" + Marker + "MSG#1#SEND" + Marker + "LIFE#x", Statuses.BadRequest),
            ("hello" + Marker, Statuses.BadRequest),
            ("   ", Statuses.BadRequest),
            (new string('x', 100 * 1024), Statuses.TooLarge),
        };
        foreach (var (text, status) in cases)
            Assert.True(status == (await harness.Call(member, Routes.SendChatMessage, room, text)).Status, text[..Math.Min(text.Length, 40)]);
        Assert.Equal(Statuses.Forbidden, (await harness.Call(outsider, Routes.SendChatMessage, room, "let me in")).Status);

        var sent = await harness.Answer(leader, Routes.SendChatMessage, room, "last");
        var id = sent.GetProperty("messageId").GetString()!;
        // Delete lines part their fields with "#" and their ids with ",", so an id holding either
        // character would break the list apart.
        Assert.DoesNotContain('#', id);
        Assert.DoesNotContain(',', id);
        var history = await harness.Room(clan);
        // The first line, Cy's joining, is skipped. The rest shows that accepted text is stored
        // exactly as sent, without HTML escaping, and that refused posts left nothing behind.
        Assert.Equal(["<b>hi</b> & <script>", "#sticker_7", "#DELETE" + Marker + "MSG#,1-2,1-3", "last"], history.Skip(1).Select(line => line.Text));
        Assert.Equal(sent.GetProperty("timestampMillis").GetInt64(), harness.Clock.GetUtcNow().ToUnixTimeMilliseconds());
        // The joining is 1, the three accepted posts are 2 to 4 and this one is 5, so a refused
        // post uses up no number. Other tests lean on that to work out message ids.
        Assert.Equal(5, sent.GetProperty("sequence").GetInt64());
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task LivesAreGivenByTheRulesAndNeverTwice(Backend backend)
    {
        await using var harness = await Harness.Start(backend, LongTokens);
        var asker = await harness.Player("Ann");
        var givers = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => harness.Player("Giver " + i)));
        var clan = await harness.MakeClan(asker, "Life Savers");
        foreach (var giver in givers)
            await harness.Answer(giver, Routes.JoinOpenClan, clan, giver.playerId);
        var room = ClanFixture.Room(clan);
        var week = ServiceTime.WeekId(harness.Clock);

        await harness.Answer(asker, Routes.AskLife, asker.playerId, room, "");
        Assert.Equal(Statuses.TooManyRequests, (await harness.Call(asker, Routes.AskLife, asker.playerId, room, "")).Status);
        // AskLife's answer is not used for the id, so a chat line is posted right after it and the
        // ask is the number before. Six joinings take 1 to 6, the ask 7 and "thanks" 8, which
        // gives an id of the clan, a dash and 7. The refused second ask takes no number.
        var ask = (await harness.Answer(asker, Routes.SendChatMessage, room, "thanks")).GetProperty("sequence").GetInt64() - 1;
        var askId = $"{clan}-{ask}";
        Assert.Equal((asker.playerId, "#ASK" + Marker + "LIVES#Ann"), (await harness.Room(clan))[^2]);

        // Nobody may answer their own ask, and the ask must belong to the player named as
        // receiver: Giver 1 asked for nothing, so that pair is not found.
        Assert.Equal(Statuses.Forbidden, (await harness.Call(asker, Routes.SendLife, asker.playerId, "Ann", room, askId, clan, week)).Status);
        Assert.Equal(Statuses.NotFound, (await harness.Call(givers[0], Routes.SendLife, givers[1].playerId, "x", room, askId, clan, week)).Status);
        // Three equal calls at once stand for a client that retries. All must answer true, as a
        // retry has to look like success, yet only one life may be stored, which the inventory
        // read below confirms.
        var twice = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ =>
            harness.Call(givers[0], Routes.SendLife, asker.playerId, "Giver 0", room, askId, clan, 0)));
        Assert.All(twice, answer => Assert.Equal("true", answer.Json));
        // A game that retries after the server restarted gets its answer again, and the life is not given again.
        await using (var restarted = await harness.OpenAgain(LongTokens))
            Assert.Equal("true", (await restarted.Call(givers[0].accessToken, Routes.SendLife,
                [$"{asker.playerId}", "\"Giver 0\"", JsonSerializer.Serialize(room), JsonSerializer.Serialize(askId), $"{clan}", "0"])).Json);
        Assert.Single((await harness.Answer(asker, Routes.GetLifeInventory, asker.playerId)).GetProperty("lives").EnumerateArray());
        // Four more givers bring the ask to five lives, which is all it takes. The sixth giver is
        // then refused with Conflict.
        foreach (var giver in givers[1..5])
            Assert.True((await harness.Answer(giver, Routes.SendLife, asker.playerId, "g", room, askId, clan, week)).GetBoolean());
        Assert.Equal(Statuses.Conflict, (await harness.Call(givers[5], Routes.SendLife, asker.playerId, "g", room, askId, clan, week)).Status);

        var lives = (await harness.Answer(asker, Routes.GetLifeInventory, asker.playerId)).GetProperty("lives").EnumerateArray().ToArray();
        Assert.Equal(givers[..5].Select(giver => giver.playerId).Order(), lives.Select(life => life.GetProperty("playerId").GetInt64()).Order());
        Assert.Equal(5, lives.Select(life => life.GetProperty("lifeId").GetString()).Distinct().Count());
        // A giver tries to remove a life from the asker's inventory. The call answers Ok but
        // removes nothing, so the five lives are still there on the next line.
        Assert.Equal(Statuses.Ok, (await harness.Call(givers[0], Routes.RemoveLifeFromInventory, lives[0].GetProperty("lifeId").GetString())).Status);
        Assert.Equal(5, (await harness.Answer(asker, Routes.GetLifeInventory, asker.playerId)).GetProperty("lives").GetArrayLength());

        var sends = (await harness.Room(clan)).Where(line => line.Text.StartsWith("#SEND" + Marker + "LIFE#", StringComparison.Ordinal)).ToArray();
        // The sends stand in the order the givers were accepted, one each. Giver 0 has a single
        // line in spite of the three calls and the retry, and each line ends with the id of the
        // ask it answers.
        Assert.Equal(givers[..5].Select(giver => giver.playerId), sends.Select(line => line.Sender));
        Assert.All(sends, line => Assert.EndsWith("#" + askId, line.Text));
        var help = (await harness.Details(asker, clan)).GetProperty("clanMembers").EnumerateArray()
            .ToDictionary(member => member.GetProperty("PlayerId").GetInt64(), member => member.GetProperty("WeeklyHelp").GetInt32());
        // Help counts lives that were given, not calls: 1 for Giver 0 after all the repeats, and 0
        // for Giver 5, whose only matching offer was refused.
        Assert.Equal(0, help[asker.playerId]);
        Assert.Equal(1, help[givers[0].playerId]);
        Assert.Equal(0, help[givers[5].playerId]);

        harness.Clock.Advance(TimeSpan.FromHours(6));
        await harness.Answer(asker, Routes.AskLife, asker.playerId, room, askId);
        // Asking anew with the old id first deletes the old ask and then posts the new one, so the
        // deletion is second from last. The old ask is then NotFound for Giver 5, where it was
        // Conflict while it stood full.
        Assert.Equal("#DELETE" + Marker + "MSG#" + askId, (await harness.Room(clan))[^2].Text);
        Assert.Equal(Statuses.NotFound, (await harness.Call(givers[5], Routes.SendLife, asker.playerId, "g", room, askId, clan, week)).Status);
    }

    [Fact]
    public async Task AGiverGivesTenLivesAnHour()
    {
        await using var harness = await Harness.Start(Backend.Sqlite, LongTokens);
        var giver = await harness.Player("Gus");
        var clan = await harness.MakeClan(giver, "Generous Ones");
        // Twelve askers let each gift go to a different ask, so the limit of five lives for one
        // ask cannot be the reason for a refusal.
        var askers = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => harness.Player("Asker " + i)));
        var asks = new List<string>();
        // The players go one by one, because the id is found as the number before the "." line. In
        // parallel, another player's line could fall between an ask and its ".".
        foreach (var asker in askers)
        {
            await harness.Answer(asker, Routes.JoinOpenClan, clan, asker.playerId);
            await harness.Answer(asker, Routes.AskLife, asker.playerId, ClanFixture.Room(clan), "");
            asks.Add($"{clan}-{(await harness.Answer(asker, Routes.SendChatMessage, ClanFixture.Room(clan), ".")).GetProperty("sequence").GetInt64() - 1}");
        }
        // Moves the clock to the next turn of the hour: at 25 past it adds 35 minutes, and at
        // minute 0 a full 60. The eleven gifts that follow then fall within one clock hour
        // wherever the harness clock started.
        harness.Clock.Advance(TimeSpan.FromMinutes(60 - harness.Clock.GetUtcNow().Minute));

        var statuses = new List<int>();
        // Gifts 0 to 9 are allowed and gift 10 is refused. Asker 11 is kept for the call after the
        // clock has moved on an hour, when giving is open again.
        for (var i = 0; i < 11; i++)
            statuses.Add((await harness.Call(giver, Routes.SendLife, askers[i].playerId, "", ClanFixture.Room(clan), asks[i], clan, 0)).Status);
        harness.Clock.Advance(TimeSpan.FromHours(1));
        statuses.Add((await harness.Call(giver, Routes.SendLife, askers[11].playerId, "", ClanFixture.Room(clan), asks[11], clan, 0)).Status);

        Assert.Equal([.. Enumerable.Repeat(Statuses.Ok, 10), Statuses.TooManyRequests, Statuses.Ok], statuses);
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task EachOperationRepliesBeforeItsViewsAndSubscribingSendsTheViews(Backend backend)
    {
        var push = new RecordedPush();
        await using var harness = await Harness.Start(backend, push: push);
        var leader = await harness.Player("Ann");
        var joiner = await harness.Player("Cy");

        await harness.Answer(joiner, Routes.SubscribeClanViews);
        // Subscribing sends the groups first and the chat after, even to a player without a clan,
        // whose chat view is then an empty list of rooms.
        Assert.Equal([PushKinds.GroupsView, PushKinds.ChatView], push.Kinds(joiner.playerId));
        Assert.Equal("{\"rooms\":[]}", push.Heard[joiner.playerId].Last().Json);

        var clan = await harness.MakeClan(leader, "Order Keepers");
        // Earlier pushes are dropped, so the lists below hold only those of the operation under
        // test.
        push.Forget();
        await harness.Answer(joiner, Routes.JoinOpenClan, clan, joiner.playerId);
        // The joiner gets the reply before the views and learns of the joining line from the chat
        // view. The leader, already in the room, gets just the new message.
        Assert.Equal([PushKinds.ClanReply, PushKinds.GroupsView, PushKinds.ChatView], push.Kinds(joiner.playerId));
        Assert.Equal([PushKinds.RoomMessage], push.Kinds(leader.playerId));
        var chat = JsonDocument.Parse(push.Heard[joiner.playerId].Last().Json).RootElement.GetProperty("rooms")[0];
        Assert.Equal(ClanFixture.Room(clan), chat.GetProperty("Id").GetString());
        Assert.StartsWith("#JOINED", chat.GetProperty("Messages")[0].GetProperty("content").GetString());

        push.Forget();
        await harness.Answer(leader, Routes.KickClanMember, clan, leader.playerId, joiner.playerId, "", "");
        // The kicked player still hears the line about the kick, then gets fresh views, but no
        // reply, since the leader made the call. The leader hears that same line before the reply.
        Assert.Equal([PushKinds.RoomMessage, PushKinds.GroupsView, PushKinds.ChatView], push.Kinds(joiner.playerId));
        Assert.Equal([PushKinds.RoomMessage, PushKinds.ClanReply, PushKinds.GroupsView, PushKinds.ChatView], push.Kinds(leader.playerId));
        push.Forget();
        await harness.Answer(leader, Routes.SendChatMessage, ClanFixture.Room(clan), "only us now");
        // The views alone would not prove that the kicked player is out of the room's pushes, so a
        // later chat line is sent and must not reach them.
        Assert.Empty(push.Kinds(joiner.playerId));
    }

    [Fact]
    public async Task APushThatFailsLeavesTheCommittedChangeAndItsAnswer()
    {
        await using var harness = await Harness.Start(Backend.Sqlite, push: new BrokenPush());
        var leader = await harness.Player("Ann");
        var joiner = await harness.Player("Cy");
        var clan = await harness.MakeClan(leader, "Sturdy Ones");

        // The change is committed before it is pushed, so a push that throws must neither undo the
        // joining nor turn the answer into an error.
        Assert.True((await harness.Answer(joiner, Routes.JoinOpenClan, clan, joiner.playerId)).GetBoolean());

        Assert.Contains(joiner.playerId, await harness.Members(leader, clan));
        Assert.All(harness.Faults, fault => Assert.IsType<IOException>(fault));
        // Assert.All passes on an empty list, so this check is what proves that the pushes were
        // tried and their failures noted.
        Assert.NotEmpty(harness.Faults);
    }

    sealed class BrokenPush : IPush
    {
        /// <summary>
        /// Throws at the call itself and does not return a failed task, so the caller has to guard
        /// the call as well as the await.
        /// </summary>
        public Task ToPlayer(long playerId, string kind, string json) => throw new IOException("the line is down");

        public Task ToRoom(string room, string kind, string json) => throw new IOException("the line is down");
    }

    /// <summary>
    /// A member's leaving is slow to be sent, so the chat line after it goes first once the room stops waiting for it: the
    /// leaving still reaches every member, once.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AMessageWhosePushCameLateStillReachesEveryMember(Backend backend)
    {
        var push = new HoldingPush();
        await using var harness = await Harness.Start(backend, push: push);
        var (ann, bob, cid) = (await harness.Player("Ann"), await harness.Player("Bob"), await harness.Player("Cid"));
        // The sequence numbers below count from here: Bob's joining is 1, Cid's is 2, Cid's
        // leaving is 3 and Ann's chat line is 4.
        var clan = await harness.MakeClan(ann, "Late Birds");
        foreach (var joiner in new[] { bob, cid })
            await harness.Answer(joiner, Routes.JoinOpenClan, clan, joiner.playerId);

        // Set only after the joinings and before the leaving starts, so that the leaving is the
        // one thing held.
        push.LeavingHeld = cid.playerId;
        var leaving = harness.Answer(cid, Routes.LeaveClan, clan, ann.playerId, cid.playerId, "", ClanFixture.Room(clan), "");
        // If the leaving ends before it reaches the hold, awaiting it brings out its own error.
        // Waiting for Reached alone would hang in that case.
        if (await Task.WhenAny(push.Reached.Task, leaving) == leaving)
            await leaving;
        Assert.True(push.Reached.Task.IsCompleted, "the leaving was sent");
        await harness.Answer(ann, Routes.SendChatMessage, ClanFixture.Room(clan), "after the leaving");
        harness.Clock.Advance(TimeSpan.FromSeconds(1));
        await push.Until(() => push.Sequences(bob.playerId).Contains(4));
        push.Released.SetResult();
        await leaving;

        await push.Until(() => push.Sequences(bob.playerId).Contains(3));
        // The numbers are sorted because 4 came before 3. Comparing the whole list also catches a
        // line sent twice, which would show as a fifth entry.
        foreach (var member in new[] { ann, bob })
            Assert.Equal([1, 2, 3, 4], push.Sequences(member.playerId).Order());
    }

    /// <summary>The leader's stream is slow to take a chat line: the other members hear it meanwhile, and the leader after.</summary>
    [Fact]
    public async Task AMemberSlowToTakeAMessageHoldsUpNoOther()
    {
        var push = new HoldingPush();
        await using var harness = await Harness.Start(Backend.Sqlite, push: push);
        var (ann, bob, cid) = (await harness.Player("Ann"), await harness.Player("Bob"), await harness.Player("Cid"));
        var clan = await harness.MakeClan(ann, "Slow Coaches");
        foreach (var joiner in new[] { bob, cid })
            await harness.Answer(joiner, Routes.JoinOpenClan, clan, joiner.playerId);
        // Lines are numbered without gaps, so the next one is one above the highest Bob has heard.
        // It has to be worked out before the post, whose answer is not awaited until the hold is
        // released.
        var line = push.Sequences(bob.playerId).Max() + 1;

        push.StreamHeld = ann.playerId;
        var posting = harness.Answer(bob, Routes.SendChatMessage, ClanFixture.Room(clan), "anyone there?");
        await push.Reached.Task;
        // Ann's push is still held here, so Bob and Cid can only hear the line if the sends to
        // members do not wait for one another.
        await push.Until(() => push.Sequences(bob.playerId).Contains(line) && push.Sequences(cid.playerId).Contains(line));
        Assert.DoesNotContain(line, push.Sequences(ann.playerId));
        push.Released.SetResult();
        await posting;
        await push.Until(() => push.Sequences(ann.playerId).Contains(line));
    }

    /// <summary>
    /// Sends each player its own pushes, but holds back, until released, the room's pushes of the leaving of one player, or
    /// the room's messages to another.
    /// </summary>
    sealed class HoldingPush : IPush
    {
        /// <summary>
        /// Room message numbers by player, in order of arrival. Pushes to several players can run
        /// at once while the test reads, hence the concurrent types.
        /// </summary>
        readonly System.Collections.Concurrent.ConcurrentDictionary<long, System.Collections.Concurrent.ConcurrentQueue<long>> heard = new();

        public long LeavingHeld { get; set; }

        public long StreamHeld { get; set; }

        /// <summary>Set when a push held back is reached.</summary>
        public TaskCompletionSource Reached { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// Completes once and stays so: holds reached after that pass straight through.
        /// Continuations run apart from SetResult, so the server's held work does not run inside
        /// the test's own call.
        /// </summary>
        public TaskCompletionSource Released { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// ToRoom records nothing, so the tests depend on room messages coming to each player
        /// through ToPlayer.
        /// </summary>
        public bool ReachesEachPlayerAlone => true;

        public async Task ToPlayer(long playerId, string kind, string json)
        {
            if (kind != PushKinds.RoomMessage)
                return;
            // The hold comes before the number is noted, so a line missing from Sequences has not
            // been delivered yet.
            if (playerId == StreamHeld)
                await Hold();
            heard.GetOrAdd(playerId, _ => new()).Enqueue(JsonDocument.Parse(json).RootElement.GetProperty("message").GetProperty("sequence").GetInt64());
        }

        public Task ToRoom(string room, string kind, string json) => Task.CompletedTask;

        public Task Leave(long playerId, string room) => playerId == LeavingHeld ? Hold() : Task.CompletedTask;

        async Task Hold()
        {
            // More than one push may reach the hold, and SetResult would throw on the second.
            Reached.TrySetResult();
            await Released.Task;
        }

        /// <summary>
        /// Gives a copy, so a test can sort or search it while pushes go on. A player who has heard
        /// nothing gets an empty array.
        /// </summary>
        public long[] Sequences(long player) => heard.TryGetValue(player, out var sequences) ? [.. sequences] : [];

        /// <summary>
        /// Polls in real time, as pushes finish on their own tasks whatever the harness clock says.
        /// 500 tries 20 ms apart give up after about ten seconds.
        /// </summary>
        public async Task Until(Func<bool> heardIt)
        {
            for (var tries = 0; !heardIt(); tries++)
            {
                Assert.True(tries < 500, "the push did not come");
                await Task.Delay(20);
            }
        }
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task TheClanChestAddsUpItsMembersStarsForTheWeek(Backend backend)
    {
        await using var harness = await Harness.Start(backend, LongTokens);
        var alone = await harness.Player("Solo");
        var leader = await harness.Player("Ann");
        var member = await harness.Player("Cy");
        var clan = await harness.MakeClan(leader, "Star Catchers");
        await harness.Answer(member, Routes.JoinOpenClan, clan, member.playerId);

        // A player without a clan still gets the running event, with its id and status but group
        // 0.
        var clanless = await harness.Answer(alone, Routes.GetCurrentClanChestEventData, alone.playerId, true);
        Assert.Equal(0, clanless.GetProperty("GroupId").GetInt64());
        Assert.NotEqual("", clanless.GetProperty("EventId").GetString());
        Assert.True(clanless.GetProperty("RunningStatus").GetBoolean());

        await harness.Answer(member, Routes.UpdateClanChestStars, member.playerId, clan, 3);
        await harness.Answer(member, Routes.UpdateClanChestStars, member.playerId, clan, 2);
        await harness.Answer(leader, Routes.UpdateClanChestStars, leader.playerId, clan, 1);
        Assert.Equal(Statuses.BadRequest, (await harness.Call(leader, Routes.UpdateClanChestStars, leader.playerId, clan, -4)).Status);
        var chest = await harness.Answer(leader, Routes.GetCurrentClanChestEventData, leader.playerId, true);
        Assert.Equal(clan, chest.GetProperty("GroupId").GetInt64());
        // 3 and 2 from Cy and 1 from Ann make 6. The refused report of -4 takes nothing away.
        Assert.Equal(6, chest.GetProperty("CurrentStars").GetInt32());
        Assert.Equal(80, chest.GetProperty("TargetStars").GetInt32());
        // Entries go by stars, highest first: Cy with 5 stands before Ann with 1, although Ann
        // leads the clan.
        Assert.Equal([member.playerId, leader.playerId], chest.GetProperty("LBEntries").EnumerateArray().Select(entry => entry.GetProperty("PlayerId").GetInt64()));
        // The chest ends at midnight UTC as a Monday begins, so this fixed value holds only while
        // the harness clock starts in the week before it.
        Assert.Equal(new DateTimeOffset(2026, 3, 9, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), chest.GetProperty("EndDt").GetInt64());
        if (backend == Backend.Sqlite)
        {
            // One writer stores the writes in the order they came: a chest asked for after reports still on their way
            // counts them, as it does once they are stored.
            var reports = Enumerable.Range(0, 5).Select(_ => harness.Call(member, Routes.UpdateClanChestStars, member.playerId, clan, 1)).ToArray();
            // ToArray has already started the five reports, as Select alone would start none until
            // read. The chest is asked for while they may still be under way, and must show 6 + 5
            // = 11.
            var asked = await harness.Answer(leader, Routes.GetCurrentClanChestEventData, leader.playerId, true);
            Assert.All(await Task.WhenAll(reports), report => Assert.True(report.IsOk));
            Assert.Equal(11, asked.GetProperty("CurrentStars").GetInt32());
        }

        // A week later the chest starts from 0 under another week id. LongTokens keeps the players
        // signed in across the jump.
        harness.Clock.Advance(TimeSpan.FromDays(7));
        var next = await harness.Answer(leader, Routes.GetCurrentClanChestEventData, leader.playerId, true);
        Assert.Equal(0, next.GetProperty("CurrentStars").GetInt32());
        Assert.NotEqual(chest.GetProperty("WeekId").GetString(), next.GetProperty("WeekId").GetString());
    }

    /// <summary>
    /// Chat posts and join requests have a limit a minute that a person never meets: past it the call is refused and
    /// stores nothing, and the next minute opens again. Refused calls count nothing.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task PostsAndJoinRequestsPastTheMinutesLimitAreRefused(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        foreach (var kind in new[] { "chat", "join" })
            await PastTheLimit(harness, kind);
    }

    /// <summary>
    /// Fills one kind's limit exactly, goes past it twice and then waits a minute. Both kinds run
    /// on the same server, so the kind is part of the clan's name to keep the two names apart.
    /// </summary>
    static async Task PastTheLimit(Harness harness, string kind)
    {
        var (leader, player) = (await harness.Player("Lea"), await harness.Player("Pip"));
        var clan = await harness.MakeClan(leader, "Limits " + kind, kind == "chat" ? "Open" : "Closed");
        if (kind == "chat")
            await harness.Answer(player, Routes.JoinOpenClan, clan, player.playerId);
        Task<CallResult> Once() => kind == "chat"
            ? harness.Call(player, Routes.SendChatMessage, ClanFixture.Room(clan), "hi")
            : harness.Call(player, Routes.JoinCloseClanRequest, clan, leader.playerId, player.playerId, "Pip");
        var limit = kind == "chat" ? 60 : 20;

        // A blank post is refused before the count begins. Had it counted, only 59 chat posts
        // would be left and the last round of the loop would fail.
        Assert.Equal(Statuses.BadRequest, (await harness.Call(player, Routes.SendChatMessage, ClanFixture.Room(clan), " ")).Status);
        for (var i = 0; i < limit; i++)
            Assert.Equal(Statuses.Ok, (await Once()).Status);
        var before = (await harness.Room(clan)).Length;
        Assert.Equal(Statuses.TooManyRequests, (await Once()).Status);
        Assert.Equal(Statuses.TooManyRequests, (await Once()).Status);
        // Were a refused call stored before the limit was checked, the room would have grown by
        // now.
        Assert.Equal(before, (await harness.Room(clan)).Length);

        harness.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(Statuses.Ok, (await Once()).Status);
    }
}

/*
 * Runs a real ClanManager inside a TestGame against a recording service, which stands in for the
 * server. InClan loads the clan and pushes the room's history, Live pushes one further message,
 * and the tests then read the manager's list, members and counts as well as the texts and calls
 * the service recorded. InClan has to come before Live, since it opens the room, and a test that
 * needs another leader sets owner before it.
 */
using Veltrane.Game.Social;
using Veltrane.Protocol;

namespace Veltrane.Game.Tests.Clans;

/// <summary>The clan room as the clan manager applies it: history once per view, then each live message once.</summary>
public sealed class ClanChatProtocolTests : IDisposable
{
    const long ClanId = 5, Player = 7, Mate = 8, Other = 9;
    const string Room = "group.chat.5";
    /// <summary>
    /// The text after the first hash depends on the marker: an ask carries the asker's name, a life
    /// the giver's name and the ask's id ("Giver#5-1"), a deletion the ids to remove.
    /// </summary>
    static readonly string Ask = ChatMarkers.ASK_LIVES + "#", Life = ChatMarkers.SEND_LIFE + "#", Delete = ChatMarkers.DELETE_MSG + "#";

    readonly RecordingClanService service = new();
    readonly TestGame test;
    /// <summary>
    /// Read by Group when the groups view is built, so a change after InClan does not alter the
    /// roles already pushed.
    /// </summary>
    long owner = Mate;

    public ClanChatProtocolTests() => test = new(new() { Features = new() { Clans = game => new ClanManager(game, service) } });

    ClanManager Clans => (ClanManager)test.Game.Social.Clans;

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(",5-1,5-2", new[] { "5-3" })]
    [InlineData("5-2", new[] { "5-1", "5-3" })]
    [InlineData("", new[] { "5-1", "5-2", "5-3" })]
    public void ATombstoneRemovesTheMessagesItNames(string ids, string[] left)
    {
        InClan(Text(1, Mate, "a"), Text(2, Other, "b"), Text(3, Mate, "c"));
        // The tombstone has id 5-4 and must not appear in the list itself; with no ids it removes
        // nothing.
        Live(Text(4, Mate, Delete + ids));
        Assert.Equal(left, Clans.MessageList.Select(message => message.MessageID));
    }

    [Theory]
    [InlineData(4, true, 0)]
    [InlineData(5, false, 1)]
    public void AnAskStaysUntilItsFifthLifeThenOneTombstoneTakesItAway(int lives, bool listed, int tombstones)
    {
        InClan(Text(1, Mate, Ask + "Mia"));
        // Each life has its own sequence and sender, so none is dropped as a repeat: four leave
        // the ask listed, the fifth removes it.
        for (var i = 0; i < lives; i++)
            Live(Text(2 + i, 20 + i, Life + "Giver#5-1"));
        Assert.Equal(listed, Clans.MessageList.Any(message => message.MessageID == "5-1"));
        Assert.Equal(tombstones, service.Sent.Count(text => text == Delete + "5-1"));
    }

    [Fact]
    public void AReplayedAskWithSixLivesIsNotListedAndGetsOneTombstone()
    {
        // All six lives arrive in one history, past the limit of five, yet the exact comparison of
        // Sent allows only one deletion.
        InClan([Text(1, Mate, Ask + "Mia"), .. Enumerable.Range(0, 6).Select(i => Text(2 + i, 20 + i, Life + "Giver#5-1"))]);
        Assert.DoesNotContain(Clans.MessageList, message => message.MessageID == "5-1");
        Assert.Equal([Delete + "5-1"], service.Sent);
    }

    [Fact]
    public void ASecondAskOfAMemberReplacesTheFirst()
    {
        InClan(Text(1, Mate, Ask + "Mia"));
        Live(Text(2, Mate, Ask + "Mia"));
        Assert.Equal(["5-2"], Clans.MessageList.Select(message => message.MessageID));
        Assert.Equal([Delete + "5-1"], service.Sent);
    }

    [Fact]
    public void ALifeForThePlayersAskIsOneGiftedLifeAndCreditsTheGiversWeeklyHelp()
    {
        InClan(Text(1, Player, Ask + "Me"), Text(2, Mate, Life + "Mia#5-1"));
        var gifts = test.Game.Progression.Lives.Gifts;
        // Taken after InClan, so the life already in the history is not part of the measured
        // change; a negative count is read as zero.
        var before = Math.Max(gifts.InventoryLivesCount, 0);
        Assert.Equal(before, Math.Max(gifts.InventoryLivesCount, 0));

        Live(Text(3, Other, Life + "Olli#5-1"));
        // The same message again, with id 5-3: a repeat must add neither a second life nor more
        // weekly help.
        Live(Text(3, Other, Life + "Olli#5-1"));
        Assert.Equal(before + 1, gifts.InventoryLivesCount);
        var clan = Clans.MyClan!;
        Assert.Equal((0, 1), (clan.Members.Single(member => member.Id == Player).WeeklyHelp, clan.Members.Single(member => member.Id == Other).WeeklyHelp));
    }

    [Theory]
    [InlineData(Player, 1)]
    [InlineData(Mate, 0)]
    public void AJoinRequestReachesOnlyTheLeaderAndASecondOneReplacesTheFirst(long leader, int listed)
    {
        owner = leader;
        var request = ChatMarkers.JOIN_REQUEST + "#30#Newcomer";
        InClan(Text(1, 30, request));
        Live(Text(2, 30, request));
        Assert.Equal(listed, Clans.MessageList.Count(message => message.MessageType == eClanMessageType.JoinRequest));
        // Only the leader's client deletes the replaced request; with Mate as leader the player
        // sends nothing.
        Assert.Equal(listed, service.Sent.Count(text => text == Delete + "5-1"));
        if (listed > 0)
            Assert.Equal("Newcomer", Clans.MessageList.Single().SenderName);
    }

    [Fact]
    public void ARemovalOfAMateListsItAndDropsItsAskAndOfThePlayerForgetsTheClan()
    {
        InClan(Text(1, Mate, Ask + "Mia"));
        // The sender of a removal message is the member removed, not the one who removed it, so
        // this takes out Mate and, further down, the player.
        Live(Text(2, Mate, ChatMarkers.KICKED_CLAN_MEMBER + "#Mia"));
        Assert.Equal([eClanMessageType.LeftClan], Clans.MessageList.Select(message => message.MessageType));
        Assert.DoesNotContain(Clans.MyClan!.Members, member => member.Id == Mate);
        Assert.Equal([Delete + "5-1"], service.Sent);

        var lost = false;
        Clans.ClanLost += () => lost = true;
        Live(Text(3, Player, ChatMarkers.KICKED_CLAN_MEMBER + "#Me"));
        Assert.True(lost);
        Assert.Null(Clans.MyClan);
        Assert.Equal("", Clans.ChatRoomId);
    }

    [Fact]
    public void ASenderWhoIsNoMemberIsNamedByTheTextAfterItsLastHash()
    {
        InClan(Text(1, 44, ChatMarkers.LEFT_CLAN + "#Gone Guy"), Text(2, Mate, "hi"));
        // Sender 44 is not among the members, so the name comes from the text; Mate is a member,
        // so "Mia" comes from the clan details although the text is only "hi".
        Assert.Equal(["Gone Guy", "Mia"], Clans.MessageList.Select(message => message.SenderName));
    }

    [Fact]
    public void TheClanBadgeCountsUnansweredAsksOfOthersAndJoinRequests()
    {
        owner = Player;
        InClan(Text(1, Mate, Ask + "Mia"), Text(2, Other, Ask + "Olli"), Text(3, Player, Life + "Me#5-2"), Text(4, Player, Ask + "Me"),
            Text(5, 30, ChatMarkers.JOIN_REQUEST + "#30#Newcomer"));
        // Mia's ask and the join request make 2: Olli's ask was answered by the player's life for
        // 5-2, and the player's own ask does not count. The player has to be leader for the
        // request to count.
        Assert.Equal(2, Clans.ClanNotificationCount);
    }

    [Theory]
    [InlineData(1, "5-1")]
    [InlineData(2, ",5-1,5-2")]
    public void TheOwnAsksToDeleteAreOneIdAloneOrSeveralAfterCommas(int asks, string ids)
    {
        // The history keeps every ask it holds; only a live one replaces those before it.
        InClan([.. Enumerable.Range(1, asks).Select(i => Text(i, Player, Ask + "Me"))]);
        // Both forms are ones a tombstone accepts. The ids come back even when the asks are not
        // listed: with two asks in the history the list is empty, yet both are named.
        Assert.Equal(ids, Clans.GetDeleteAskMessagesIdsByUser("7", eClanMessageType.AskLives));
        Assert.Equal(asks == 1 ? 1 : 0, Clans.MessageList.Count);
    }

    [Fact]
    public void EachMessageIsListedOnceInTheRoomsOrderAcrossAReconnectOrWhenHeardTwice()
    {
        InClan(Text(1, Mate, "one"), Text(2, Other, "two"));
        Live(Text(2, Other, "two"));
        Live(Text(4, Mate, "four"));
        // Message 3 arrives after 4 and must be placed before it, so order follows the sequence
        // and not the arrival.
        Live(Text(3, Other, "three"));
        Live(Text(4, Mate, "four"));
        Assert.Equal(["5-1", "5-2", "5-3", "5-4"], Clans.MessageList.Select(message => message.MessageID));

        // After a reconnect the server sends its history again: it takes the list's place, and the room goes on from it.
        service.Push(PushKinds.ChatView, new ChatView([new ChatRoom(Room, "Crew",
            [Text(1, Mate, "one"), Text(2, Other, "two"), Text(3, Other, "three"), Text(4, Mate, "four")])]));
        // Message 4 is now known only from the new history and must still be recognised as a
        // repeat, while 5 is appended.
        Live(Text(4, Mate, "four"));
        Live(Text(5, Mate, "five"));
        Assert.Equal(["5-1", "5-2", "5-3", "5-4", "5-5"], Clans.MessageList.Select(message => message.MessageID));
    }

    [Fact]
    public void ABurstOfJoinsAndLivesReloadsTheClanOnce()
    {
        InClan(Text(1, Mate, Ask + "Mia"));
        // Counted after InClan, so the loads made on entering are left out and the 40 messages may
        // add just one.
        var before = service.DetailsAsked;
        for (var i = 0; i < 40; i++)
            Live(Text(2 + i, 100 + i, i % 2 == 0 ? ChatMarkers.JOINED_CLAN + "#New" : Life + "Giver#5-1"));
        test.Puppet.Run(1);
        Assert.Equal(before + 1, service.DetailsAsked);
    }

    [Fact]
    public void AManagerResetForAnotherAccountHearsNothingMore()
    {
        InClan(Text(1, Player, Ask + "Me"));
        var gifts = test.Game.Progression.Lives.Gifts;
        // Set to zero so that a gift credited after the reset would show; the life below names the
        // player's own ask.
        gifts.InventoryLivesCount = 0;
        Clans.ClanReset();
        Live(Text(2, Mate, Life + "Mia#5-1"));
        Assert.Equal(0, gifts.InventoryLivesCount);
        Assert.Empty(Clans.MessageList);
    }

    [Fact]
    public void AJoinRequestCarriesNoMarkerCharacterOfThePlayersName()
    {
        // The currency sign is removed and the hashes stay, so the name cannot form a marker
        // inside the message it is sent in.
        test.Player.SetPlayerName("Eve#SEND\u00A4LIFE#5-1");
        InClan();
        Clans.JoinClan(12, "40", eClanType.Close, (_, _) => { });
        var (_, arguments) = service.Calls.Single(call => call.Route == nameof(IClanService.JoinCloseClanRequest));
        Assert.Equal(ChatMarkers.JOIN_REQUEST + "#7#Eve#SENDLIFE#5-1", arguments[2]);
    }

    [Fact]
    public void ViewsThatComeBeforeTheAnswerLeaveNothingWaitingAndARefusalClearsTheWait()
    {
        InClan();
        // Pushes both views while the join call is still unanswered; a wait begun only after the
        // answer would never end, as its views have already come.
        service.BeforeAnswer = () =>
        {
            service.Push(PushKinds.GroupsView, new GroupsView([Group()]));
            service.Push(PushKinds.ChatView, new ChatView([new ChatRoom(Room, "Crew", [])]));
        };
        Clans.JoinClan(ClanId, "8", eClanType.Open, (_, _) => { });
        Assert.False(Clans.LoadClanDetailsInProgress || Clans.LoadChatDetailsInProgress);

        service.Answers = false;
        Clans.JoinClan(ClanId, "8", eClanType.Open, (_, _) => { });
        Assert.False(Clans.LoadClanDetailsInProgress || Clans.LoadChatDetailsInProgress);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AKickedMemberLeavesTheListOnlyWhenTheServerRemovedIt(bool answers, bool stays)
    {
        owner = Player;
        InClan();
        service.Answers = answers;
        // The member must stay when the service gives no answer, so the removal depends on the
        // result of the call.
        Clans.KickClanMember("8", _ => { });
        Assert.Equal(stays, Clans.MyClan!.Members.Any(member => member.Id == Mate));
    }

    void InClan(params ChatMessage[] history)
    {
        // Set before the pushes, so that the loads they cause find an answer; any other clan id
        // gives null.
        service.Details = id => id == ClanId ? new ClanDetailsResponse(Group(), new ClanData(ClanId, "Crew", clanType: ClanTypes.Open),
            [new(Player, 1, "Me", 20, 10, 0, 1, 0, 0), new(Mate, 2, "Mia", 20, 5, 0, 1, 0, 0), new(Other, 3, "Olli", 20, 1, 0, 1, 0, 0)], 0) : null;
        Clans.Start();
        service.Push(PushKinds.GroupsView, new GroupsView([Group()]));
        service.Push(PushKinds.ChatView, new ChatView([new ChatRoom(Room, "Crew", history)]));
        Assert.Equal(Room, Clans.ChatRoomId);
        // Later loads fail, so that what the messages changed stays to be seen.
        service.Details = _ => null;
    }

    ClanGroup Group() => new(ClanId, "Crew",
        [new(owner, ClanRoles.Leader), .. new[] { Player, Mate, Other }.Where(id => id != owner).Select(id => new ClanGroupMember(id, ClanRoles.Member))]);

    void Live(ChatMessage message) => service.Push(PushKinds.RoomMessage, new RoomMessage(Room, message));

    /// <summary>
    /// The id is built from the clan number and the sequence, so sequence 2 is "5-2", which lives
    /// and deletions refer to; time rises with the sequence.
    /// </summary>
    static ChatMessage Text(long sequence, long sender, string content) =>
        new("5-" + Util.ToString(sequence), sender, content, 1_900_000_000_000 + sequence * 1000, sequence);
}

/*
 * Runs the clan manager against the game's own server with its simulated clans, where the other
 * tests here use a recorded service. Answers arrive over several frames, so each step starts an
 * operation and then runs the game with Puppet.Until until a callback or the manager's state shows
 * the result. Started must come first, as it waits for the session and the first load; Suggested
 * then finds the clans to work with.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Social;
using Veltrane.Playtest;

namespace Veltrane.Game.Tests.Clans;

/// <summary>A lone player on the game's own server, among its clans of simulated players.</summary>
public sealed class OwnServerClanTests : IDisposable
{
    readonly UnattendedGame game = new(new() { Server = GameSetup.OwnServer });

    /// <summary>The one simulated clan that is closed, found by its name as its level keeps it from the suggestions.</summary>
    static readonly string ClosedClan = Veltrane.Server.Simulated.SimulatedNames.Clan(2);

    ClanManager Clans => (ClanManager)game.Game.Social.Clans;

    public void Dispose() => game.Dispose();

    [Fact]
    public void ALonePlayerJoinsASimulatedClanChatsAndAsksForLives()
    {
        var clans = Started();
        Assert.Null(clans.MyClan);

        // A new player has a low level, so the clan must be open and ask for no level to be joined
        // at once.
        var open = Suggested(clans).First(clan => clan.ClanType == eClanType.Open && clan.RequiredLevel == 0);
        // The server says the clan and its members are simulated beside their names, which carry no English mark.
        Assert.True(open.IsSimulated);
        Assert.DoesNotContain("simulated", open.ClanName, StringComparison.OrdinalIgnoreCase);
        bool? joined = null;
        clans.JoinClan(open.ClanID, open.OwnerId, eClanType.Open, (ok, _) => joined = ok);
        // The callback alone is not enough: the clan, its chat room and both loads arrive
        // separately, and the checks below need them all.
        game.Puppet.Until(() => joined == true && clans.MyClan?.ClanID == open.ClanID && clans.ChatRoomId.Length > 0
            && !clans.LoadChatDetailsInProgress && !clans.LoadClanDetailsInProgress);
        Assert.Contains(clans.MessageList, message => message.MessageType == eClanMessageType.JoinedClan && message.SenderId == clans.PlayerId);
        Assert.All(clans.MyClan!.Members.Where(member => member.ID != clans.PlayerId), member =>
        {
            Assert.True(member.IsSimulated);
            Assert.DoesNotContain("simulated", member.Name, StringComparison.OrdinalIgnoreCase);
        });

        clans.SendMessage("Hello <b>all</b>");
        clans.AskLife();
        game.Puppet.Until(() => clans.MessageList.Any(message => message.MessageType == eClanMessageType.AskLives && message.SenderId == clans.PlayerId));
        Assert.Single(clans.MessageList, message => message.Message == "Hello <b>all</b>");

        // The history that a new subscription replays holds the same messages once each, in the server's order.
        var before = clans.MessageList.Select(message => message.MessageID).ToArray();
        // Drops what the manager holds, so that Started has to load the messages from the server
        // again.
        clans.ClanReset();
        Started();
        Assert.Equal(before, clans.MessageList.Select(message => message.MessageID));
        Assert.Equal(clans.MessageList.OrderBy(message => message.Sequence), clans.MessageList);
    }

    [Fact]
    public void ARefusedOperationClearsTheAwaitedViewsAndAFailedKickKeepsTheMember()
    {
        var clans = Started();
        // Despite the variable's name, the clan is picked for being closed, not for being full.
        var full = Suggested(clans, ClosedClan).First(clan => clan.ClanType == eClanType.Close);
        bool? joined = null;
        // Asking an open clan's way into a closed one is refused; nothing is left waiting for views.
        clans.JoinClan(full.ClanID, full.OwnerId, eClanType.Open, (ok, _) => joined = ok);
        // Waits for either answer, so that a join that succeeds fails at the next check and not by
        // running out of time.
        game.Puppet.Until(() => joined is not null);
        Assert.False(joined);
        Assert.False(clans.LoadClanDetailsInProgress || clans.LoadChatDetailsInProgress);
        var refreshed = false;
        // The callback must run within two frames, which it could not do if the refused join still
        // counted as loading.
        clans.LoadMyClanDetail(_ => refreshed = true);
        game.Puppet.Step(2);
        Assert.True(refreshed);

        var open = Suggested(clans).First(clan => clan.ClanType == eClanType.Open && clan.RequiredLevel == 0);
        clans.JoinClan(open.ClanID, open.OwnerId, eClanType.Open, (_, _) => { });
        game.Puppet.Until(() => clans.MyClan?.ClanID == open.ClanID && !clans.LoadClanDetailsInProgress);
        // The player has only just joined and does not lead this clan, so the server refuses the
        // kick.
        var member = clans.MyClan!.Members.First(other => other.ID != clans.PlayerId);
        bool? kicked = null;
        clans.KickClanMember(member.ID, ok => kicked = ok);
        game.Puppet.Until(() => kicked is not null);
        Assert.False(kicked);
        Assert.Contains(clans.MyClan!.Members, other => other.ID == member.ID);
    }

    [Fact]
    public void ASimulatedLeaderLetsInAPlayerWhoAskedOnceTheClanIsLookedAtLater()
    {
        var clans = Started();
        game.Game.Data.UserData.CurrentMatchThreeLevel = 40;
        // The level is set in the local data above and sent to the server here, because the server
        // judges the request by its own copy.
        game.Game.Backend.Session.SetStats(Protocol.ServiceConstants.STAT_CurrentLevel, "40");
        game.Game.Backend.Session.SyncStats(force: true);
        game.Puppet.Step(3);
        var closed = Suggested(clans, ClosedClan).First(clan => clan.ClanType == eClanType.Close);
        bool? asked = null;
        clans.JoinClan(closed.ClanID, closed.OwnerId, eClanType.Close, (ok, _) => asked = ok);
        game.Puppet.Until(() => asked is not null);
        Assert.True(asked);
        // An accepted request is not yet a membership; the leader still has to let the player in.
        Assert.Null(clans.MyClan);

        // Time passes while the player is away, and the load that follows is the later look that
        // brings the leader's decision.
        game.LeaveFor(TimeSpan.FromHours(12));
        clans.LoadMyClanDetail(_ => { });
        game.Puppet.Until(() => clans.MyClan?.ClanID == closed.ClanID && !clans.LoadChatDetailsInProgress);
        Assert.Contains(clans.MessageList, message => message.MessageType == eClanMessageType.JoinedClan && message.SenderId == clans.PlayerId);
    }

    ClanManager Started()
    {
        var session = (ServerSession)game.Run.Session;
        // The session must have fetched before the manager starts, and the manager must have both
        // clan data and messages before a test uses it.
        game.Puppet.Until(() => session.HasFetched);
        Clans.Start();
        game.Puppet.Until(() => Clans.IsDataLoaded && Clans.IsMessageLoaded && !Clans.LoadChatDetailsInProgress);
        return Clans;
    }

    IReadOnlyList<ClanInfo> Suggested(ClanManager clans, string filter = "")
    {
        IReadOnlyList<ClanInfo>? found = null;
        // A null list is turned into an empty one, since null here means that no answer has come
        // and the wait would go on.
        clans.SearchClanAsync(filter, list => found = list ?? []);
        game.Puppet.Until(() => found is not null);
        return found!;
    }
}

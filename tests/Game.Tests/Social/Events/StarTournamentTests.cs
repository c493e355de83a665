/*
 * Follows the weekly star tournament from joining and reporting stars to the finished result, its
 * claim and the next week. GetStarTournamentDetails brings the manager up to date:
 * CurrentTournament is the one that runs, OldTournamentData a finished one whose result is still
 * to be collected. Tests on a server go through whole weeks by moving the clock. The others start
 * a game without a server and write the running tournament straight into the preferences under
 * LocalKey, which is where the popup and home's icon look for one that still runs.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Protocol;

namespace Veltrane.Game.Tests.Events;

public sealed class StarTournamentTests
{
    static readonly TimeSpan Week = TimeSpan.FromDays(7);

    /// <summary>
    /// Each round joins, reports, lets the week pass, claims, and kills the game. Even rounds are
    /// killed right after the tap and the middle one after its calls are done, so both sides of the
    /// server's acknowledgement are covered.
    /// </summary>
    [Fact]
    public void WeeksOfTheGamesClockRollTheTournamentAndEachResultIsPaidOnceAlsoAcrossAKillAtTheClaim()
    {
        using var test = EventGame.OnOwnServer();
        test.ReachHome();
        var paid = 0;
        for (var week = 0; week < 3; week++)
        {
            test.Await(test.Tournaments().GetStarTournamentDetails);
            // Rank 0 means not ranked yet: no stars have been reported in this week.
            Assert.Equal(0, test.Tournaments().CurrentTournament!.Rank);
            test.Tournaments().UpdateTournamentStars(1, 250);
            test.Settle();
            test.Await(test.Tournaments().GetStarTournamentDetails);
            var running = test.Tournaments().CurrentTournament!;
            // The group is filled up to 20 with 19 simulated rivals, and 250 stars are enough to
            // lead them.
            Assert.Equal((1, 20), (running.Rank, running.GroupData!.Players.Count));
            Assert.Equal(19, running.GroupData.Players.Count(player => player.Simulated));

            test.Clock.Advance(Week);
            test.Await(test.Tournaments().GetStarTournamentDetails);
            // The same fetch that brings the new week's tournament also hands over the finished
            // one.
            var finished = Assert.IsType<StarTournamentData>(test.Tournaments().OldTournamentData);
            Assert.Equal(running.TournamentId, finished.TournamentId);
            var reward = GroupRanking.RewardOf(finished.Rewards, finished.Rank)!;
            // The balance is read before the claim, so a payment made twice, or lost in the kill,
            // shows in the comparison after the restart.
            var gems = test.Player.CoinsCount;

            test.Game.Popups!.OpenPopup(new StarTournamentArgs(false, finished));
            test.AwaitPopup(eGamePopups.STAR_TOURNAMENT_POPUP);
            test.TapButton("strClaim");
            test.Puppet.Step();
            // Killed at once, or after the server has heard of it: the result is paid once, and not shown again.
            if (week == 1)
                test.Settle();
            // The restarted game has to fetch its session again, hence Ready before anything is
            // asked of the tournament.
            test.RestartAfterKill();
            EventGame.Ready(test);
            test.ReachHome();
            test.Await(test.Tournaments().GetStarTournamentDetails);
            // Nothing left to collect shows that the claim reached the server, even when the game
            // was killed before it could send it.
            Assert.Null(test.Tournaments().OldTournamentData);
            Assert.Equal(gems + reward.CoinReward, test.Player.CoinsCount);
            paid++;
        }
        Assert.Equal(3, paid);
    }

    [Fact]
    public void AResultClaimedAfterHomesIconRanOutLeavesTheIconOnTheTournamentThatRunsNowWithoutTheOldRank()
    {
        using var test = EventGame.OnOwnServer();
        test.Player.CurrentMatchThreeLevel = 30;
        var home = test.ReachHome().Home;
        test.Await(test.Tournaments().GetStarTournamentDetails);
        test.Tournaments().UpdateTournamentStars(29, 40);
        test.Settle();
        home.Events.UpdateStartTournamentDetails(gameLaunch: false);
        test.Settle();
        test.Puppet.Run(1.5f);
        var icon = home.Events.StarTournament;
        // While the tournament runs, the caption is the player's rank, a bare number.
        Assert.Matches(@"^\d+$", icon.Caption.Shown);

        // The week ends while the game is put down at home: back, the icon says so, and leads to the result.
        var end = test.Tournaments().CurrentTournament!.EndUtc;
        // The absence reaches one minute past the end, so the next tournament has already begun on
        // the return.
        test.LeaveFor(end - test.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromMinutes(1));
        test.Puppet.Run(1.5f);
        Assert.Equal("Finished", icon.TimerText);
        // Popups that came up on the return are closed first, so the one awaited below is the one
        // opened here.
        for (test.Puppet.Run(1); test.Game.Popups!.TopPopup() is not null; test.Puppet.Run(1))
            test.Game.Popups.PopFromStack();
        test.Game.Popups.OpenPopup(eGamePopups.STAR_TOURNAMENT_POPUP);
        test.Settle();
        var popup = (StarTournamentPopup)test.AwaitPopup(eGamePopups.STAR_TOURNAMENT_POPUP);
        // The popup was opened without arguments and has to find the finished result by itself.
        Assert.True(popup.IsFinishedMode);
        test.TapButton("strClaim");
        test.Settle();
        test.Puppet.Run(1.5f);

        Assert.True(icon.IsActive);
        // The player has no rank in the new tournament, so the old number must be gone.
        Assert.Equal("", icon.Caption.Shown);
        // A week less the minute or so since it began leaves six days and some hours.
        Assert.StartsWith("6d", icon.TimerText);
    }

    [Fact]
    public void ANewNameReachesTheTournamentAtTheNextReport()
    {
        using var test = EventGame.OnOwnServer();
        test.ReachHome();
        test.Await(test.Tournaments().GetStarTournamentDetails);
        test.Tournaments().UpdateTournamentStars(1, 3);
        test.Settle();

        // The change itself sends nothing to the tournament; the row takes the new name from the
        // report that follows.
        new NameChange(test.Player, test.Game.Data.Analytics, test.Game.Data.Store, test.Game.Social.League).Change("Marigold");
        test.Settle();
        test.Tournaments().UpdateTournamentStars(2, 1);
        test.Settle();
        test.Await(test.Tournaments().GetStarTournamentDetails);

        var me = Util.ToString(test.Game.Backend.Session.UserId);
        var row = test.Tournaments().CurrentTournament!.GroupData!.Players.Single(player => player.PlayerId == me);
        // Reports add up: 3 and then 1 make 4, in a single row under the same player id.
        Assert.Equal(("Marigold", 4), (row.PlayerName, row.StarCount));
    }

    [Fact]
    public void AFailedReportPutsItsStarsBackForTheNextOne()
    {
        using var test = new TestGame();
        test.ReachHome();
        // A stored tournament gives the reports something to count for, as this game has no server
        // to fetch one from.
        test.Game.Preferences.SetString(StarTournamentData.LocalKey, """{ "TournamentId": "ST-20260101" }""");
        var tournaments = test.Tournaments();

        tournaments.UpdateTournamentStars(1, 3);
        // The step lets the first report fail and put its 3 stars back before the second is made.
        // That one fails too, and 3 + 2 leaves 5.
        test.Puppet.Step();
        tournaments.UpdateTournamentStars(2, 2);
        test.Puppet.Step();

        Assert.Equal(5, tournaments.CachedStars);
    }

    [Fact]
    public void CachedStarsGoWithTheNextReportThatArrives()
    {
        using var test = EventGame.OnOwnServer();
        test.ReachHome();
        test.Await(test.Tournaments().GetStarTournamentDetails);
        // Stars left over from a failed report are set by hand: 4 kept and 3 new must arrive as 7,
        // and the cache must then be empty so that they are not sent twice.
        test.Tournaments().CachedStars = 4;

        test.Tournaments().UpdateTournamentStars(1, 3);
        test.Settle();
        test.Await(test.Tournaments().GetStarTournamentDetails);

        Assert.Equal(0, test.Tournaments().CachedStars);
        var me = Util.ToString(test.Game.Backend.Session.UserId);
        Assert.Equal(7, test.Tournaments().CurrentTournament!.GroupData!.Players.Single(player => player.PlayerId == me).StarCount);
    }

    /// <summary>
    /// There are two rewards, so rank 2 is the last that claims. Rank 0 was never placed and rank 3
    /// lies past the list; both get the close button and no payment.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(2, true, true)]
    [InlineData(0, false, true)]
    public void AFinishedTournamentClaimsARankInsideTheRewardListAlsoOfCoinsAndElseClosesAndIsAcknowledged(
        int rank, bool claims, bool anotherRuns)
    {
        using var test = new TestGame();
        var icon = test.ReachHome().Home.Events.StarTournament;
        // A stored tournament with another id than the finished one counts as still running.
        if (anotherRuns)
            test.Game.Preferences.SetString(StarTournamentData.LocalKey, """{ "TournamentId": "ST-20260108" }""");
        // The icon is switched on by hand, so that its state at the end is the work of the closing
        // popup.
        icon.IsActive = true;
        var finished = new StarTournamentData
        {
            TournamentId = "ST-20260101",
            Rewards = [new() { CoinReward = 100 }, new() { SuppliesReward = 25 }],
            GroupData = new("g", [
                new("5", "Rival (simulated)", 30, "", "", 1, 1, Simulated: true),
                new("6", "Other (simulated)", 20, "", "", 1, 2, Simulated: true)]),
            Rank = rank,
        };
        // The local names follow what the player sees: CoinsCount holds gems, and SuppliesCount
        // holds coins, shown with the ui/coin picture.
        var (gems, coins) = (test.Player.CoinsCount, test.Player.SuppliesCount);

        test.Game.Popups!.OpenPopup(new StarTournamentArgs(false, finished));
        var popup = (StarTournamentPopup)test.AwaitPopup(eGamePopups.STAR_TOURNAMENT_POPUP);
        Assert.True(popup.IsFinishedMode);
        Assert.Contains(test.Puppet.All<EventMemberRow>(), row => row.Entry.Simulated && row.Subtree().Any(node => node.Name == "Simulated"));
        // The second row pays coins, and shows them.
        var paysCoins = popup.Rows.Single(row => row.Rank == 2).Subtree().OfType<IconCount>().Single();
        Assert.Equal(("ui/coin", "25"), (paysCoins.Icon.Picture, paysCoins.Label.Shown));
        test.TapButton(claims ? "strClaim" : "strClose");
        test.Puppet.Run(1);

        Assert.False(test.Game.Popups.IsPopupOpened(eGamePopups.STAR_TOURNAMENT_POPUP));
        // The result is marked as collected after a plain close as well, which keeps it from being
        // shown again.
        Assert.Equal("ST-20260101", test.Game.Data.Store.GetString(StarTournamentManager.LastCollectedKey));
        Assert.Equal((gems, coins + (claims ? 25 : 0)), (test.Player.CoinsCount, test.Player.SuppliesCount));
        // Home's icon stays only for a tournament that still runs.
        Assert.Equal(anotherRuns, icon.IsActive);
    }

    /// <summary>
    /// With no members there is nothing to show, whether the tournament was opened as running or as
    /// finished. The icon survives only when the preferences name a different tournament.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void AGroupWithNobodyInItClosesThePopupAndTakesHomesIconAwayUnlessAnotherTournamentRuns(bool current, bool anotherRuns)
    {
        using var test = new TestGame();
        var icon = test.ReachHome().Home.Events.StarTournament;
        if (anotherRuns)
            test.Game.Preferences.SetString(StarTournamentData.LocalKey, """{ "TournamentId": "ST-2" }""");
        icon.IsActive = true;

        test.Game.Popups!.OpenPopup(new StarTournamentArgs(current, new() { TournamentId = "ST-1", GroupData = new("g", []) }));
        test.Puppet.Run(1);

        Assert.False(test.Game.Popups.IsPopupOpened(eGamePopups.STAR_TOURNAMENT_POPUP));
        Assert.Equal(anotherRuns, icon.IsActive);
    }

    [Fact]
    public void TheRunningGroupsPopupClosesWhenItsTimeRunsOut()
    {
        using var test = new TestGame();
        test.ReachHome();
        // The end lies 5 seconds ahead: after 3 seconds the popup must still stand, and after 4
        // more the time has run out.
        var end = ServiceTime.NowMilliseconds(test.Clock) + 5_000;
        var running = new StarTournamentData
        {
            TournamentId = "ST-1",
            EndTime = Util.ToString(end),
            GroupData = new("g", [new("5", "Rival (simulated)", 3, "", "", 1, 1, Simulated: true)]),
        };
        test.Game.Preferences.SetString(StarTournamentData.LocalKey, Veltrane.Game.Data.Json.Write(running));

        test.Game.Popups!.OpenPopup(new StarTournamentArgs(true, running));
        test.AwaitPopup(eGamePopups.STAR_TOURNAMENT_POPUP);
        test.Puppet.Run(3);
        Assert.True(test.Game.Popups.IsPopupOpened(eGamePopups.STAR_TOURNAMENT_POPUP));
        test.Puppet.Run(4);
        Assert.False(test.Game.Popups.IsPopupOpened(eGamePopups.STAR_TOURNAMENT_POPUP));
    }

    /// <summary>
    /// A finished tournament is tried only online, because its test stops before the connection
    /// matters.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ARunningTournamentsRowOpensItsClanAfterClosingAndAFinishedOnesDoesNot(bool running, bool online)
    {
        using var test = EventGame.OnOwnServer();
        test.ReachHome();
        var clans = (ClanManager)test.Game.Social.Clans;
        IReadOnlyList<ClanInfo>? found = null;
        // A null answer becomes an empty list, so that the wait below ends with any answer. The
        // index after it needs at least one clan.
        clans.SearchClanAsync("", list => found = list ?? []);
        test.Puppet.Until(() => found is not null);
        var clan = found![0];
        // Ten minutes are far more than the test runs, so the popup cannot close because its time
        // is up.
        var end = ServiceTime.NowMilliseconds(test.Clock) + 600_000;
        var shown = new StarTournamentData
        {
            TournamentId = "ST-1",
            EndTime = Util.ToString(end),
            GroupData = new("g", [new("5", "Rival (simulated)", 3, clan.ClanId, clan.ClanName, 1, 1, Simulated: true)]),
        };
        test.Game.Preferences.SetString(StarTournamentData.LocalKey, Veltrane.Game.Data.Json.Write(shown));
        test.Game.Popups!.OpenPopup(new StarTournamentArgs(running, shown));
        var popup = (StarTournamentPopup)test.AwaitPopup(eGamePopups.STAR_TOURNAMENT_POPUP);
        test.Puppet.Run(0.5f);

        test.Puppet.Tap(popup.Rows.Single());
        // A tap on the row brings up the clan button only while the tournament runs.
        Assert.Equal(running, popup.ViewClanButton.IsActive);
        if (!running)
            return;
        // The connection is cut only now, since the clan search above needed it.
        test.Game.Outside.Device.IsOnline = online;
        test.Puppet.Tap(popup.ViewClanButton.Subtree().OfType<Button>().Last());
        if (!online)
        {
            test.Puppet.Run(1);
            Assert.Equal("No internet connection", test.Game.Shell.Toasts.Showing);
            Assert.False(test.Game.Popups.IsPopupOpened(eGamePopups.CLAN_INFO_POPUP));
            return;
        }
        // The clan's popup opens after the tournament's has closed, so the test waits until it is
        // the one on top.
        test.Puppet.Until(() => test.Game.Popups.TopPopup()?.Popup == eGamePopups.CLAN_INFO_POPUP);
        Assert.False(test.Game.Popups.IsPopupOpened(eGamePopups.STAR_TOURNAMENT_POPUP));
        var info = test.Game.Popups.TopPopup()!;
        Assert.Contains(info.Subtree().OfType<Label>(), label => label.Shown == clan.ClanName);
    }
}

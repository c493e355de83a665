/*
 * Drives the clan chest through a ClanManager whose service is a RecordingClanService, so each
 * test decides what the server answers and can read which calls were made. A test puts a response
 * built by Chest into service.Chest, lets the manager fetch it, and then checks CurrentChestEvent,
 * the stored values, or the popup and home icon that show it. Tests that open the popup call
 * ReachQuietHome first, so that no other popup is left on the stack.
 */
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Protocol;

namespace Veltrane.Game.Tests.Clans;

/// <summary>The week's clan chest as the clan manager fetches, keeps, reports and opens it.</summary>
public sealed class ClanChestTests : IDisposable
{
    readonly RecordingClanService service = new();
    readonly TestGame test;

    public ClanChestTests() => test = new(new() { Features = new() { Clans = game => new ClanManager(game, service) } });

    ClanManager Clans => (ClanManager)test.Game.Social.Clans;

    public void Dispose() => test.Dispose();

    [Fact]
    public void MembersRankByTheirStarsInTheServersOrderAndThoseWithoutFollow()
    {
        // Players 1 and 2 tie at 40 stars and keep the order of the entries, though the member
        // list names 2 first. Member 4 has no entry, so it comes last with rank 4 and 0 stars.
        service.Chest = Chest("chest-1", [(1, "Q", 40), (2, "P", 40), (3, "R", 10)], members: [2, 1, 4, 3]);
        Clans.FetchChestEvent();
        var chest = Clans.CurrentChestEvent!;
        Assert.Equal([("1", 1, 40L), ("2", 2, 40L), ("3", 3, 10L), ("4", 4, 0L)],
            chest.Members.Select(member => (member.ID, member.Rank, member.TotalStars)));
        Assert.Equal("week-7", test.Game.Data.Store.GetString("ClanChestWeekID"));
    }

    [Fact]
    public void ARankedRowWithoutANameTakesTheMembersNameFromTheClan()
    {
        var group = new ClanGroup(5, "Crew", [new(1, ClanRoles.Leader), new(2, ClanRoles.Member)]);
        service.Details = _ => new ClanDetailsResponse(group, new ClanData(5, "Crew", clanType: ClanTypes.Open),
            [new(1, 1, "Quinn", 20, 10, 0, 1, 0, 0), new(2, 2, "Pia", 20, 5, 0, 1, 0, 0)], 0);
        Clans.Start();
        service.Push(PushKinds.GroupsView, new GroupsView([group]));
        // Row 1 comes without a name, so Quinn can only come from the clan details loaded above.
        service.Chest = Chest("chest-1", [(1, "", 40), (2, "Pia", 10)], members: [1, 2]);
        Clans.FetchChestEvent();
        Assert.Equal(["Quinn", "Pia"], Clans.CurrentChestEvent!.Members.Select(member => member.Name));
    }

    [Fact]
    public void AChestWithoutAnEventIdHidesTheIconAndAnOfflineOneHasNoEventId()
    {
        service.Chest = Chest("", [], members: []);
        Clans.FetchChestEvent();
        Assert.True(Clans.CurrentChestEvent!.HideIcon);
        Assert.Equal(1, test.Game.Data.Store.GetIntOrZero("HideClanChest"));

        service.Chest = Chest("chest-1", [], members: []);
        Clans.FetchChestEvent();
        test.Game.Outside.Device.IsOnline = false;
        // The offline fetch does not keep chest-1: the event id is emptied, while the week id
        // known from the earlier fetch stays.
        Clans.FetchChestEvent();
        Assert.Equal(("", "week-7"), (Clans.CurrentChestEvent!.EventId, Clans.CurrentChestEvent.EventWeekId));
    }

    [Fact]
    public void TheHomeScreensAskFetchesTheChestAfreshAndAClearedRecordIsAskedForAgain()
    {
        service.Chest = Chest("chest-1", [], members: []);
        ClanChestEventInfo? answered = null;
        IClans clans = Clans;
        clans.GetCurrentClanChestEventDetail(record => answered = record);
        Assert.Equal("chest-1", answered?.EventId);
        Assert.Same(answered, clans.CurrentChestEvent);

        clans.ClearCurrentChestEvent();
        Assert.Null(clans.CurrentChestEvent);
        // The service now holds another chest, so chest-2 in the answer proves a fresh fetch and
        // not a remembered record.
        service.Chest = Chest("chest-2", [], members: []);
        clans.GetCurrentClanChestEventDetail(record => answered = record);
        Assert.Equal("chest-2", answered?.EventId);
    }

    /// <summary>
    /// With fails true the record is replaced by one with an empty event id and 0 stars, and the
    /// caller is answered. With false the service answers null: chest-1 keeps its 40 stars and the
    /// callback is not called.
    /// </summary>
    [Theory]
    [InlineData(true, "", true)]
    [InlineData(false, "chest-1", false)]
    public void AFailedFetchFallsBackToTheStoredCopyWhileAnEmptyAnswerKeepsTheRecord(bool fails, string eventId, bool answers)
    {
        service.Chest = Chest("chest-1", [(7, "Me", 40)], members: [7]);
        Clans.FetchChestEvent();
        (service.Chest, service.ChestFails) = (null, fails);
        ClanChestEventInfo? answered = null;
        Clans.GetCurrentClanChestEventDetail(record => answered = record);
        var chest = Clans.CurrentChestEvent!;
        Assert.Equal((eventId, "week-7", "5"), (chest.EventId, chest.EventWeekId, chest.ClanId));
        Assert.Equal(answers, answered is not null);
        Assert.Equal(fails ? 0 : 40, chest.CurrentStars);
    }

    [Fact]
    public void ThePopupCountsDownAndSaysTheChestFailedWhenTheWeekEndsShort()
    {
        ReachQuietHome();
        service.Chest = Chest("chest-1", [(7, "Me", 40)], members: [7],
            endMilliseconds: ServiceTime.NowMilliseconds(test.Clock) + 3_000);
        Clans.FetchChestEvent();
        test.Game.Popups!.OpenPopup(eGamePopups.CLAN_CHEST_EVENT_POPUP);
        test.Puppet.Run(0.5f);
        // A function and not a list, because the labels must be read again after the countdown
        // ends.
        var texts = () => test.Puppet.All<Label>().Select(label => label.Text).ToList();
        Assert.Contains(Phrase.Of("strCollectStarsToOpenClanChest", 460), texts());
        Assert.Contains(texts(), text => text.Source == "strTimeLeft");

        // The 0.5 and 4 seconds together pass the end at 3 seconds, with only 40 of the 460 stars
        // collected.
        test.Puppet.Run(4f);
        Assert.Contains((Phrase)"strClanChestFailed", texts());
        Assert.DoesNotContain(texts(), text => text.Source == "strTimeLeft");
    }

    [Fact]
    public void OpeningTheChestRedrawsHomesIconAtOnce()
    {
        ReachQuietHome();
        service.Chest = Chest("chest-1", [(7, "Me", 500)], members: [7]);
        Clans.FetchChestEvent();
        var icons = test.Game.MainUI!.Home.Events;
        // Drawn by hand once for the starting state. No such call follows the tap, so the later
        // change must come from opening the chest.
        icons.UpdateClanChestEventIcon();
        Assert.Equal(((Phrase)"strOpenIt", true), (icons.ClanChest.Timer.Text, icons.ClanChest.Badge.IsActive));

        test.Game.Popups!.OpenPopup(eGamePopups.CLAN_CHEST_EVENT_POPUP);
        test.Puppet.Run(0.5f);
        test.Puppet.Tap(test.Puppet.All<SlabButton>().Single(button =>
            button.Subtree().OfType<Label>().Any(label => label.Text == "strOpen")));
        test.Puppet.Step(2);
        Assert.True(Clans.CurrentChestEvent!.IsRewardCollected);
        Assert.Equal(((Phrase)"strFinished", false), (icons.ClanChest.Timer.Text, icons.ClanChest.Badge.IsActive));
    }

    [Fact]
    public void AChestPastItsGoalCountsTheGoalAndOffersToOpen()
    {
        ReachQuietHome();
        // 500 and 47 add up to 547, above the goal of 460, so the count shown has to stop at 460.
        service.Chest = Chest("chest-1", [(7, "Me", 500), (8, "Pia", 47)], members: [7, 8]);
        Clans.FetchChestEvent();
        test.Game.Popups!.OpenPopup(eGamePopups.CLAN_CHEST_EVENT_POPUP);
        test.Puppet.Run(0.5f);
        var texts = test.Puppet.All<Label>().Select(label => label.Shown).ToList();
        Assert.Contains("460/460", texts);
        Assert.DoesNotContain("547/460", texts);
        Assert.Contains(test.Puppet.All<Label>(), label => label.Text == (Phrase)"strClanChestTargetAchieved");
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void AStarReportSaysWhetherTheServerTookIt(bool connected, bool answers, bool reported)
    {
        (service.IsConnected, service.Answers) = (connected, answers);
        // Starts as null so that a callback that never runs fails the test instead of passing for
        // false.
        bool? said = null;
        Clans.UpdateClanChestStars("5", 3, ok => said = ok);
        Assert.Equal(reported, said);
    }

    [Fact]
    public void AnOpenedChestIsRememberedForItsWeekHereAndOnTheServer()
    {
        service.Chest = Chest("chest-1", [(7, "Me", 500)], members: [7]);
        Clans.FetchChestEvent();
        Assert.True(Clans.CurrentChestEvent!.IsTargetAchieved);
        Clans.ClanChestRewardCollected();
        Assert.True(Clans.CurrentChestEvent.IsRewardCollected);
        // Tuples compare their arrays by reference, so CallComparer is needed to match the
        // arguments by content.
        Assert.Contains((nameof(IClanService.SetProtectedPlayerStat), new object?[] { "ClanChestRewardCollectedWeekId", "week-7" }),
            service.Calls.Select(call => (call.Route, call.Arguments)), new CallComparer());

        // The service's answer is unchanged, so the collected mark must come from what was kept
        // for week-7.
        Clans.FetchChestEvent();
        Assert.True(Clans.CurrentChestEvent!.IsRewardCollected);
    }

    void ReachQuietHome()
    {
        test.ReachHome();
        while (test.Game.Popups!.TopPopup() is not null)
        {
            test.Game.Popups.PopFromStack();
            test.Puppet.Run(0.5f);
        }
    }

    /// <summary>
    /// Builds clan 5's chest for week-7 with a goal of 460 stars. The clan's total is the sum of
    /// the entries, so a test changes it through them. The default end lies far ahead, which keeps
    /// the chest running unless a test passes an earlier one.
    /// </summary>
    static ClanChestEventDataResponse Chest(string eventId, (long Id, string Name, int Stars)[] entries, long[] members,
        long endMilliseconds = 4_000_000_000_000) => new(
        5, "week-7", eventId, true, 460, endMilliseconds, entries.Sum(entry => entry.Stars),
        new ClanChestRewards("Coin", 50, "Shovel", 1, "Hand", 1), "Crew",
        [.. members.Select(id => new ClanGroupMember(id, ClanRoles.Member))], "", eventId.Length == 0,
        [.. entries.Select(entry => new ClanChestEventDataLBEntry(entry.Id, 5, entry.Name, eventId, entry.Stars))]);

    sealed class CallComparer : IEqualityComparer<(string, object?[])>
    {
        public bool Equals((string, object?[]) x, (string, object?[]) y) => x.Item1 == y.Item1 && x.Item2.SequenceEqual(y.Item2);

        /// <summary>
        /// Hashes the route alone: equal calls then have equal hashes, while two arrays with the
        /// same content would hash differently.
        /// </summary>
        public int GetHashCode((string, object?[]) obj) => obj.Item1.GetHashCode();
    }
}

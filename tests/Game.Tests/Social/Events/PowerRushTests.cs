/*
 * Drives the power rush through a whole game: staking and raising the tier, unlocking, the end of
 * an event, and what home's icon and the popup show of it. A play records the current tier in the
 * bridge as PowerRushTierBeforeLevel and then drops it; a win sets the tier to one above that
 * stake. Tests about the end of an event use a game on its own server, because the next event
 * comes from there, and move the clock to just before the end.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Social;
using Veltrane.Level;
using Veltrane.Protocol;

namespace Veltrane.Game.Tests.Events;

public sealed class PowerRushTests
{
    // The built-in schedule: a midweek rush from Tuesday to Wednesday, and one over the weekend, Pacific time. The tests'
    // clock begins on a Wednesday, 12 June 2030, at 04:00 Pacific.


    static TestGame Playing(GameSetup? setup = null)
    {
        var test = new TestGame(setup);
        // Level 20 is past the unlock level; the test of the lock shows that a win at level 9
        // already opens the event.
        test.Player.CurrentMatchThreeLevel = 20;
        test.ReachHome();
        test.Rush().Init();
        // The event's own announcement, which home shows at its next arrival, is not what these tests look at.
        test.Game.Data.Bridge.PowerRushOpenPopup = false;
        // A second runs before each look, so that a popup following the one just closed has time
        // to appear. The loop ends once a second passes with nothing on top.
        for (test.Puppet.Run(1); test.Game.Popups!.TopPopup() is not null; test.Puppet.Run(1))
            test.Game.Popups.PopFromStack();
        return test;
    }

    /// <summary>
    /// A game on its own server at home, away until a minute before the midweek rush ends: the server's time is asked for
    /// again on the return.
    /// </summary>
    static TestGame AMinuteBeforeTheMidweekRushEnds()
    {
        var test = EventGame.OnOwnServer();
        test.Player.CurrentMatchThreeLevel = 20;
        test.ReachHome();
        // The absence is measured from the clock as it stands, so time spent reaching home does
        // not shift the target. 07:59:00 UTC is 23:59 on Wednesday in Pacific time, which leaves
        // 59 seconds of the rush.
        test.LeaveFor(new DateTimeOffset(2030, 6, 13, 7, 59, 0, TimeSpan.Zero) - test.Clock.GetUtcNow());
        // Calls made on the return finish here, before Init starts the event.
        test.Settle();
        test.Rush().Init();
        return test;
    }

    [Fact]
    public void PlayStakesTheTierAWinRaisesItUpToThreeAndTheLevelBeginsWithTheStakedTiersPowerUps()
    {
        using var test = Playing();
        var rush = test.Rush();
        Assert.Equal(("midweek-rush", 0), (rush.EventData!.EventId, rush.CurrentTier));
        Assert.Equal("midweek-rush_11_6_2030", rush.EventData.EventUniqueId);
        var bridge = test.Game.Data.Bridge;

        // Entry n holds the power-ups for the stake at win n. The last two are equal because the
        // tier stays at 3.
        ItemsTypes[][] boosters = [[], [(ItemsTypes)3], [(ItemsTypes)3, (ItemsTypes)1], [(ItemsTypes)3, (ItemsTypes)1, (ItemsTypes)4],
            [(ItemsTypes)3, (ItemsTypes)1, (ItemsTypes)4]];
        for (var win = 0; win < boosters.Length; win++)
        {
            // The stake must be recorded before DecreaseTier, which sets the current tier to 0. At
            // win 2, for example, 2 is recorded, the tier reads 0, the rewards are still those of
            // tier 2, and the win then sets 3.
            bridge.PowerRushTierBeforeLevel = rush.CurrentTier!.Value;
            rush.DecreaseTier();
            Assert.Equal(0, rush.CurrentTier);
            Assert.Equal(boosters[win], rush.GetTierRewards());
            rush.ChangeTier(bridge.PowerRushTierBeforeLevel + 1);
            Assert.Equal(Math.Min(win + 1, 3), rush.CurrentTier);
        }
        // The tier must also be in the stored record, from which a later start takes it up.
        Assert.Equal(3, test.Game.Preferences.GetRecord<PowerupRushRecord>(PowerupRushRecord.Key, test.Game.Log)!.CurrentTier);
    }

    [Fact]
    public void BelowTheUnlockLevelItIsLockedAndOpensAtTheWinThatReachesIt()
    {
        using var test = new TestGame();
        test.Player.CurrentMatchThreeLevel = 9;
        test.ReachHome();
        test.Rush().Init();
        // A null tier means locked, while 0 means open with nothing won yet. The win alone has to
        // open the event, without another Init.
        Assert.Null(test.Rush().CurrentTier);

        test.Player.OnLevelComplete();
        Assert.Equal(0, test.Rush().CurrentTier);
    }

    [Fact]
    public void AnEventWhoseEndHasPassedEndsWithinASecondAndTheServerNamesTheNext()
    {
        using var test = EventGame.OnOwnServer();
        test.Player.CurrentMatchThreeLevel = 20;
        // The record is written before home is reached, so the game starts with an event that
        // ended 60 seconds ago.
        test.Game.Preferences.SetString(PowerupRushRecord.Key, Json.Write(new PowerupRushRecord
        {
            EndTime = Util.ToString(ServiceTime.NowMilliseconds(test.Clock) - 60_000),
            CurrentTier = 2,
            EventId = "weekend-rush",
            EventUniqueId = "weekend-rush_1_1_2026",
        }));
        test.ReachHome();
        test.Rush().Init();
        // Init takes the stored event as it is, tier included; the passed end is noticed only as
        // time runs.
        Assert.Equal(2, test.Rush().CurrentTier);

        // A little over a second covers the check of the end, and Settle then lets the server's
        // answer with the next event arrive.
        test.Puppet.Run(1.2f);
        test.Settle();

        Assert.Equal(("midweek-rush", 0), (test.Rush().EventData?.EventId, test.Rush().CurrentTier));
        // EndTime is text. Comparing it as text agrees with comparing numbers here because both
        // millisecond values have 13 digits.
        Assert.True(test.Rush().EventData!.EndTime.CompareTo(Util.ToString(ServiceTime.NowMilliseconds(test.Clock))) > 0);
    }

    [Fact]
    public void AnEventThatEndsDuringALevelMarksItAndDropsTheStakedTier()
    {
        using var test = AMinuteBeforeTheMidweekRushEnds();
        test.Rush().ChangeTier(2);
        var level = test.ReachLevel();
        // The stake is set by hand once the level is reached, so that its reset to 0 below can
        // only come from the event's end.
        test.Game.Data.Bridge.PowerRushTierBeforeLevel = 2;

        // The midweek rush ends at 07:59:59 UTC on Thursday, during the level; nothing runs again until Friday.
        test.Puppet.Run(62);
        test.Settle();

        Assert.True(test.Rush().eventStartedInBetweenLevel);
        Assert.Null(test.Rush().CurrentTier);
        Assert.Equal(0, test.Game.Data.Bridge.PowerRushTierBeforeLevel);

        // Home forgets it, so that the wins of the next event raise its tier again.
        level.Navigation.GotoMetaMainScreen(skipInterstialAd: true);
        test.ReachHome();
        Assert.False(test.Rush().eventStartedInBetweenLevel);
    }

    /// <summary>
    /// Level 11 counts as a beginner and level 12 no longer does. The hat changes in either case;
    /// only the popup depends on the level.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 1, true)]
    [InlineData(11, 2, 3, true)]
    [InlineData(12, 0, 1, false)]
    public void BackFromAWonLevelTheHatChangesAndABeginnerSeesTheTierChange(int level, int staked, int tier, bool popup)
    {
        using var test = Playing();
        // This replaces the level 20 that Playing set, after the event has already been opened.
        test.Player.CurrentMatchThreeLevel = level;
        test.Rush().ChangeTier(tier);
        var bridge = test.Game.Data.Bridge;
        (bridge.LoadingMetaFromGame, bridge.PowerRushTierBeforeLevel) = (true, staked);
        var icon = test.Game.MainUI!.Home.Events.PowerRush;
        // Right after a level the icon shows the staked tier first, and moves to the new one while
        // the game runs on.
        icon.UpdateTierPanel();
        Assert.Equal(staked, icon.ShownTier);

        test.Puppet.Run(1.5f);

        Assert.Equal(tier, icon.ShownTier);
        Assert.Equal(popup, test.Game.Popups!.IsPopupOpened(Veltrane.Game.Shell.eGamePopups.POWER_RUSH_EVENT));
        // The mark is set only when the popup showed tier 3: the rows give 0, 1 and 0.
        Assert.Equal(popup && tier == 3 ? 1 : 0, test.Game.Preferences.GetInt(PowerRushEventManager.TierChangeShownKey));
        Assert.Equal(tier == 3 ? "pink hat" : "blue hat", test.Game.Preferences.GetString(PowerRushIcon.HatKey));
    }

    [Fact]
    public void ThePopupCountsDownAndGoesWhenTheEventEndsRatherThanStandAtNoTimeLeft()
    {
        using var test = AMinuteBeforeTheMidweekRushEnds();
        test.Settle();
        for (test.Puppet.Run(1); test.Game.Popups!.TopPopup() is not null; test.Puppet.Run(1))
            test.Game.Popups.PopFromStack();
        test.Game.Popups.OpenPopup(Veltrane.Game.Shell.eGamePopups.POWER_RUSH_EVENT);
        var popup = test.AwaitPopup(Veltrane.Game.Shell.eGamePopups.POWER_RUSH_EVENT);
        // The query is lazy and runs afresh at each Assert.Single, so the second look finds the
        // label by its new text. It picks labels that end in s and hold a digit, and exactly one
        // may match.
        var timer = popup.Subtree().OfType<Label>().Where(label => label.Shown.EndsWith('s') && label.Shown.Any(char.IsDigit));
        test.Puppet.Run(2);
        var before = Assert.Single(timer).Shown;
        test.Puppet.Run(2);
        Assert.NotEqual(before, Assert.Single(timer).Shown);

        // The midweek rush ends at 07:59:59 UTC on Thursday; nothing runs again until Friday.
        test.Puppet.Run(62);
        test.Settle();
        Assert.False(test.Game.Popups.IsPopupOpened(Veltrane.Game.Shell.eGamePopups.POWER_RUSH_EVENT));
        Assert.Null(test.Game.Popups.TopPopup());
    }

    [Fact]
    public void HomesIconStandsWithTheTimeLeftFromTheAnnouncementAndGoesWhenTheEventEnds()
    {
        using var test = AMinuteBeforeTheMidweekRushEnds();
        var icon = test.Game.MainUI!.Home.Events.PowerRush;
        // The icon is refreshed by hand, since the clock was moved while home already stood.
        test.Game.MainUI.Home.Events.UpdatePowerRushIcon();
        test.Puppet.Run(1.5f);
        Assert.True(icon.IsActive);
        Assert.Matches(@"^\d+[ms]", icon.TimerText);

        // The midweek rush ends at 07:59:59 UTC on Thursday; nothing runs again until Friday.
        test.Puppet.Run(62);
        test.Settle();
        Assert.False(icon.IsActive);
    }
}

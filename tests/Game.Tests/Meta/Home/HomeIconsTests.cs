/*
 * Checks home's event and sale icons against scripted managers. A test sets what a manager
 * answers, hands it over through Given, reaches home at a chosen level, calls the matching Update
 * method of HomeEventIcons and reads the icon's activity, text, badge or wobble. Some change the
 * scripted object after home is up, which works because the game holds that same object. Timers
 * and taps need the puppet to run before their result can be read.
 */
using Veltrane.Game.Meta;
using Veltrane.Game.Social;

namespace Veltrane.Game.Tests.Meta;

/// <summary>Home's icons of the events and the sales show and hide on what their managers answer.</summary>
public sealed class HomeIconsTests : GameTest
{
    HomeEventIcons Icons => Game.MainUI!.Home.Events;

    void ReachHome(int level)
    {
        Test.ReachHome();
        Test.Player.CurrentMatchThreeLevel = level;
    }

    public enum Tournament { Ranked, NotEntered, Ended, NoneRuns, TooEarly, NeverAnswers }

    /// <summary>
    /// IsRunning is expected to turn false for Ended alone. A missing answer, no tournament or too
    /// low a level hides the icon but leaves it true.
    /// </summary>
    [Theory]
    [InlineData(Tournament.Ranked, true, "4", true)]
    [InlineData(Tournament.NotEntered, true, "", true)]
    [InlineData(Tournament.Ended, true, "Finished", false)]
    [InlineData(Tournament.NoneRuns, false, "", true)]
    [InlineData(Tournament.TooEarly, false, "", true)]
    [InlineData(Tournament.NeverAnswers, false, "", true)]
    public void TheTournamentIconShowsTheRankAndTheTimeLeft(Tournament state, bool shown, string text, bool stillRunning)
    {
        var tournament = new ScriptedTournament();
        Given(features => features with { StarTournament = _ => tournament });
        // TooEarly gets the same details as Ranked, so level 29 instead of 30 is the one thing
        // that hides its icon.
        ReachHome(state == Tournament.TooEarly ? 29 : 30);
        // An ended tournament lies one hour back, the others end in 30 hours. After the 1.5
        // seconds run below slightly less than 1 day and 6 hours is left, hence the "1d 05h"
        // expected.
        var end = (Test.Clock.GetUtcNow() + TimeSpan.FromHours(state == Tournament.Ended ? -1 : 30)).ToUnixTimeMilliseconds();
        tournament.Details = state switch
        {
            Tournament.NeverAnswers => null,
            Tournament.NoneRuns => StarTournamentDetails.None,
            Tournament.NotEntered => new(false, true, null, Util.ToString(end)),
            _ => new(false, true, 4, Util.ToString(end)),
        };
        Icons.UpdateStartTournamentDetails(gameLaunch: false);
        Puppet.Run(1.5f);

        var icon = Icons.StarTournament;
        Assert.Equal(shown, icon.IsActive);
        // Ended has its word in the timer, while Ranked and NotEntered are judged by the caption,
        // which holds the rank or nothing.
        if (shown)
            Assert.Equal(text, state == Tournament.Ended ? icon.TimerText : icon.Caption.Shown);
        if (state is Tournament.Ranked or Tournament.NotEntered)
            Assert.StartsWith("1d 05h", icon.TimerText);
        Assert.Equal(stillRunning, tournament.IsRunning);
    }

    /// <summary>
    /// Badge and wobble belong to a running event with a filled chest, here 100 stars. At 0 stars
    /// the time counts down, an event that is over reads "Finished" however many stars it has, and
    /// HideIcon wins over a running event.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, false, true, "01h 59m", false)]
    [InlineData(true, 100, false, false, true, "Open!", true)]
    [InlineData(false, 100, true, false, true, "Finished", false)]
    [InlineData(false, 40, false, false, true, "Finished", false)]
    [InlineData(true, 0, false, true, false, "", false)]
    public void TheClanChestIconCountsDownThenOffersTheFilledChest(
        bool running, int stars, bool collected, bool hidden, bool shown, string text, bool badge)
    {
        var clans = new ScriptedClans();
        clans.CurrentChestEvent = clans.CurrentChestEvent! with
        {
            IsEventRunning = running,
            CurrentStars = stars,
            IsRewardCollected = collected,
            HideIcon = hidden,
        };
        Given(features => features with { Clans = _ => clans });
        ReachHome(20);
        Icons.UpdateClanChestEventIcon();
        Puppet.Run(1.5f);

        var icon = Icons.ClanChest;
        Assert.Equal(shown, icon.IsActive);
        if (!shown)
            return;
        // Compares just the beginning, as the seconds of a countdown move on while the puppet
        // runs.
        Assert.StartsWith(text, icon.TimerText);
        Assert.Equal((badge, badge), (icon.Badge.IsActive, icon.IsWobbling));
    }

    /// <summary>
    /// Tier 0 and no tier both give a hat of 0 and an empty name, so the icon's activity is what
    /// tells them apart: 0 is a tier held, null hides the icon.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2, "red hat")]
    [InlineData(0, true, 0, "")]
    [InlineData(null, false, 0, "")]
    public void ThePowerRushIconWearsTheHatOfTheTierHeld(int? tier, bool shown, int hat, string hatName)
    {
        Given(features => features with { PowerRush = _ => new ScriptedPowerRush { CurrentTier = tier } });
        ReachHome(20);
        Icons.UpdatePowerRushIcon();

        Assert.Equal((shown, hat, hatName), (Icons.PowerRush.IsActive, Icons.PowerRush.ShownTier, Game.Preferences.GetString("HatActive")));
    }

    [Fact]
    public void TheSaleIconsShowTheirOffersUntilTheyEndAndOpenThem()
    {
        var offers = new ScriptedOffers();
        Given(features => features with { Offers = _ => offers });
        ReachHome(20);
        // The player's sale is timed by the local clock and the universal one by PstNow, so each
        // end has to be built from its own clock.
        offers.Player = ScriptedOffers.Sale("mine", Test.Clock.GetLocalNow().DateTime.AddSeconds(3), skin: "sparkle");
        offers.Universal = ScriptedOffers.Sale("everyones", Test.Clock.PstNow().AddHours(2));
        Icons.UpdateOfferDetails();
        Puppet.Run(0.5f);
        Assert.Equal((true, true), (Icons.SalePlayer.IsActive, Icons.SaleUniversal.IsActive));
        Assert.Equal((true, false), (Icons.SalePlayer.IsWobbling, Icons.SaleUniversal.IsWobbling));

        Puppet.Tap(Icons.SaleUniversal.Button).Run(0.5f);
        Assert.Equal(["everyones"], offers.Opened);

        // About five seconds have now passed since the offers were set: the player's sale of 3
        // seconds is over, the one of 2 hours is not. No further update is asked for, so the icon
        // must notice the end itself.
        Puppet.Run(4);
        Assert.Equal((false, true), (Icons.SalePlayer.IsActive, Icons.SaleUniversal.IsActive));

        // Bought meanwhile: the icon goes at a tap, and at the next look.
        offers.Universal = null;
        Puppet.Tap(Icons.SaleUniversal.Button).Run(0.5f);
        // Still the single entry from the first tap: tapping an icon whose offer is gone opens
        // nothing.
        Assert.Equal(["everyones"], offers.Opened);
        Assert.False(Icons.SaleUniversal.IsActive);
        offers.Universal = ScriptedOffers.Sale("everyones", Test.Clock.PstNow().AddHours(2));
        Icons.UpdateOfferDetails();
        offers.Universal = null;
        Icons.UpdateOfferDetails();
        Assert.False(Icons.SaleUniversal.IsActive);
    }

    [Theory]
    [InlineData(true, true, false, "3")]
    [InlineData(false, false, true, "")]
    public void TheLeaguePanelStandsInTheTasksButtonsPlaceWhileThePlayerPlaysIt(bool playing, bool panel, bool tasks, string rank)
    {
        // Both rows carry rank 3 in the details, yet the caption stays empty for a player who is
        // not playing the league. The panel and the tasks button take turns in one place, so
        // exactly one of them is active.
        var league = new ScriptedLeague { IsUserPlayingChampionsLeague = playing, Details = new(null, true, 3, true, 3600) };
        Given(features => features with { League = _ => league });
        ReachHome(playing ? 20 : 101);
        Icons.UpdateChampionsLeagueDetails(gameLaunch: false);
        Puppet.Run(0.5f);

        Assert.Equal((panel, tasks), (Icons.League.IsActive, Game.MainUI!.Home.Park.TaskButton.IsActive));
        Assert.Equal(rank, Icons.League.Caption.Shown);
        Assert.Equal(!playing, Icons.IsChampionLeagueStarted);

        // The park's buttons drawn again, as on coming back from a stage or after a build, leave the panel alone in its place.
        Game.MainUI!.Home.Park.Refresh();
        Puppet.Step();
        Assert.Equal((panel, tasks), (Icons.League.IsActive, Game.MainUI!.Home.Park.TaskButton.IsActive));
    }

    [Fact]
    public void WithTheNullEventsEveryIconStaysHidden()
    {
        // No features are scripted here, so the defaults answer. Level 60 lies above the levels at
        // which the tests above show these icons, so a low level cannot be what hides them.
        ReachHome(60);
        Game.MainUI!.Home.OnComingToHomeScreen();
        Game.MainUI.Home.OnScreenSelected();
        Puppet.Run(2);
        Assert.All<Widget>([Icons.StarTournament, Icons.ClanChest, Icons.PowerRush, Icons.League], icon => Assert.False(icon.IsActive));
    }
}

/*
 * Plays simulated ads in a running game and checks what the caller, the player's counters, the
 * stage's pause and the network's events show afterwards. AtHome builds a game with the chosen ad
 * settings, and Film waits for the view that a rewarded ad or interstitial puts on screen. The
 * callback given to ShowRewardedAd receives true for an unearned film and false for an earned one,
 * which is the opposite of what a reader may expect. Each test owns its game and disposes of it at
 * the end. The last theory needs no game, since it works out waiting times from a config alone.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Monetization;

public sealed class AdsTests
{
    [Fact]
    public void AWatchedFilmPausesTheAppStopsGameTimeAndPaysOnceAfterItsNoticesInOrder()
    {
        using var test = AtHome();
        // The notices must be subscribed before the ad is shown, or the opening would be missed.
        var (ads, notices, answers, pauses) = (Ads(test), Notices(test), new List<bool>(), new List<bool>());
        test.Game.Stage.PauseChanged += pauses.Add;
        Assert.True(ads.isRewardedVideoAvailable);

        ads.ShowRewardedAd(answers.Add, AdsManager.LivesRefill);
        var film = Film(test);
        Assert.True(test.Game.Stage.IsPaused);
        Assert.False(ads.isRewardedVideoAvailable);
        var gameTime = test.Game.Stage.Time.Now;
        // The puppet's time runs on past the film's end while the stage's game time stands still.
        // Half a second extra makes sure the film counts as watched.
        test.Puppet.Run((float)film.SecondsLeft + 0.5f);
        Assert.Equal((gameTime, true), (test.Game.Stage.Time.Now, film.IsWatched));
        // Watching to the end is not enough: the caller hears nothing until the film is closed.
        Assert.Empty(answers);

        test.Puppet.Tap(film.CloseButton).Step(2);
        Assert.Equal([false], answers);
        Assert.Equal(["opened", "rewarded LivesRefill", "closed", "available True"], notices);
        Assert.Equal([true, false], pauses);
        Assert.Equal(1, test.Player.RewardedVideoSeen);
        Assert.Empty(test.Puppet.All<AdFilmView>());
        Assert.True(ads.isRewardedVideoAvailable);
    }

    [Fact]
    public void TheNetworkIsToldWhoThePlayerIsOnceTheSegmentIsDrawn()
    {
        using var test = AtHome();
        var audience = Assert.IsType<LocalAdNetwork>(Ads(test).Network).Audience!;
        // The drawn segment may be either one, so the expected letter is taken from the player.
        var segment = test.Player.UserSegment == eUserSegment.SEGMENT_A ? "A" : "B";
        Assert.Equal(
            [new("userSegment", segment), new("spenderBracket", "non"), new("rewardedAds", "0"), new("interstitialAds", "0")],
            audience.Pairs);
    }

    [Fact]
    public void AFilmClosedEarlyPaysNothingAndTheNextCanBeWatched()
    {
        using var test = AtHome();
        var (ads, notices, answers) = (Ads(test), Notices(test), new List<bool>());
        ads.ShowRewardedAd(answers.Add, AdsManager.FreeBooster);
        // One second is too short to count as watched, so no rewarded notice comes between opened
        // and closed, and the seen counter stays at 0.
        test.Puppet.Run(1).Tap(Film(test).CloseButton).Step(2);

        Assert.Equal([true], answers);
        Assert.Equal(["opened", "closed", "available True"], notices);
        Assert.Equal((0, false), (test.Player.RewardedVideoSeen, test.Game.Stage.IsPaused));
        Assert.True(ads.isRewardedVideoAvailable);
    }

    [Fact]
    public void WhenTheDocumentSaysSoAFilmClosedEarlyStillPaysAndCounts()
    {
        using var test = AtHome();
        test.Game.Data.Bundles.Configs = WrittenLevels.Bundle(("MISCELLANEOUS_CONFIG", """{ "GiveRewardOnAdClose": true }"""));
        // The game has already read its configs on the way home, so the new document must be read
        // in again before the ad is shown.
        test.Game.Data.ConfigManager.InitConfigManager();
        var answers = new List<bool>();
        Ads(test).ShowRewardedAd(answers.Add, AdsManager.FreeBooster);
        test.Puppet.Run(1).Tap(Film(test).CloseButton).Step(2);

        Assert.Equal([false], answers);
        Assert.Equal(1, test.Player.RewardedVideoSeen);
    }

    [Fact]
    public void AnInterstitialAtALevelsEndPlaysOverTheCurtainAndTheWayHomeGoesOn()
    {
        using var test = AtHome();
        test.Player.CurrentMatchThreeLevel = 40;
        var scene = test.ReachLevel();
        scene.Navigation.GotoMetaMainScreen();
        var film = Film(test);
        Assert.True(test.Game.Shell.Curtain.IsBusy);
        // The film shares the curtain's layer and needs a higher order there, or the busy curtain
        // would cover it.
        Assert.True(film.Order > test.Game.Shell.Curtain.Order && film.Layer == test.Game.Shell.Curtain.Layer);

        // Nobody taps the close button here, so the film must end by itself before the way home
        // can finish.
        test.Puppet.Until(() => !film.IsAlive && (test.Game.MainUI?.Home.HasArrived ?? false), seconds: 20);
        Assert.Equal((1, false), (test.Player.InterstitialSeen, test.Game.Stage.IsPaused));
    }

    /// <summary>
    /// NoFill is known beforehand and shows as unavailable, while Fails looks available until it is
    /// tried. Both end in one answer of true, with no pause and no film left.
    /// </summary>
    [Theory]
    [InlineData(AdFill.NoFill, false)]
    [InlineData(AdFill.Fails, true)]
    public void AFilmThatCannotBeShownAnswersItsCallerOnceAsUnearned(AdFill fill, bool seemsAvailable)
    {
        using var test = AtHome(new() { Fill = fill });
        var (ads, answers, pauses) = (Ads(test), new List<bool>(), new List<bool>());
        test.Game.Stage.PauseChanged += pauses.Add;
        Assert.Equal(seemsAvailable, ads.isRewardedVideoAvailable);

        ads.ShowRewardedAd(answers.Add, AdsManager.FreeBooster);
        test.Puppet.Run(LocalAdNetwork.Patience + 10);
        Assert.Equal([true], answers);
        Assert.Empty(pauses);
        Assert.Empty(test.Puppet.All<AdFilmView>());
    }

    [Fact]
    public void AFilmThatNobodyClosesEndsItselfAndTheGameGoesOn()
    {
        using var test = AtHome(new() { FilmSeconds = 3 });
        var answers = new List<bool>();
        Ads(test).ShowRewardedAd(answers.Add, AdsManager.LevelWinRewardMultiplier);
        Film(test);

        // This stops one second before the film's length plus the patience has passed, and the
        // next two seconds cross that limit. The film was seen in full, so the answer is false, as
        // for an earned one.
        test.Puppet.Run(3 + LocalAdNetwork.Patience - 1);
        Assert.Empty(answers);
        var gameTime = test.Game.Stage.Time.Now;
        test.Puppet.Run(2);
        Assert.Equal([false], answers);
        Assert.False(test.Game.Stage.IsPaused);
        test.Puppet.Run(1);
        Assert.True(test.Game.Stage.Time.Now > gameTime);
    }

    [Fact]
    public void TheFilmTakesEveryPressAndTheBackKey()
    {
        using var test = AtHome();
        Ads(test).ShowRewardedAd(_ => { }, AdsManager.FreeGems);
        Film(test);

        // Either input would normally reach the home screen beneath. No popup may open, and the
        // film must still be there.
        test.Puppet.Tap(test.Game.MainUI!.Home.PlayButton).Press(KeyCode.Escape).Run(1);
        Assert.Null(test.Game.Popups!.TopPopup());
        Assert.Single(test.Puppet.All<AdFilmView>());
    }

    [Fact]
    public void ALivesRefillByVideoGivesOneLife()
    {
        using var test = AtHome();
        test.Game.Progression.Lives.DeductLife();
        // Counted after the deduction, so the difference at the end is just what the film gave.
        var before = test.Game.Progression.Lives.LivesCount;
        test.Game.Popups!.OpenPopup(eGamePopups.LIVES_REFILL);
        var popup = test.AwaitPopup(eGamePopups.LIVES_REFILL);
        test.Puppet.Tap(popup.Find("WatchAd")!);
        var film = Film(test);
        test.Puppet.Run((float)film.SecondsLeft + 0.5f).Tap(film.CloseButton).Run(1);

        Assert.Equal(before + 1, test.Game.Progression.Lives.LivesCount);
    }

    /// <summary>
    /// With deductLevel the level is lowered by one before it is compared: 25 fails and 26 passes,
    /// while 25 passes without it. The last row is well past the start, so only the payment holds
    /// the ad back.
    /// </summary>
    [Theory]
    [InlineData(25, 0, true, false)]
    [InlineData(26, 0, true, true)]
    [InlineData(25, 0, false, true)]
    [InlineData(60, 1.99f, true, false)]
    public void AnInterstitialShowsFromItsStartLevelAndNeverToAPayer(int level, float paid, bool deductLevel, bool shows)
    {
        using var test = AtHome();
        test.Player.CurrentMatchThreeLevel = level;
        if (paid > 0)
            test.Player.AddIAPDetails(Util.ToString(paid));

        Assert.Equal(shows, ShowInterstitial(test, deductLevel));
        Assert.Equal(shows ? 1 : 0, test.Player.InterstitialSeen);
    }

    [Fact]
    public void InterstitialsWaitLongerUpTheLadderAndTheRunKeepsItsStep()
    {
        using var test = AtHome(new() { FilmSeconds = 1 });
        test.Player.CurrentMatchThreeLevel = 30;
        var ads = Ads(test);

        Assert.True(ShowInterstitial(test));
        Assert.Equal((1, 720f), (test.Run.InterstitialTier, ads.TimeIntervalForInterstitial));
        Assert.False(ShowInterstitial(test));
        // The wait after the first film is 720 seconds: 718 is too soon, and 4 more are enough.
        // The second film moves to the 600 second step, which is the last, so the third leaves
        // both values as they were.
        test.Puppet.Run(718);
        Assert.False(ShowInterstitial(test));
        test.Puppet.Run(4);
        Assert.True(ShowInterstitial(test));
        Assert.Equal((2, 600f), (test.Run.InterstitialTier, ads.TimeIntervalForInterstitial));
        test.Puppet.Run(603);
        Assert.True(ShowInterstitial(test));
        Assert.Equal((2, 600f), (test.Run.InterstitialTier, ads.TimeIntervalForInterstitial));

        // A fresh start keeps the step reached but not the time already waited, so an interstitial
        // can be shown at once.
        test.Run.StartAfresh();
        test.ReachHome();
        Assert.Equal((2, 600f, true), (test.Run.InterstitialTier, Ads(test).TimeIntervalForInterstitial, Ads(test).CanShowInterstitial));
    }

    /// <summary>
    /// Level 25 with a range of 10 falls beyond the two rows and uses the last, where step 7 is
    /// held to the final value, 240. Level 5 uses the first row. A range of 0 also gives the first
    /// row, without dividing by it.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 0, 60)]
    [InlineData(10, 25, 1, 120)]
    [InlineData(10, 25, 7, 240)]
    [InlineData(10, 5, 1, 12)]
    [InlineData(0, 99, 0, 6)]
    public void TheWaitComesFromTheLevelsRowAndTheStepClampedToIt(int range, int level, int tier, float seconds)
    {
        var config = new AdsConfigs
        {
            InterstitialTiersLevelRange = range,
            InterstitialTimeTiers = [new() { InterstitialTimeTiers = [6, 12] }, new() { InterstitialTimeTiers = [60, 120, 240] }],
        };
        Assert.Equal(seconds, InterstitialTiers.Interval(config, tier, level));
        // A config with no rows falls back to the default, whatever the step and level.
        Assert.Equal(InterstitialTiers.DefaultSeconds, InterstitialTiers.Interval(new(), tier, level));
    }

    static TestGame AtHome(SimulatedAds? ads = null)
    {
        var test = new TestGame(new() { Outside = outside => outside with { Settings = outside.Settings with { Ads = ads ?? new() } } });
        // Progress is set before the home screen is reached, so that the screen opens with it
        // already in place.
        test.Player.UpdateFtueStageProgress(99);
        test.ReachHome();
        test.Puppet.Run(1);
        return test;
    }

    static AdsManager Ads(TestGame test) => (AdsManager)test.Game.Monetization.Ads;

    /// <summary>
    /// Waits up to two seconds, then steps once more before reading the view. Single makes the test
    /// fail if two films are up together.
    /// </summary>
    static AdFilmView Film(TestGame test)
    {
        test.Puppet.Until(() => test.Puppet.All<AdFilmView>().Any(), seconds: 2).Step();
        return test.Puppet.All<AdFilmView>().Single();
    }

    /// <summary>Whether one was shown: it is over by itself a few seconds later.</summary>
    static bool ShowInterstitial(TestGame test, bool deductLevel = true)
    {
        var ads = Ads(test);
        ads.LoadInterstitial(AdsManager.LevelEndInterstitial);
        ads.ShowInterstitial(AdsManager.LevelEndInterstitial, deductLevel);
        // Read before any time passes, since a short film would be gone after the wait below. That
        // wait leaves the screen clear for the next call.
        var shown = test.Puppet.All<AdFilmView>().Any();
        test.Puppet.Until(() => !test.Puppet.All<AdFilmView>().Any(), seconds: 60).Step(2);
        return shown;
    }

    /// <summary>
    /// The returned list goes on filling after the call, as the handlers stay subscribed to the
    /// network of the game running now.
    /// </summary>
    static List<string> Notices(TestGame test)
    {
        var notices = new List<string>();
        var network = Ads(test).Network;
        network.RewardedOpened += () => notices.Add("opened");
        network.Rewarded += placement => notices.Add($"rewarded {placement}");
        network.RewardedClosed += () => notices.Add("closed");
        network.RewardedAvailabilityChanged += available => notices.Add($"available {available}");
        return notices;
    }
}

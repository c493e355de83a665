/*
 * Checks that the gifts home gives reach the player once, even when the game is killed or another
 * tab is chosen in between. Tests note the coins or lives, trigger a gift through HomeRewards or
 * an icon, run the puppet and compare; many then restart and look again, so what was paid has to
 * be saved as well. The free gems icon, which depends on a video being available and on a daily
 * cap, and the star box are covered too.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.Meta;

/// <summary>Home's own gifts, each paid once, whenever the game ends.</summary>
public sealed class HomeRewardsTests : GameTest
{
    HomeScreen Home => Game.MainUI!.Home;

    UserData Player => Test.Player;

    [Fact]
    public void ASignInGiftQueuedTwicePaysOnceAndStaysPaidAfterAKill()
    {
        Test.ReachHome();
        var gems = Player.CoinsCount;
        Home.Rewards.ShowSignInGift(SignInKind.Chatterly);
        Home.Rewards.ShowSignInGift(SignInKind.Chatterly);
        // Both queued gifts come up and both are collected, yet the coins rise by 100 and not 200.
        // The payment has to be guarded when collecting, not when queueing.
        for (var i = 0; i < 2; i++)
        {
            Test.AwaitPopup(ONE_ACTION_POPUP);
            Test.TapButton("strCollect");
            Puppet.Run(0.5f);
        }
        Assert.Equal(gems + 100, Player.CoinsCount);

        Test.RestartAfterKill();
        Test.ReachHome();
        Assert.Equal((gems + 100, true), (Player.CoinsCount, Player.UserDataBooleans.FbLoginRewardGiven));
        // Collecting directly, without a popup, must be refused as well: FbLoginRewardGiven has
        // survived the kill.
        Assert.False(Game.MainUI!.Home.Rewards.CollectSignInGift(SignInKind.Chatterly));
        Assert.Equal(gems + 100, Player.CoinsCount);
    }

    [Fact]
    public void ASignInGiftCollectedJustBeforeAnotherTabIsChosenStillShowsWhatItPaid()
    {
        var main = Test.ReachHome();
        Home.Rewards.ShowSignInGift(SignInKind.Chatterly);
        Test.AwaitPopup(ONE_ACTION_POPUP);
        Test.TapButton("strCollect");
        // The tab changes before the puppet runs again, so the popup showing the reward has to
        // come up with home no longer selected.
        main.RiderctToScreen(eGameScreens.SHOP);
        Puppet.Run(1.5f);
        Assert.Equal(GENERIC_PREMIUM_REWARD, Game.Popups!.TopPopup()?.Popup);
    }

    public enum Gift { LevelWon, Weekly, Returning }

    /// <summary>
    /// LevelWon stands at level 26, which means level 25 was just won. Weekly and Returning go
    /// through the same method and differ in what is stored beforehand: nothing for Weekly, and for
    /// Returning a session that ended four days ago.
    /// </summary>
    [Theory]
    [InlineData(Gift.LevelWon, 1800)]
    [InlineData(Gift.Weekly, 1800)]
    [InlineData(Gift.Returning, 1800)]
    public void EachGiftOfInfiniteLivesIsPaidOnceAcrossAKill(Gift gift, int seconds)
    {
        Test.ReachHome();
        (Player.CurrentMatchThreeLevel, Player.Lives.LivesCount) = (gift == Gift.LevelWon ? 26 : 30, 0);
        Player.AddBooster(BoostType.Shovel, 20);
        if (gift == Gift.Returning)
        {
            Game.Preferences.SetString(NotificationManager.SessionEndKey, FileTime.ToText(Test.Clock.GetUtcNow().UtcDateTime.AddDays(-4)));
            // The weekly gift is not due: this week's has been given.
            Game.Data.Store.SetInt(HomeRewards.WeeklyLivesKey, Test.Clock.GetCurrentWeekOfYear());
        }
        var before = Player.CoinsCount;
        Give();
        Test.AwaitPopup(INFINITE_LIVES_REWARD_POPUP);
        Puppet.Run(1);
        Assert.Equal(seconds, Player.Lives.InfiniteDuration);
        Assert.True(Game.Progression.Lives.IsInfiniteActive);

        Test.RestartAfterKill();
        Test.ReachHome();
        Puppet.Run(0.5f);
        // The duration is the whole length of the gift, not the time left, so it still reads 1800.
        // A second payment would show as a larger number or as the popup checked below.
        Assert.Equal(seconds, Player.Lives.InfiniteDuration);
        Test.Player.Lives.LivesCount = 0;
        // The level's gift is not asked for again; for it, reaching home after the kill must not
        // pay a second time.
        if (gift != Gift.LevelWon)
            Give();
        Puppet.Run(1);
        Assert.NotEqual(INFINITE_LIVES_REWARD_POPUP, Game.Popups!.TopPopup()?.Popup);
        Assert.Equal(before, Player.CoinsCount);

        void Give()
        {
            // Read anew at each call, because the restart replaces the game and its home.
            var rewards = Game.MainUI!.Home.Rewards;
            if (gift == Gift.LevelWon)
                rewards.InfiniteLivesRewardOnLevelCompletion();
            else
                rewards.InfiniteLivesRewardOnReturning();
        }
    }

    [Theory]
    [InlineData(true, 10, 1)]
    [InlineData(false, 0, 0)]
    public void TheFreeGemsIconPaysForAWatchedVideoOnceHoweverOftenItIsTapped(bool watched, int paid, int counted)
    {
        ScriptedAds? ads = null;
        // The factory runs again for the restarted game, so the variable ends up with the ads of
        // the game under test.
        Given(features => features with { Ads = game => ads = new ScriptedAds(game.Stage) { PaysOut = watched } });
        Test.ReachHome();
        Player.CurrentMatchThreeLevel = 12;
        Test.Restart();
        Test.ReachHome();
        var icon = Game.MainUI!.Home.FreeGems;
        Puppet.Run(1.5f);
        Assert.True(icon.IsActive);

        var gems = Player.CoinsCount;
        // Two clicks with no time between them must start one video. Rewarded holds a single entry
        // even when the video is not watched to its end, and then neither coins nor today's count
        // move.
        icon.Button.Click();
        icon.Button.Click();
        Puppet.Run(1);

        Assert.Equal(AdsManager.FreeGems, Assert.Single(ads!.Rewarded.Skip(0)));
        Assert.Equal((gems + paid, counted), (Player.CoinsCount, Player.FreeAdRewards.Coins.Today));
        // The click lock has to be released after either outcome, or the icon could not be used
        // again.
        Assert.False(icon.IsFreeGemsIconClicked);
    }

    [Fact]
    public void TheFreeGemsIconKeepsLookingForAVideoAfterAnotherTabHasBeenChosen()
    {
        var ads = (ScriptedAds?)null;
        Given(features => features with { Ads = game => ads = new ScriptedAds(game.Stage) { isRewardedVideoAvailable = false } });
        Test.ReachHome();
        Player.CurrentMatchThreeLevel = 12;
        Test.Restart();
        var main = Test.ReachHome();
        Puppet.Run(1.5f);
        main.RiderctToScreen(eGameScreens.SHOP);
        Puppet.Run(0.5f);
        main.RiderctToScreen(eGameScreens.HOME);
        Puppet.Run(1.5f);
        Assert.False(Home.FreeGems.IsActive);

        // Nothing on home is called after this: the icon has to find the video by its own repeated
        // look, which must have survived the visit to the shop.
        ads!.isRewardedVideoAvailable = true;
        Puppet.Run(1.5f);
        Assert.True(Home.FreeGems.IsActive);
    }

    [Fact]
    public void TheFreeGemsIconHidesOnceTodaysCapIsReached()
    {
        Given(features => features with { Ads = game => new ScriptedAds(game.Stage) });
        Test.ReachHome();
        Player.CurrentMatchThreeLevel = 12;
        // Uses up the day's allowance through the player's own counter. The restart that follows
        // makes home decide from the saved count.
        for (var i = 0; i < Game.Data.Configs.RewardConfig.AdWatchFreeCoinsCap; i++)
            Player.UpdateFreeCoinsAdWatch();
        Test.Restart();
        Test.ReachHome();
        Puppet.Run(2);
        Assert.False(Game.MainUI!.Home.FreeGems.IsActive);
    }

    [Fact]
    public void TheStarBoxBumpsAsTheLevelsStarsLandOnIt()
    {
        Test.ReachHome();
        Assert.False(Home.StarBox.IsBumping);
        Game.Popups!.OpenPopup(new StarCollectionArgs(2));
        Test.AwaitPopup(STARS_COLLECTION);
        Puppet.Until(() => Home.StarBox.IsBumping, seconds: 5);
    }

    /// <summary>
    /// Twenty stars fill a box. Two times 20 and then 5 give 45 stars, so two boxes are stacked
    /// with 5/20 towards the next; the tap opens one and leaves 1. With 5 stars alone the tap opens
    /// no popup and names the 20 needed.
    /// </summary>
    [Theory]
    [InlineData(2, 1, SILVER_CHEST_BOX_REWARD)]
    [InlineData(0, 0, NONE)]
    public void TheStarBoxButtonOpensAStackedBoxOrSaysHowManyStarsMakeOne(int stacked, int left, eGamePopups opened)
    {
        Test.ReachHome();
        for (var i = 0; i < stacked; i++)
            Player.AddStars(20);
        Player.AddStars(5);
        Home.UpdateUserData();
        Assert.Equal((stacked, "5/20"), (Home.StarBox.Stacked, Home.StarBox.ProgressText));

        Puppet.Tap(Home.StarBox.Button).Run(1);
        Assert.Equal(left, Player.StackedStarBoxes);
        Assert.Equal(left, Home.StarBox.Stacked);
        if (opened == NONE)
            Assert.Contains(Puppet.All<Label>(), label => label.Shown.Contains("20 stars"));
        else
            Assert.Equal(opened, Game.Popups!.TopPopup()?.Popup);
    }
}

/*
 * Covers what a won level pays, when the pay is saved, and which events receive a share. Some
 * tests win on screen: Enter, Test.ReachTargets, the banner, the bonus phase, then
 * LevelRewardPopup, whose buttons AwaitButtons waits for. Others skip the scene and hand a
 * WonLevel to WinBooking.Book, reading the result from the player, the bridge and the scripted
 * events. Events are put in through Given before the win is booked.
 */
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Level;

namespace Veltrane.Game.Tests.LevelUi;

public sealed class WinTests : LevelSceneTest
{
    /// <summary>
    /// A win worth two stars, which the clan tests add up: each booking of it brings 2.
    /// </summary>
    static readonly WonLevel Plain = new(LevelDifficulty.EASY, Stars: 2, Score: 5000, BonusCount: 20);

    UserData Player => Test.Player;

    [Fact]
    public void WinningTheFirstLevelLeadsHomeToTheSecondAndAllOfItIsSaved()
    {
        var level = Test.ReachLevel().Level;
        // Entering the level has taken one of five lives; the win gives it back, hence the 5
        // expected below.
        Assert.Equal(4, Game.Progression.Lives.LivesCount);
        Assert.True(new Bot(level, Puppet, seed: 1).PlayToEnd());
        // Worked out before the reward screen is touched, so the same tuple can be compared at
        // home and again after the restart. A win counts for one star at least, even when the
        // score earned none.
        var won =
            (2, 5, UserData.DEF_COINS + level.PreWin.bonusCount, UserData.DEF_SUPPLIES + 100, Math.Max(level.Score.stars, 1));

        var collect = AwaitButtons().CollectButton;
        Puppet.Tap(collect);
        // The extra tap and the Escape must not collect twice: gems match one payment and a single
        // interstitial is asked for.
        Puppet.Tap(collect);
        Puppet.Press(KeyCode.Escape);
        Test.ReachHome();
        Assert.Equal(won, Progress());
        Assert.Single(Ads.Interstitials);

        Test.RestartAfterKill();
        Assert.Equal(won, Progress());
        Assert.Equal(2, Test.ReachLevel().Level.Manager.currentLevel);
    }

    [Fact]
    public void AGameKilledInTheMomentOfTheWinKeepsThePay()
    {
        Enter();
        Test.ReachTargets();
        Puppet.Until(() => Manager.gameStatus == GameState.Win);
        // Read before the restart, which replaces the scene that holds it.
        var gems = Scene.Level.PreWin.bonusCount;

        Test.RestartAfterKill();

        // Nobody pressed the collect button, so the level, life and gems must have been booked and
        // saved at the moment of winning.
        Assert.Equal(
            (13, 5, UserData.DEF_COINS + gems), (Player.CurrentMatchThreeLevel, Player.Lives.LivesCount, Player.CoinsCount));
    }

    /// <summary>
    /// A tap at 0.5 seconds is too early and one at 1.6 too late; at 1.2 it skips. A skipped bonus
    /// phase leaves the 8 moves unspent, otherwise they run down to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.2f, true)]
    [InlineData(1.6f, false)]
    public void OnlyATapLateInTheBannerSkipsTheBonusPhase(float tapAt, bool skips)
    {
        Enter();
        Test.ReachTargets();
        Test.Await<LevelCompleteState>();

        Puppet.Run(tapAt);
        Puppet.Tap(Vector2.Zero);
        Test.Await<LevelRewardPopup>();

        Assert.Equal(skips ? 8 : 0, Manager.Limit);
    }

    [Fact]
    public void TheMultiplierPaysOnceForAFinishedVideoAndSparesTheInterstitial()
    {
        Enter();
        Test.ReachTargets();
        var screen = AwaitButtons();
        var gems = Game.Data.Bridge.LevelRewardCoins;

        // A video that is not finished pays nothing and leaves the button usable, so a second try
        // is possible.
        Ads.PaysOut = false;
        Puppet.Tap(screen.AdButton);
        Puppet.Run(0.5f);
        Assert.Equal(UserData.DEF_COINS + gems, Player.CoinsCount);

        Ads.PaysOut = true;
        screen.AdButton.Click();
        screen.AdButton.Click();
        Puppet.Run(0.5f);
        // Two videos in all: the unfinished one and one for the two quick clicks.
        Assert.Equal((2, false), (Ads.Rewarded.Count, screen.AdButton.IsActive));
        // The win already paid the gems once, so the multiplier adds two more shares: a win of 40
        // ends at 120, not 160.
        Assert.Equal((UserData.DEF_COINS + 3 * gems, 3 * gems), (Player.CoinsCount, Game.Data.Bridge.LevelRewardCoins));

        Puppet.Press(KeyCode.Escape);
        Test.ReachHome();
        Assert.Empty(Ads.Interstitials);
    }

    /// <summary>
    /// The offer begins with the win of level 10. The player's current level has already moved on
    /// by then, which is why it is set to won + 1.
    /// </summary>
    [Theory]
    [InlineData(9, true, false)]
    [InlineData(10, true, true)]
    [InlineData(10, false, false)]
    public void TheMultiplierNeedsItsLevelAndAVideo(int won, bool isVideoReady, bool isOffered)
    {
        (Player.CurrentMatchThreeLevel, Ads.isRewardedVideoAvailable) = (won + 1, isVideoReady);
        var config = Game.Data.Configs.MiscellaneousConfigs.AdsConfig;
        Assert.Equal(isOffered, new CoinMultiplierAd(Ads, config, Player, Game.Data.Bridge, Game.Data.Analytics, 40).IsOffered);
    }

    [Fact]
    public void AWinIsWorthAStarAtLeastToEveryRunningEvent()
    {
        var (tournament, quests, rush) = (new ScriptedTournament(), new ScriptedQuests(), new ScriptedPowerRush());
        Given(features => features with { StarTournament = _ => tournament, Quests = _ => quests, PowerRush = _ => rush });
        Player.CurrentMatchThreeLevel = 2;
        (Game.Data.Bridge.QuestRewardMultiplier, Game.Data.Bridge.PowerRushTierBeforeLevel) = (2, 0);

        // No stars were earned, yet the booking, the tournament and the player's totals each
        // receive 1.
        var win = WinBooking.Of(Game).Book(Plain with { Stars = 0 });

        Assert.Equal(new BookedWin(1, IsLeagueStage: false, Stars: 1, 5000, Coins: 40, Supplies: 100), win);
        Assert.Equal(
            (1, 18, 18, 1), (tournament.Stars, quests.ItemsBooked, Game.Data.Bridge.QuestItemsCollected, rush.CurrentTier));
        Assert.Equal((1, 1), (Player.StarsCollected, Player.TotalStars));
        Assert.True(Player.TotalScore >= Plain.Score);
    }

    [Fact]
    public void ALeagueStagePaysNoSuppliesAndLeavesTheCareerAlone()
    {
        var league = new ScriptedLeague();
        Given(features => features with { League = _ => league });
        Game.Data.Bridge.currentGameType = MetaIngameDataBridge.GameType.CHAMPIONS_LEAGUE;
        Enter();
        Test.ReachTargets();
        Test.Await<LevelRewardPopup>();

        Assert.Contains(Puppet.All<Label>(), label => label.Shown == "STAGE 12");
        // The league stage advances from 12 to 13 while the ordinary level, supplies and total
        // stars stay as they were.
        Assert.Equal((12, 13), (Player.CurrentMatchThreeLevel, Player.CurrentChampionsLeagueStage));
        Assert.Equal(
            (Game.Data.Bridge.StarsEarned, UserData.DEF_SUPPLIES, 0), (league.Stars, Player.SuppliesCount, Player.TotalStars));
    }

    /// <summary>
    /// Two wins offline and one online bring 2 stars each. If the stored event is the running
    /// chest, all 6 are reported; if it is an older one, the 4 offline stars are dropped and the
    /// last 2 count. Either way the offline count ends at 0.
    /// </summary>
    [Theory]
    [InlineData("chest", 6)]
    [InlineData("last week's", 2)]
    public void StarsWonOfflineReachTheClanChestThatTheyWereWonFor(string wonFor, int reported)
    {
        var clans = new ScriptedClans();
        Given(features => features with { Clans = _ => clans });
        Game.Outside.Device.IsOnline = false;
        Game.Data.Store.SetString("ClanChestEventID", wonFor);
        WinBooking.Of(Game).Book(Plain);
        WinBooking.Of(Game).Book(Plain);
        Assert.Equal(0, clans.Stars);

        Game.Outside.Device.IsOnline = true;
        WinBooking.Of(Game).Book(Plain);

        Assert.Equal((reported, 0), (clans.Stars, Game.Data.Store.GetInt("StarsCollectedOffline")));
    }

    [Fact]
    public void StarsWonOfflineStayWhenTheirReportIsRefused()
    {
        var clans = new ScriptedClans { Refuses = true };
        Given(features => features with { Clans = _ => clans });
        Game.Data.Store.SetString("ClanChestEventID", "chest");
        Game.Outside.Device.IsOnline = false;
        WinBooking.Of(Game).Book(Plain);
        Game.Outside.Device.IsOnline = true;
        WinBooking.Of(Game).Book(Plain);
        // The refused report leaves the 2 offline stars stored. The next accepted booking sends
        // them with its own 2, making 4, and then clears the store.
        Assert.Equal((0, 2), (clans.Stars, Game.Data.Store.GetInt("StarsCollectedOffline")));

        clans.Refuses = false;
        WinBooking.Of(Game).Book(Plain);
        Assert.Equal((4, 0), (clans.Stars, Game.Data.Store.GetInt("StarsCollectedOffline")));
    }

    (int Level, int Lives, int Gems, int Supplies, int Stars) Progress() =>
        (Player.CurrentMatchThreeLevel, Player.Lives.LivesCount, Player.CoinsCount, Player.SuppliesCount, Player.TotalStars);

    /// <summary>
    /// Returns the reward screen once 2.5 seconds have let its buttons come in; tapping earlier
    /// would test something else.
    /// </summary>
    LevelRewardPopup AwaitButtons()
    {
        var screen = Test.Await<LevelRewardPopup>();
        Puppet.Run(2.5f);
        return screen;
    }
}

/*
 * Checks what happens when a level runs out: the price and size of the continue, paying with gems
 * or ads, giving up, and the lives that retries cost. Apart from the first test, which computes an
 * offer alone, each one starts a level with OpenGoals and Play, forces the loss with RunOut and
 * then works the popups by name. Scripted features have to be given before the game is first used,
 * so those calls come first.
 */
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Level;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.LevelUi;

public sealed class LossTests : AttemptTest
{
    /// <summary>
    /// Looked up on each read, because every retry brings a new level. It needs an open level
    /// scene.
    /// </summary>
    LevelContext Level => Game.LevelScene!.Level;

    /// <summary>
    /// Fails pick the price, and fails past the end of the list use its last entry. From attempt 3
    /// on, each attempt adds 2 moves or 5 seconds up to a limit: attempt 3 gives 5 + 2 = 7 moves,
    /// attempt 9 would give 5 + 14 = 19 and is held to 10, and attempt 4 gives 20 + 10 = 30
    /// seconds. The limit also holds without growth, as 99 seconds become 40.
    /// </summary>
    [Theory]
    [InlineData(LIMIT.MOVES, 1, 2, 10, 5)]
    [InlineData(LIMIT.MOVES, 2, 3, 20, 7)]
    [InlineData(LIMIT.MOVES, 4, 9, 20, 10)]
    [InlineData(LIMIT.TIME, 1, 4, 10, 30)]
    [InlineData(LIMIT.TIME, 2, 1, 20, 40)]
    public void TheOfferFollowsTheFailsAndGrowsWithTheAttempts(LIMIT limit, int fails, int attempt, int price, int extra)
    {
        ContinueConfigNew first = new() { CoinsCost = 10, ExtraMovesWithCoins = 5, ExtraSecWithCoins = 20 };
        var tuning = new MiscellaneousData
        {
            StartAttemptNumForOOM = 3,
            IncrementalNumOfMovesForOOM = 2,
            MaxMovesNumForOOM = 10,
            IncrementalTimeForOOM = 5,
            MaxTimeForOOM = 40,
        };
        var offer = ContinueOffer.For(
            new() { ContinueConfigList = [first, first with { CoinsCost = 20, ExtraSecWithCoins = 99 }] },
            tuning, limit, fails, attempt)!;
        Assert.Equal((price, extra), (offer.Price, offer.Paid.For(limit)));
    }

    [Fact]
    public void AContinueIsPaidOnceAndNeitherItNorALookAtTheBoardGivesUp()
    {
        WithoutVideos();
        OpenGoals();
        Play();
        SetGems(100);
        Assert.Null(Test.RunOut().Find("WatchAds"));

        Click("ViewBoard");
        Puppet.Run(1);
        Assert.Null(Top);
        // While the board is being viewed, a tap brings the offer back.
        Puppet.Tap(Vector2.Zero);
        Test.AwaitPopup(PREFAILED_INGAME);
        Puppet.Tap(new Vector2(0, 940));
        // The double click may pay only once: 100 gems become 10.
        DoubleClick("Continue");
        Puppet.Run(1);
        Assert.Equal((10, 5, GameState.Playing), (Test.Player.CoinsCount, Level.Manager.Limit, Level.Manager.gameStatus));
        Assert.Equal((null, 0), (Top, Sent("event_level_over")));

        Test.RunOut();
        // The 10 gems left do not cover the price, so the shop opens and nothing is taken. Closing
        // it returns to the offer.
        Click("Continue");
        Puppet.Run(0.5f);
        Assert.Equal((10, SHOP_INGAME), (Test.Player.CoinsCount, Top?.Popup));
        Escape();
        Puppet.Run(0.5f);
        Assert.Equal(PREFAILED_INGAME, Top?.Popup);

        Escape();
        Escape();
        Test.AwaitPopup(LEVEL_RETRY);
        // The level counts as over only once the player has given up, not at the earlier loss that
        // was continued.
        Assert.Equal(1, Sent("event_level_over"));
        Escape();
        Escape();
        Test.ReachHome();
        Assert.Equal((null, 4), (Top, Game.Progression.Lives.LivesCount));
    }

    [Fact]
    public void RetriesUseUpTheLivesWhichAreRefilledOnceAndComeBackAcrossARestart()
    {
        var config = Game.Data.Configs.MiscellaneousConfigs;
        OpenGoals();
        for (var lives = config.MaxLives; lives > 0; lives--)
        {
            Play();
            // The life is taken on entering the level, before it is lost.
            Assert.Equal(lives - 1, Game.Progression.Lives.LivesCount);
            Test.RunOut().Close();
            Test.AwaitPopup(LEVEL_RETRY);
        }

        // One gem short, so Refill has to lead to the shop without giving any lives.
        SetGems(config.MaxLivesCost - 1);
        DoubleClick("Play");
        Test.AwaitPopup(LIVES_REFILL);
        Click("Refill");
        Test.AwaitPopup(SHOP_INGAME);
        Assert.Equal(0, Game.Progression.Lives.LivesCount);
        Escape();
        Puppet.Run(0.5f);
        Assert.Equal(LIVES_REFILL, Top?.Popup);

        SetGems(config.MaxLivesCost * 3);
        // Three times the price is at hand, so a second charge would show: exactly two prices must
        // remain.
        DoubleClick("Refill");
        Puppet.Run(0.5f);
        Assert.Equal((config.MaxLives, config.MaxLivesCost * 2), (Game.Progression.Lives.LivesCount, Test.Player.CoinsCount));

        Play();
        // Restarting in the middle of a level does not give its life back.
        Test.Restart();
        Test.ReachHome();
        Assert.Equal((config.MaxLives - 1, config.MaxLivesCost * 2), (Game.Progression.Lives.LivesCount, Test.Player.CoinsCount));
        // One life is missing, so a single generation period is enough to fill them.
        Test.Restart(after: TimeSpan.FromSeconds(config.LiveGenerationTime));
        Test.ReachHome();
        Assert.True(Game.Progression.Lives.IsLivesFull);
    }

    [Theory]
    [InlineData(true, true, 2, true)]
    [InlineData(false, true, 1, true)]
    [InlineData(true, false, 2, false)]
    public void TwoAdsPayForAContinueUnlessOneFails(bool secondComes, bool secondPays, int shown, bool goesOn)
    {
        var ads = AddAds();
        OpenGoals();
        Play();
        Level.Stats.nCurrLevelFails = 1;
        Test.RunOut();
        // The first ad starts with a video that pays. The values set next apply to the second.
        DoubleClick("WatchAds");
        (ads.isRewardedVideoAvailable, ads.PaysOut) = (secondComes, secondPays);
        // Escape must not break off the series.
        Escape();
        // Runs past the waiting time, so a second video that never comes has been given up on. In
        // that case the first ad alone still earns the continue, while a second one that is shown
        // but does not pay loses it.
        Puppet.Run(Game.Data.Configs.MiscellaneousConfigs.MutipleAdsWaitTime + 3);

        Assert.Equal(new[] { "ExtraMovesAdwatch01", "ExtraMovesAdwatch02" }.Take(shown), ads.Rewarded);
        Assert.Equal(goesOn ? (3, shown, null) : (0, 0, PREFAILED_INGAME),
            (Level.Manager.Limit, Level.Stats.nRetryAdwatch, Top?.Popup));
        Assert.DoesNotContain(Level.View.GetItems(), item => item.currentType.IsTypePowerup());
        Assert.Equal(UserData.DEF_COINS, Test.Player.CoinsCount);
    }

    [Fact]
    public void WaitingInVainForAVideoEndsTheSeriesWithoutAContinue()
    {
        var ads = AddAds();
        OpenGoals();
        Play();
        Test.RunOut();
        // The video disappears before the first ad can start, so the wait ends back at the offer
        // with no attempt counted.
        ads.isRewardedVideoAvailable = false;
        Click("WatchAds");
        Puppet.Run(Game.Data.Configs.MiscellaneousConfigs.MutipleAdsWaitTime + 3);

        Assert.Equal((PREFAILED_INGAME, GameState.PreFailed, 0), (Top?.Popup, Level.Manager.gameStatus, Level.Manager.Limit));
        Assert.Equal((0, 0), (Level.Stats.nRetryAttempt, ads.Rewarded.Count));
    }

    [Fact]
    public void GivingUpWarnsOfQuestItemsAndThenOfTheStakedStreak()
    {
        Given(features => features with { Quests = _ => new ScriptedQuests(), PowerRush = _ => new ScriptedPowerRush() });
        OpenGoals();
        Play();
        // Entering the level stakes the streak: its tier moves to the bridge and the current tier
        // drops to 0.
        Assert.Equal((2, 0), (Game.Data.Bridge.PowerRushTierBeforeLevel, Game.Social.PowerRush.CurrentTier));
        Game.Data.Bridge.ColorItemsDestroyed[2] = 18;

        Test.RunOut();
        // Giving up takes three Escapes here: the first shows the quest items at risk, the second
        // the streak, and only the third ends the level. The staked tier then falls from 2 to 0.
        Escape();
        Assert.Contains(Puppet.All<Label>(), label => label.Shown == "58/100");
        Escape();
        Test.AwaitPopup(PREFAILED_INGAME_POWERRUSH);
        Assert.Equal(0, Sent("event_level_over"));
        Escape();
        Test.AwaitPopup(LEVEL_RETRY);
        Assert.Equal((1, 0), (Sent("event_level_over"), Game.Data.Bridge.PowerRushTierBeforeLevel));
    }
}

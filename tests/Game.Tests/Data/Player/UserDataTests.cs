/*
 * Checks the player's stored state: balances, stars, totals, boosters, caps on ads, the tutorial
 * and granted rewards, and also the bridge that counts destroyed pieces. A test starts from a
 * fresh TestGame, from one with given save values, or from one with a backend whose uploads and
 * statistics can be read. It acts on test.Player and then reads the player or the raw store, often
 * after a restart to prove that the change was saved.
 */
using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.Tests.Data;

public sealed class UserDataTests
{
    [Fact]
    public void ANewPlayerStartsWithANameASegmentAndAStockThatLast()
    {
        using var test = new TestGame();
        // Taken before the restart, since both must come back unchanged instead of being made up
        // again.
        var (name, segment) = (test.Player.PlayerName, test.Player.UserSegment);
        test.Restart();

        Assert.Matches(@"^Guest\d{6}$", name);
        Assert.NotEqual(eUserSegment.NONE, segment);
        Assert.Equal((name, segment.ToString()), (test.Player.PlayerName, test.Game.Data.Store.GetString("UserSegment")));
        Assert.Equal((1, 400, 350), (test.Player.CurrentMatchThreeLevel, test.Player.CoinsCount, test.Player.SuppliesCount));
        Assert.Equal([2, 2, 2, 3, 3, 3, 3, 3], test.Player.BoostersOwned.Select(booster => booster.Count));
    }

    [Fact]
    public void ProgressIsThereAfterARestart()
    {
        using var test = new TestGame();
        var quest = new QuestSaveData { itemsCollected = 8, currentDayId = DayOfWeek.Friday, weekId = "w1" };
        test.Player.OnLevelComplete();
        // From here completions count for the league: the first call moved the main level from 1
        // to 2, and the next two move the league stage to 3 and leave the level alone.
        test.Game.Data.Bridge.currentGameType = MetaIngameDataBridge.GameType.CHAMPIONS_LEAGUE;
        test.Player.OnLevelComplete();
        test.Player.OnLevelComplete();
        test.Player.AddorModifyQuest(quest);
        test.Player.AddBooster(BoostType.TNTs, 2);
        // The Drill is not among the boosters kept, so adding two leaves its quantity at 0.
        test.Player.AddBooster(BoostType.Drill, 2);
        test.Player.UnforcedFtueEventComplete(eUnforcedFtueEvent.OnMapVisit);
        // The repeated "a" is stored once, and the names are joined with a tilde.
        Array.ForEach(["a", "b", "a"], test.Player.GamePromoInstallRewarded);
        test.Restart();

        Assert.Equal((2, 3), (test.Player.CurrentMatchThreeLevel, test.Player.CurrentChampionsLeagueStage));
        Assert.Equal(quest, test.Player.QuestSaveData);
        Assert.Equal((2, 0), (test.Player.BoosterQuantity(BoostType.TNTs), test.Player.BoosterQuantity(BoostType.Drill)));
        Assert.True(test.Player.IsUnforcedFtueEventComplete(eUnforcedFtueEvent.OnMapVisit));
        Assert.Equal("a~b", test.Game.Data.Store.GetString("GamesInstallRewarded"));
    }

    /// <summary>
    /// Spending the exact balance is allowed, and one more is refused with the balance untouched. A
    /// balance already below zero still accepts a gain that leaves it negative, -80 + 50 = -30. A
    /// gain beyond the largest int stops there and does not wrap round.
    /// </summary>
    [Theory]
    [InlineData(400, -400, true, 0)]
    [InlineData(400, -401, false, 400)]
    [InlineData(-80, 50, true, -30)]
    [InlineData(int.MaxValue, 1, true, int.MaxValue)]
    public void OnlyASpendBeyondTheBalanceIsRefused(int before, int count, bool accepted, int after)
    {
        using var test = TestGame.WithSave(("CoinsCount", before));
        var told = false;
        test.Player.MainUIUpdateCallback += () => told = true;

        // The tuple is evaluated from left to right, so told is read after AddCoins has run. The
        // callback is expected just when the change is accepted.
        Assert.Equal((accepted, accepted, after), (test.Player.AddCoins(count), told, test.Game.Data.Store.GetInt("CoinsCount")));
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(false, 5, true)]
    [InlineData(true, 0, true)]
    public void AForcedSyncIsSkippedOnlyForNoSupplies(bool gems, int count, bool sent)
    {
        using var test = TestGame.WithBackend();
        // Start-up itself must upload nothing, or the count below would not belong to the call
        // under test.
        Assert.Empty(test.Backend.Uploads);
        if (gems)
            test.Player.AddCoins(count, forceSync: true);
        else
            test.Player.AddSupplies(count, forceSync: true);
        Assert.Equal(sent, test.Backend.Uploads.Count == 1);
    }

    /// <summary>
    /// 18 + 5 fills a box and leaves 3. An addition fills at most one box, so 18 + 45 leaves 43 and
    /// not 3. Removing 5 from 2 opens a stacked box, 20 + 2 - 5 = 17, and without a box it stops at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(18, 0, 5, 3, 1)]
    [InlineData(18, 0, 45, 43, 1)]
    [InlineData(2, 1, -5, 17, 0)]
    [InlineData(2, 0, -5, 0, 0)]
    public void StarsFillBoxesOfTwentyAndStopAtNone(int stars, int boxes, int change, int starsAfter, int boxesAfter)
    {
        using var test = TestGame.WithSave(("StarsCollected", stars), ("StackedStarBoxes", boxes));
        if (change > 0)
            test.Player.AddStars(change);
        else
            test.Player.RemoveStars(-change);
        Assert.Equal((starsAfter, boxesAfter), (test.Player.StarsCollected, test.Player.StackedStarBoxes));
    }

    [Fact]
    public void MissingTotalsAreGuessedFromTheLevelAndReported()
    {
        using var test = TestGame.WithBackend();
        test.Player.CurrentMatchThreeLevel = 10;
        test.Player.AddToTotalStars(10, 2);
        test.Player.AddLevelScore(500);
        // On level 10 nine levels are done. The missing totals are taken as 9 * 3 = 27 stars and 9
        // * 1000 points, and the new 2 stars and 500 points are added on top.
        Assert.Equal((29, 9500L, "29"), (test.Player.TotalStars, test.Player.TotalScore, test.Backend.Stats["TotalStars"]));
    }

    /// <summary>
    /// On level 11 ten levels are done, which allows 30 stars, so 500 is cut to 30 and 30 stays. A
    /// stored marker of "1" prevents a second cut. On level 1001 the total is left alone, although
    /// 9000 exceeds 1000 * 3.
    /// </summary>
    [Theory]
    [InlineData(11, 500, "", 30)]
    [InlineData(11, 30, "", 30)]
    [InlineData(11, 500, "1", 500)]
    [InlineData(1001, 9000, "", 9000)]
    public void AnInflatedTotalOfStarsIsLoweredOnce(int level, int stars, string marker, int after)
    {
        using var test = TestGame.WithSave(
            ("CurrentMatchThreeLevel", level), ("TotalStars", stars), ("TotalScore", 9000),
            ("UserStarsUpdatedForcefullyLocalv2", marker));
        // The isHacker key is stored just in the case where the total was lowered.
        Assert.Equal((after, after != stars), (test.Player.TotalStars, test.Game.Data.Store.HasKey("isHacker")));
    }

    [Fact]
    public void TheDailyCapOnAdsLiftsAtThePlayersOwnMidnight()
    {
        using var test = new TestGame();
        // Eleven hours ahead of UTC, local midnight falls at 13:00 UTC, so the hour's advance
        // below lifts the cap without a UTC midnight.
        test.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(11), "east", "east"));
        for (var i = 0; i < test.Game.Data.Configs.RewardConfig.FreeBoosterCap; i++)
            test.Player.UpdateFreeBoosterAdWatch();
        // The two kinds of ad are counted apart, so using up the boosters' cap leaves the coins ad
        // available.
        Assert.Equal((false, true), (test.Player.CanGetFreeBoosterAd(), test.Player.CanGetFreeCoinsAd()));

        test.Clock.Advance(TimeSpan.FromHours(1));
        // One more ad after midnight must count from zero. Added to yesterday's full count, it
        // would keep the cap closed.
        test.Player.UpdateFreeBoosterAdWatch();
        Assert.True(test.Player.CanGetFreeBoosterAd());
    }

    [Fact]
    public void TheHomeTutorialIsNotOverBeforeItsScriptIsKnown()
    {
        // The session holds the profile back until LoadProfile, and the bundled script has no
        // stages. The tutorial has nothing to run, yet it must count as running while the profile
        // is awaited.
        using var test = new TestGame(new()
        {
            Session = setup => new ScriptedSession(setup) { HoldsProfile = true },
            Prepare = game => game.Data.Bundles.Configs = WrittenLevels.Bundle(("FTUE_SCRIPT_CONFIG", """{ "StagesData": [] }""")),
        });
        var completions = 0;
        test.Player.TutorialCompleted += () => completions++;
        Assert.True(test.Player.IsFtueRunning());

        test.Backend.LoadProfile();
        // Asked twice on purpose: the completion event must be raised once, however often the
        // state is read.
        Assert.Equal((false, false, 1), (test.Player.IsFtueRunning(), test.Player.IsFtueRunning(), completions));
    }

    [Fact]
    public void AGrantedBundleIsSavedWholeWithoutMovingTheCounters()
    {
        using var test = new TestGame();
        // A grant must not announce the new balances, so the first callback fails the test.
        test.Player.MainUIUpdateCallback += () => Assert.Fail("The counters were told.");
        var bundle = new GenericRewardData
        {
            CoinReward = 5,
            Boosters = [new(BoostType.Hand, 1), new(BoostType.Hand, 2)],
            InfiniteLivesDuration = 60,
        };

        Assert.Equal(
            [RewardKind.Coins, RewardKind.Boosters, RewardKind.Boosters, RewardKind.InfiniteLives],
            bundle.GrantTo(test.Player).Select(entry => entry.Kind));
        // A kill skips the orderly close, so the grant must already have been saved by itself. The
        // expected values are 400 + 5 coins and 3 + 1 + 2 of Hand.
        test.RestartAfterKill();
        Assert.Equal(
            (405, 6, 60),
            (test.Player.CoinsCount, test.Player.BoosterQuantity(BoostType.Hand), test.Player.Lives.InfiniteDuration));
    }

    /// <summary>
    /// Two plain calls of 3 pieces, doubled, give 12 for colour 4. The TNT's 3 pieces are added to
    /// neither count. Generated power-ups are counted by type, 1 * 2 for the TNT, and NONE makes no
    /// entry there.
    /// </summary>
    [Fact]
    public void TheBridgeCountsPlainPiecesAndPowerUpsApartAndMultiplied()
    {
        var bridge = new MetaIngameDataBridge { QuestRewardMultiplier = 2 };
        foreach (var type in new[] { ItemsTypes.NONE, ItemsTypes.NONE, ItemsTypes.TNT })
        {
            bridge.UpdateLevelItemsDestroyed(4, type, 3);
            bridge.UpdateOnPowerupsGenerated(type, 1);
        }
        Assert.Equal(new(4, 12), Assert.Single(bridge.ColorItemsDestroyed));
        Assert.Equal(new(ItemsTypes.TNT, 2), Assert.Single(bridge.GameItemsDestroyed));
    }
}

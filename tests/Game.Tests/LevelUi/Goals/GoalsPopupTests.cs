/*
 * Plays the popup shown before a level, and the retry popup after a lost one, through taps and
 * Escape on a running game. Each test opens a level written as header text, acts on booster tiles,
 * and then compares the popup on top with two stores: Game.Data.Bridge, which holds the choices
 * for the coming attempt, and Test.Player, which holds stock and gems. Choosing changes the bridge
 * alone; stock falls once Play starts the level. Features are replaced through Given before the
 * popup opens, and the short Puppet.Run calls let animations end before the state is read.
 */
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Meta;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;
using static Veltrane.Common.BoostType;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.LevelUi;

public sealed class GoalsPopupTests : AttemptTest
{
    [Fact]
    public void BoostersAreChosenOrBoughtHereAndSpentOnlyByTheLevel()
    {
        WithoutVideos();
        Test.Player.RemoveBooster(Rainbow, 2);
        SetGems(1000);
        OpenGoals("Available Boosts Stripes,Shovel,Bomb,Stripes_Explosive");
        // The header names four boosts but three tiles come up: Shovel and Bomb have no tile under
        // their own names, while Rainbow has one.
        Assert.Equal([Stripes, Rainbow, Stripes_Explosive], Puppet.All<PreBoosterTile>().Select(tile => tile.Type));
        Assert.False(Top!.Find("BoosterAd")!.IsActiveInTree);

        // One click chooses Stripes. The double click on Stripes_Explosive chooses it and takes it
        // back, so it is missing from the list below. Rainbow has no stock left, so its double
        // click opens the purchase popup instead.
        Click("Stripes");
        DoubleClick("Stripes_Explosive");
        DoubleClick("Rainbow");
        Test.AwaitPopup(BOOST_BUY_POPUP);
        // A hurried second click must not buy a second pack: exactly one pack.Cost leaves the 1000
        // gems.
        DoubleClick("Buy");
        Puppet.Run(0.5f);
        var pack = Game.Data.Configs.BoosterConfig.Find(Rainbow)!;
        Assert.Equal([Stripes, Rainbow], Game.Data.Bridge.PreGameBoosterList);
        Assert.Equal((2, 1000 - pack.Cost), (Test.Player.BoosterQuantity(Stripes), Test.Player.CoinsCount));

        Play();
        // Starting the level spends one of each chosen booster: Stripes goes from 2 to 1, Rainbow
        // loses one of the pack just bought, and the unchosen Stripes_Explosive stays at 2.
        Assert.Equal([1, pack.InstancesOnPurchase - 1, 2],
            new[] { Stripes, Rainbow, Stripes_Explosive }.Select(Test.Player.BoosterQuantity));
    }

    [Fact]
    public void APlayerShortOfGemsForABoosterSeesTheShopWithNoPopupOverIt()
    {
        WithoutVideos();
        Test.Player.RemoveBooster(Rainbow, 2);
        SetGems(5);
        OpenGoals("Available Boosts Stripes,Shovel,Bomb,Stripes_Explosive");

        DoubleClick("Rainbow");
        Test.AwaitPopup(BOOST_BUY_POPUP);
        DoubleClick("Buy");
        Puppet.Run(0.8f);

        Assert.IsType<ShopScreen>(Game.MainUI!.CurrentScreen);
        Assert.Null(Top);
        // A null Top does not rule out a popup that is still on its way, so this asks about
        // opening ones too.
        Assert.False(Game.Popups!.IsPopupOpenedOrOpening());
        Assert.Equal((0, 5), (Test.Player.BoosterQuantity(Rainbow), Test.Player.CoinsCount));
    }

    [Fact]
    public void AFreeBoosterStaysChosenAndIsGivenUpOnlyAfterAsking()
    {
        AddAds();
        OpenGoals("Available Boosts Stripes");
        Click("Stripes");
        Click("BoosterAd");
        Puppet.Run(0.2f);
        // Stripes was chosen from stock before the video made it free. The video moves it out of
        // PreGameBoosterList, and another click on the tile does not drop it.
        Click("Stripes");
        Assert.Equal((Stripes, 0), (Game.Data.Bridge.FreeBooster, Game.Data.Bridge.PreGameBoosterList.Count));

        Escape();
        Test.AwaitPopup(ONE_ACTION_IMAGE_POPUP);
        // Escape on the question means no: the goals popup is back on top and the free booster is
        // kept. Only strContinue, further down, gives it up.
        Escape();
        Puppet.Run(0.5f);
        Assert.Equal((LEVEL_GOALS, Stripes), (Top?.Popup, Game.Data.Bridge.FreeBooster));

        Escape();
        Test.AwaitPopup(ONE_ACTION_IMAGE_POPUP);
        Test.TapButton("strContinue");
        Puppet.Run(0.5f);
        Assert.Equal((null, None), (Top, Game.Data.Bridge.FreeBooster));
    }

    [Fact]
    public void TheRetryPopupAsksBeforeAFreeBoosterIsLostAndThenLeavesOnce()
    {
        var leaderboards = new CountedLeaderboards();
        Given(features => features with { Leaderboards = _ => leaderboards });
        AddAds();
        OpenGoals("Available Boosts Stripes");
        Play();
        Test.RunOut().Close();
        Test.AwaitPopup(LEVEL_RETRY);
        // Scores may have been pushed on the way here, so later checks count from this value.
        var pushedBefore = leaderboards.Pushes;
        Click("BoosterAd");
        Puppet.Run(0.2f);

        Escape();
        Test.AwaitPopup(ONE_ACTION_IMAGE_POPUP);
        Escape();
        Puppet.Run(0.5f);
        Assert.Equal((LEVEL_RETRY, Stripes, 0), (Top?.Popup, Game.Data.Bridge.FreeBooster, leaderboards.Pushes - pushedBefore));

        Escape();
        Test.AwaitPopup(ONE_ACTION_IMAGE_POPUP);
        Test.TapButton("strContinue");
        // A further Escape while the popup is already leaving must not leave again; the single
        // push counted below proves it.
        Escape();
        Test.ReachHome();
        // The booster is lost, yet the video still counts as one of today's rewards.
        Assert.Equal((None, 1, 1),
            (Game.Data.Bridge.FreeBooster, leaderboards.Pushes - pushedBefore, Test.Player.FreeAdRewards.Boosters.Today));
    }

    [Theory]
    [InlineData("MEDIUM", false)]
    [InlineData("VERY_HARD", true)]
    public void HardLevelsMultiplyRewardsAndBackingOutKeepsNothing(string difficulty, bool isHard)
    {
        Given(features => features with { PowerRush = _ => new ScriptedPowerRush() });
        OpenGoals($"DIFFICULTY {difficulty}\nAvailable Boosts Stripes");
        var rewards = Game.Data.Configs.RewardConfig;
        Assert.Equal(isHard ? rewards.questRewardMultiplierForHardLevel : rewards.questRewardMultiplierForNormalLevel,
            Game.Data.Bridge.QuestRewardMultiplier);
        // The RewardsInfo node exists on the hard level alone, so its presence is tied to the same
        // flag as the multiplier.
        Assert.Equal(isHard, Top!.Find("RewardsInfo") is not null);

        Click("Stripes");
        Escape();
        Assert.Empty(Game.Data.Bridge.PreGameBoosterList);
        Assert.Equal(2, Game.Social.PowerRush.CurrentTier);
    }

    /// <summary>The tallest popup, a hard level with every row it can have: the guide peeks over it below the counters.</summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Spanish)]
    public void TheGuideStandsClearOfTheCountersAboveThePopup(SystemLanguage language)
    {
        Given(features => features with
        {
            Ads = game => new ScriptedAds(game.Stage),
            PowerRush = _ => new ScriptedPowerRush { CurrentTier = 2 },
        });
        Test.ReachHome();
        Game.Data.Language.ChangeLanguage(language);
        OpenGoals("DIFFICULTY VERY_HARD\nAvailable Boosts Stripes,Rainbow,Stripes_Explosive");
        Puppet.Run(1.5f);

        var hat = (Sprite)Top!.Subtree().OfType<GuideRig>().Single().Subtree().Single(node => node.Name == "hat");
        // Y grows downwards on screen. The hat's local origin is its pivot, so its top edge lies
        // Pivot.Y * Size.Y above it: with a height of 100 and a pivot of 0.5, at local y -50.
        var hatTop = hat.ToScreen(new(0, -hat.Pivot.Y * hat.Size.Y)).Y;
        var counters = Top.Subtree().OfType<TopHudManager>().Single();
        // ScreenPosition is a widget's centre, so half the height is added to reach its lower
        // edge. Hidden widgets are left out because they cover nothing.
        var countersBottom = counters.Subtree().OfType<Widget>().Where(widget => widget.IsActiveInTree && widget.IsVisible)
            .Max(widget => widget.ScreenPosition.Y + widget.Size.Y / 2);
        Assert.True(hatTop > countersBottom, $"The hat's top at {hatTop} is over the counters, which reach down to {countersBottom}.");
    }

    sealed class CountedLeaderboards : Social.ILeaderboards
    {
        public int Pushes { get; private set; }

        public void PushScore() => Pushes++;
    }
}

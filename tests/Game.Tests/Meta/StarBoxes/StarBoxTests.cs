/*
 * Checks the star boxes from the counting of stars to the popups that show and pay them.
 * StarBoxCount is tested as plain arithmetic, while the other tests each start a game of their
 * own, put stars and boxes on the player, and open a box or a popup. StarBoxOpening.Open pays from
 * the reward sets it is given, and OpenNext does so for the running game and brings up the chest.
 * The popups come after the payment: they play back what the save already holds, so the tests
 * compare the counters on show with the player's real counts.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Meta;

public sealed class StarBoxTests
{
    /// <summary>
    /// With a single set the draw has only one outcome, so the amounts paid are known: 40 on
    /// CoinsCount and 120 on SuppliesCount.
    /// </summary>
    static readonly StarBoxReward OneSet = new() { RewardSets = [new() { CoinReward = 40, SuppliesReward = 120 }] };

    /// <summary>
    /// Works back from the save. In the first row one box of 10 and 2 stars make 12; less the 3
    /// earned that is 9/0, and the stars then lead through 0/1 and 1/1 to the saved 2/1. The last
    /// row takes a whole box of 3 back to nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 1, 3, "9/0 0/1 1/1 2/1")]
    [InlineData(10, 0, 1, 2, "8/0 9/0 0/1")]
    [InlineData(10, 7, 2, 3, "4/2 5/2 6/2 7/2")]
    [InlineData(3, 0, 1, 3, "0/0 1/0 2/0 0/1")]
    public void TheBoxStartsWhereItWasBeforeTheLevelAndEachStarFillsItUpToTheSave(
        int size, int saved, int stacked, int earned, string shown)
    {
        var count = StarBoxCount.BeforeLevel(saved, stacked, earned, size).Rolled(size);
        var steps = new List<StarBoxCount> { count };
        for (var star = 0; star < earned; star++)
            steps.Add(count = count.WithStar(size));
        Assert.Equal(shown, string.Join(" ", steps.Select(step => $"{step.Stars}/{step.Boxes}")));
    }

    [Fact]
    public void HomeAfterAWinWithStarsFliesThemIntoTheBoxFirstAndAfterAWinWithoutNothing()
    {
        using var test = new TestGame();
        var home = test.ReachHome().Home;
        var bridge = test.Game.Data.Bridge;
        (bridge.LevelCompleted, bridge.StarsEarned) = (true, 0);
        home.OnComingToHomeScreen();
        test.Puppet.Run(1);
        Assert.Null(test.Game.Popups!.TopPopup());

        (bridge.LevelCompleted, bridge.StarsEarned) = (true, 2);
        home.OnComingToHomeScreen();
        var popup = (StarCollectionPopup)test.AwaitPopup(eGamePopups.STARS_COLLECTION);
        Assert.Equal((0, 2), (bridge.StarsEarned, popup.Subtree().OfType<Image>().Count(image => image.Picture == "ui/star")));
    }

    [Fact]
    public void AnOpenedBoxIsPaidOnceAndBothSurviveAKillAtOnce()
    {
        using var test = new TestGame();
        test.ReachHome();
        var (player, store) = (test.Player, test.Game.Data.Store);
        player.AddStarBox();
        // Saves the box before it is opened, so that whatever the kill could lose is the work of
        // opening alone.
        store.SyncPendingData();
        var before = (player.CoinsCount, player.SuppliesCount);

        Assert.Equal(OneSet.RewardSets[0], StarBoxOpening.Open(player, OneSet, test.Game.Chance, store));
        // The first call used up the only box, so the second finds none and pays nothing.
        Assert.Null(StarBoxOpening.Open(player, OneSet, test.Game.Chance, store));
        test.RestartAfterKill();

        Assert.Equal((0, before.CoinsCount + 40, before.SuppliesCount + 120),
            (test.Player.StackedStarBoxes, test.Player.CoinsCount, test.Player.SuppliesCount));
    }

    [Fact]
    public void NoBoxOrNoSetOpensNothing()
    {
        using var test = new TestGame();
        test.ReachHome();
        var (player, store) = (test.Player, test.Game.Data.Store);
        var gems = player.CoinsCount;
        Assert.Null(StarBoxOpening.Open(player, OneSet, test.Game.Chance, store));
        player.AddStarBox();
        // A box with no reward set to draw from is kept, not used up for nothing.
        Assert.Null(StarBoxOpening.Open(player, new(), test.Game.Chance, store));
        Assert.Equal((1, gems), (player.StackedStarBoxes, player.CoinsCount));
    }

    [Fact]
    public void TheChestOfTheButtonComesPaidAndCollectingItPaysNoMore()
    {
        using var test = new TestGame();
        test.ReachHome();
        test.Player.AddStarBox();
        var gems = test.Player.CoinsCount;

        Assert.True(StarBoxOpening.OpenNext(test.Game));
        test.AwaitPopup(eGamePopups.SILVER_CHEST_BOX_REWARD);
        // The amount comes from the game's own rewards, so it is measured as soon as the chest is
        // up and before the tap; collecting must add nothing to it.
        var paid = test.Player.CoinsCount - gems;
        test.Puppet.Run(3).Tap(Vector2.Zero).Until(() => test.Game.Popups!.TopPopup() is null).Run(2);

        Assert.True(paid > 0);
        Assert.Equal((0, gems + paid), (test.Player.StackedStarBoxes, test.Player.CoinsCount));
        Assert.False(StarBoxOpening.OpenNext(test.Game));
    }

    [Fact]
    public void TheChestOfTheButtonWaitsItsTurnBehindAnOpenPopup()
    {
        using var test = new TestGame();
        test.ReachHome();
        test.Player.AddStarBox();
        var popups = test.Game.Popups!;
        popups.OpenPopup(eGamePopups.MAIN_SETTINGS);
        var settings = test.AwaitPopup(eGamePopups.MAIN_SETTINGS);

        Assert.True(StarBoxOpening.OpenNext(test.Game));
        test.Puppet.Run(1);
        // The box is already spent while the settings are still on top; only the chest's popup
        // waits until they are closed.
        Assert.Equal((settings, 0), (popups.TopPopup(), test.Player.StackedStarBoxes));
        popups.PopFromStack();
        test.AwaitPopup(eGamePopups.SILVER_CHEST_BOX_REWARD);
    }

    [Fact]
    public void EachStarIsHeardByItsNumberAndTheBoxShakesAtEachAndOpensAsItFills()
    {
        using var test = new TestGame();
        test.ReachHome();
        var size = test.Game.Data.Configs.RewardConfig.StarBoxStarCount;
        // Two calls, for the stars before the level and those it earned. The box starts two short
        // of full, so the second star fills it and the third goes into the next one. That is why
        // the opening sound falls between the second and third.
        test.Player.AddStars(size - 2);
        test.Player.AddStars(3);
        List<string> heard = [];
        test.Game.Stage.Audio.Played += playback => heard.Add(playback.Name);

        test.Game.Popups!.OpenPopup(new StarCollectionArgs(3));
        test.Puppet.Until(() => test.Game.Popups.TopPopup() is StarCollectionPopup, 5)
            .Until(() => test.Game.Popups.TopPopup() is null, 20);
        Assert.Equal(["park/star-box-1", "park/star-box-2", "ui/giftBoxOpen", "park/star-box-3"],
            heard.Where(name => name.StartsWith("park/star-box", StringComparison.Ordinal) || name == "ui/giftBoxOpen"));
        Assert.Equal(3, heard.Count(name => name == "ui/giftBoxShake"));
    }

    /// <summary>
    /// Gems, supplies and the booster take one tile each, which makes three; a level that paid none
    /// of them shows no tile.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 100, 3)]
    [InlineData(1, 0, 0, 0)]
    public void TheCollectionReplaysTheLevelsPayAndCloses(int stars, int gems, int supplies, int tiles)
    {
        using var test = new TestGame();
        test.ReachHome();
        var (player, bridge) = (test.Player, test.Game.Data.Bridge);
        player.AddStars(2);
        player.AddStarBox();
        // The level's pay goes to the player first, as the popup expects to find it in the save
        // and counts back from there.
        player.AddStars(stars);
        player.AddCoins(gems);
        player.AddSupplies(supplies);
        (bridge.StarsEarned, bridge.LevelRewardCoins, bridge.LevelRewardSupplies) = (stars, gems, supplies);
        bridge.LevelReward = new() { Boosters = tiles > 0 ? [new(BoostType.Shovel, 2)] : [] };
        // The panel names are crossed with the player's: GemsPanel shows CoinsCount and CoinsPanel
        // shows SuppliesCount.
        var counters = test.Game.MainUI!.TopHud;

        test.Game.Popups!.OpenPopup(new StarCollectionArgs(stars));
        var popup = (StarCollectionPopup)test.AwaitPopup(eGamePopups.STARS_COLLECTION);
        var start = (popup.Shown, counters.GemsPanel.Counter.Value, counters.CoinsPanel.Counter.Value);
        Assert.Equal(tiles, popup.Subtree().OfType<Slab>().Count());
        test.Puppet.Until(() => test.Game.Popups.TopPopup() is null, 20).Run(2);

        Assert.Equal((new StarBoxCount(2, 1), player.CoinsCount - gems,
            player.SuppliesCount - supplies), start);
        // At the end the counters have caught up with the save, and the pay left on the bridge is
        // cleared so that it is not shown again.
        Assert.Equal((player.CoinsCount, player.SuppliesCount, 0, 0),
            (counters.GemsPanel.Counter.Value, counters.CoinsPanel.Counter.Value, bridge.LevelRewardCoins, bridge.LevelRewardSupplies));
        Assert.Equal(new StarBoxCount(player.StarsCollected, player.StackedStarBoxes), popup.Shown);
    }
}

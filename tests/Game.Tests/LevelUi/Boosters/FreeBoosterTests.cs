/*
 * Checks when a booster is offered for watching an ad, and what the ad pays. The policy tests ask
 * FreeBoosterPolicy directly, while the others click the offer in a level or before one, with
 * ScriptedAds standing in for the ad network. ScriptedAds decides whether a video is available and
 * whether it pays out, so both outcomes can be forced.
 */
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Level;
using static Veltrane.Common.BoostType;

namespace Veltrane.Game.Tests.LevelUi;

public sealed class FreeBoosterTests
{
    /// <summary>
    /// Shovel has run out in each row. A daily count of -1 turns the offer off, and AllBoostersZero
    /// asks for more than one empty booster. Two kinds now against one before means a booster has
    /// just been unlocked, which also blocks the offer. With no kinds there is nothing to offer.
    /// </summary>
    [Theory]
    [InlineData(3, false, 2, 2, true)]
    [InlineData(-1, false, 2, 2, false)]
    [InlineData(3, true, 2, 2, false)]
    [InlineData(3, false, 2, 1, false)]
    [InlineData(3, true, 0, 0, false)]
    public void ABoosterIsOfferedToWhoHasRunOut(int perDay, bool allZero, int kinds, int kindsBefore, bool isOffered)
    {
        using var test = new TestGame();
        test.Player.RemoveBooster(Shovel, 3);
        var policy = Policy(test, test.Game.Data.Configs.RewardConfig.AdBoosterConfig with
        {
            NumBoosterAdInDay = perDay,
            AllBoostersZero = allZero,
        });

        Assert.Equal(isOffered, policy.OfferBooster(new[] { Shovel, Hand }[..kinds], kindsBefore) is not null);
    }

    [Fact]
    public void TheDailyCapHoldsUntilALaterDay()
    {
        using var test = new TestGame();
        test.Player.RemoveBooster(Shovel, 3);
        // Each grant goes through a new policy, so the count has to live in the player's data.
        // Watching for Hand also uses up the offers for Shovel, which is still empty below.
        for (var watched = 0; watched < 3; watched++)
            Policy(test).Grant(Hand);

        Assert.Null(Policy(test).OfferBooster([Shovel], 1));
        test.Restart(after: TimeSpan.FromDays(1));

        Assert.NotNull(Policy(test).OfferBooster([Shovel], 1));
        Assert.Equal(0, test.Player.AdBoosterData.WatchCount);
    }

    [Fact]
    public void WithoutAdsNothingIsOffered()
    {
        // Shovel is emptied before the level is entered, so the missing video is what keeps the
        // offer away.
        using var play = new BoosterGame(
            prepare: game => game.Data.UserData.RemoveBooster(Shovel, 3),
            features: new() { Ads = game => new ScriptedAds(game.Stage) { isRewardedVideoAvailable = false } });

        Assert.Empty(play.Bar.FreeOffers!.Children);
        Assert.False(new FreePreBoosterOffer(play.Game, [Stripes], _ => { }).IsActive);
    }

    [Fact]
    public void AnAdEarnsOneBoosterAndOnlyWhenItPaysOut()
    {
        using var play = new BoosterGame(
            features: new() { Ads = game => new ScriptedAds(game.Stage) { PaysOut = false } },
            prepare: game => game.Data.UserData.RemoveBooster(Shovel, 3));
        var (ads, before) = ((ScriptedAds)play.Game.Monetization.Ads, play.Test.Player.AllBoosterQuantity());

        // This ad does not pay out, so the button has to stay for another try.
        play.Tap("FreeBooster").Run(0.1f);
        ads.PaysOut = true;
        play.Button("FreeBooster")!.Click();
        // Clicked again with no time in between. Two entries in Rewarded, one for the unpaid ad
        // and one for the paid one, show that this click started no third ad.
        play.Button("FreeBooster")!.Click();
        play.Puppet.Run(0.1f);

        Assert.Equal(["FreeBooster", "FreeBooster"], ads.Rewarded);
        Assert.Equal((before + 1, null), (play.Test.Player.AllBoosterQuantity(), play.Button("FreeBooster")));
    }

    [Theory]
    [InlineData("Stripes,Shovel,Hand,ClearRowLR,ClearColTB,MeteorShower", true)]
    [InlineData("Stripes,Shovel,Hand,ClearRowLR,ClearColTB", false)]
    public void ALevelWithMoreBoostersThanTheLastOneListedOffersNone(string listedBefore, bool isOffered)
    {
        using var play = new BoosterGame(features: new() { Ads = game => new ScriptedAds(game.Stage) }, prepare: game =>
        {
            game.Data.UserData.RemoveBooster(Shovel, 3);
            // Level 30 is the one BoosterGame enters, and its text is read before the bundle is
            // replaced, so it stays as it was. Only what level 29 lists changes: without
            // MeteorShower it has fewer boosters than level 30, and no offer appears.
            game.Data.Bundles.Levels = WrittenLevels.Bundle(
                (29, $"Available Boosts {listedBefore}"),
                (30, game.Data.LocalData.GetLevelTextAsset(30)!));
        });

        Assert.Equal(isOffered, play.Button("FreeBooster") is not null);
    }

    [Fact]
    public void EachBuiltInLevelListsTheBoostersThatItsBarShows()
    {
        using var test = new TestGame();
        var unlocks = new BoosterUnlocks(test.Game.Data.Configs.BoosterConfig);

        // The order counts as well as the content. Boosters that are not used inside a level are
        // filtered out of the header before comparing.
        Assert.All(LevelFile.In(LevelFile.BuiltInFolder), file => Assert.Equal(
            unlocks.At(file.Number), LevelHeader.Read(file.Text).Boosts.Where(BoostTypes.IsInGameBoostType)));
    }

    [Fact]
    public void LateInALevelAnAdEarnsAPowerup()
    {
        using var play = new BoosterGame(features: new() { Ads = game => new ScriptedAds(game.Stage) });
        // The offer starts below 15: at 15 there is no button after three seconds, at 14 there is.
        play.Level.Manager.Limit = 15;
        play.Puppet.Run(3);
        Assert.Null(play.Button("FreePowerup"));

        play.Level.Manager.Limit = 14;
        play.Puppet.Run(3);
        play.Tap("FreePowerup").Run(1);

        Assert.Single(play.Level.View.GetItems(), piece => piece.currentType.IsTypePowerup());
    }

    [Fact]
    public void TheFreeBoosterBeforeALevelIsOneThatHasATile()
    {
        using var test = new TestGame(new() { Features = new() { Ads = game => new ScriptedAds(game.Stage) } });
        test.Player.UpdateFtueStageProgress(99);
        // Rainbow is already chosen for the next level. Winning it free takes it off that list,
        // which is why the count below is 0.
        test.Game.Data.Bridge.AddPreGameBooster(Rainbow);
        var won = new List<BoostType>();
        var offer = test.Game.Stage.Persistent.Add(new FreePreBoosterOffer(test.Game, [Rainbow], won.Add));

        offer.Subtree().OfType<Button>().Single().Click();
        test.Puppet.Run(0.1f);

        Assert.Equal([Rainbow], won);
        Assert.Equal((Rainbow, 0, 1),
            (test.Game.Data.Bridge.FreeBooster, test.Game.Data.Bridge.PreGameBoosterList.Count,
                test.Player.FreeAdRewards.Boosters.Today));
        Assert.False(new FreePreBoosterOffer(test.Game, [Shovel], won.Add).IsActive);
    }

    /// <summary>
    /// Builds a new policy on each call, so nothing carries over between calls except what the
    /// player's data holds.
    /// </summary>
    static FreeBoosterPolicy Policy(TestGame test, AdBoosterConfig? config = null) =>
        new(config ?? test.Game.Data.Configs.RewardConfig.AdBoosterConfig, test.Player, test.Game.Data.ServerTime, test.Clock);
}

/*
 * Checks the purchase of a full set of lives with gems. The theory calls LivesRefill.Buy directly
 * and compares its outcome with lives, gems and the analytics sent; its rows show a price of 100
 * gems and a full count of 5. The other test buys through the popup and watches the main screen.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using static Veltrane.Game.Data.GemPurchase;

namespace Veltrane.Game.Tests;

public sealed class LivesRefillTests : GameTest
{
    [Theory]
    [InlineData(2, 150, Bought, 5, 50)]
    [InlineData(0, 100, Bought, 5, 0)]
    [InlineData(2, 99, ShortOfGems, 2, 99)]
    [InlineData(5, 500, NotNeeded, 5, 500)]
    [InlineData(7, 500, NotNeeded, 7, 500)]
    public void ARefillIsPaidOnlyWhenALifeIsMissingAndTheGemsSuffice(
        int lives, int gems, GemPurchase outcome, int livesAfter, int gemsAfter)
    {
        // AddCoins takes a difference, so the present balance is subtracted to land exactly on the
        // gems of the row.
        Test.ReachHome();
        (Test.Player.Lives.LivesCount, _) = (lives, Test.Player.AddCoins(gems - Test.Player.CoinsCount));

        Assert.Equal(outcome, new LivesRefill(Game.Progression.Lives, Test.Player, Game.Data.Configs, Game.Data.Analytics).Buy());

        Assert.Equal((livesAfter, gemsAfter), (Game.Progression.Lives.LivesCount, Test.Player.CoinsCount));
        Assert.Equal(outcome == Bought ? 1 : 0, Sinks.Sent.Count(it => it.Name == "event_lives_purchased"));
    }

    [Fact]
    public void TheBoughtLivesFlyIntoTheCountersOfTheMainScreen()
    {
        var main = Test.ReachHome();
        (Test.Player.Lives.LivesCount, _) = (2, Test.Player.AddCoins(200));
        Game.Popups!.OpenPopup(eGamePopups.LIVES_REFILL);
        var popup = Test.AwaitPopup(eGamePopups.LIVES_REFILL);
        int Flying() => main.Subtree().OfType<Sprite>().Count(sprite => sprite.Picture == "ui/heart");

        Puppet.Tap(popup.Subtree().OfType<Widget>().Single(it => it.Name == "Refill"));
        Puppet.Run(0.5f);

        // Three hearts fly because two lives were left of five, and the popup is already closing
        // by then.
        Assert.Equal((true, 3), (popup.CloseInitiated, Flying()));
    }
}

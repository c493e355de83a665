/*
 * Checks the in-level booster bar: what it shows, when a booster is spent, how arming is cancelled
 * and how an empty button sells a pack. Most tests drive a BoosterGame by tapping buttons by name
 * and then the board, let game time run, and compare stock, armed booster and game status. The
 * last test has no bar at all; it applies boosters directly to bot-played levels and looks for
 * faults.
 */
using Veltrane.Game.Monetization;
using Veltrane.Game.LevelUi;
using Veltrane.Level;
using static Veltrane.Common.BoostType;

namespace Veltrane.Game.Tests.LevelUi;

public sealed class BoosterBarTests
{
    [Theory]
    [InlineData(6, "", "Lvl 7")]
    [InlineData(12, "Shovel Hand", "Lvl 16")]
    [InlineData(26, "Shovel Hand ClearRowLR ClearColTB MeteorShower", null)]
    public void TheBarShowsWhatIsUnlockedAndTheNextToCome(int level, string usable, string? next)
    {
        using var play = new BoosterGame(level);

        Assert.Equal(usable, string.Join(' ', play.Puppet.All<BoostIcon>().Select(icon => icon.type)));
        // A null expectation means that no UnlocksAt button may exist, as at level 26. At level 6
        // nothing is usable yet and the button reads "Lvl 7".
        Assert.Equal(next, play.Button("UnlocksAt")?.Subtree().OfType<Label>().Single().Shown);
    }

    [Fact]
    public void OnlyAUseSpendsAndADoubleClickUsesOne()
    {
        using var play = new BoosterGame();
        // The three ways to disarm: tapping the armed booster again, the cancel button and Escape.
        // Each must leave the stock at 3 and the level playing.
        Action[] cancels = [() => play.Tap(Shovel), () => play.Tap("CancelBooster"), () => play.Puppet.Press(KeyCode.Escape)];
        foreach (var cancel in cancels)
        {
            play.Tap(Shovel).Run(0.3f);
            // Tapping another booster while one is armed must not switch to it.
            play.Tap(Hand);
            Assert.Equal(Shovel, play.Level.Boosters.ActivatedBoost);
            cancel();
            play.Puppet.Run(0.1f);
            Assert.Equal((None, 3, GameState.Playing),
                (play.Level.Boosters.ActivatedBoost, play.Stock(Shovel), play.Level.Manager.gameStatus));
        }

        play.Tap(Shovel);
        play.TapBoard();
        // The second round follows without waiting for the first to finish, and must not count as
        // another use.
        play.Tap(Shovel);
        play.TapBoard().Until(() => play.Level.Busy.IsAtRest);

        Assert.Equal(1, play.Game.Data.Bridge.BoostersUsed[Shovel]);
        play.Test.RestartAfterKill();
        // The stock is read after a killed app restarts, so 3 - 1 = 2 also shows that the use was
        // saved.
        Assert.Equal(2, play.Stock(Shovel));
    }

    [Fact]
    public void LeavingDuringAnEffectLeavesTheNextLevelPlayable()
    {
        using var play = new BoosterGame();
        play.Tap(BoostType.MeteorShower);
        // Stops while the effect is still running, so that the level is left in the middle of it.
        play.TapBoard().Run(0.7f);

        play.Level.Manager.LevelSkipEvent();
        play.Test.ReachHome();
        play.Enter();

        Assert.False(play.Level.Boosters.IsEffectActive);
        play.Tap(BoostType.MeteorShower);
        play.TapBoard().Until(() => play.Level.Busy.IsAtRest);
        Assert.Equal(1, play.Stock(BoostType.MeteorShower));
    }

    /// <summary>
    /// A pack of three costs 120 gems: 400 leaves 280, while 119 is one too few and buys nothing.
    /// </summary>
    [Theory]
    [InlineData(120, 0, 3)]
    [InlineData(400, 280, 3)]
    [InlineData(119, 119, 0)]
    public void AnEmptyButtonSellsOnePackWhileTheLevelWaits(int gems, int gemsLeft, int stock)
    {
        using var play = new BoosterGame();
        play.Test.Player.RemoveBooster(Shovel, 3);
        // Adds the difference, which may be negative, so the player ends with exactly the given
        // number of gems.
        play.Test.Player.AddCoins(gems - play.Test.Player.CoinsCount);
        play.Tap(Shovel).Until(() => play.Game.Popups!.TopPopup() is BuyBoosterPopup);
        Assert.Equal(GameState.Pause, play.Level.Manager.gameStatus);

        play.Tap("Buy");
        // A second purchase would be visible here: 400 gems would drop to 160 and the stock would
        // be 6.
        play.Tap("Buy").Run(0.5f);

        var isBought = stock > 0;
        Assert.Equal((gemsLeft, stock), (play.Test.Player.CoinsCount, play.Stock(Shovel)));
        Assert.Equal(isBought ? 1 : 0, play.Analytics.Sent.Count(sent => sent.Name == "event_boosters_purchased"));
        Assert.Equal(isBought, play.Game.Popups!.TopPopup() is null);
        if (!isBought)
        {
            Assert.IsType<InGameShop>(play.Game.Popups!.TopPopup());
            // The shop lies over the purchase popup, so it takes two Escapes to get back to the
            // level.
            play.Puppet.Press(KeyCode.Escape).Run(0.5f).Press(KeyCode.Escape).Run(0.5f);
        }
        Assert.Equal(GameState.Playing, play.Level.Manager.gameStatus);
    }

    [Theory]
    [InlineData(GameState.WaitAfterClose)]
    [InlineData(GameState.Pause)]
    public void ThePurchasePopupResumesOnlyWhatItPaused(GameState state)
    {
        using var play = new BoosterGame();
        play.Level.Manager.gameStatus = state;

        play.Game.Popups!.OpenPopup(new BuyBoosterArgs(Rainbow, Level: play.Level.Scene.Control), forceOpen: true);
        // The tap lands outside the popup and closes it. The level must keep the state set above,
        // even Pause, because the popup did not cause it.
        play.Puppet.Run(0.5f).Tap(new Vector2(0, -900)).Run(0.5f);

        Assert.Equal((null, state), (play.Game.Popups.TopPopup(), play.Level.Manager.gameStatus));
    }

    [Fact]
    public void EveryBoosterLeavesEveryKindOfBoardSound()
    {
        BoostType[] kinds = [Shovel, ClearRowLR, ClearRowRL, ClearColTB, ClearColBT, BoostType.MeteorShower];
        Assert.All(LevelFile.In(Path.Combine(AppContext.BaseDirectory, "Levels")), file =>
        {
            var game = new BotGame(file, seed: 1);
            var (level, chance) = (game.Level, new Chance(1));
            // AwaitTurn is asked again before each booster, so the series stops once the bot gets
            // no further turn. The fixed seeds make a failure repeatable.
            foreach (var kind in kinds.TakeWhile(_ => game.Bot.AwaitTurn()))
            {
                level.Boosters.Arm(kind);
                level.Boosters.Apply(chance.Pick(Array.FindAll(level.View.squaresArray, LevelView.IsSquarePlayable)));
                level.Boosters.Cancel();
            }
            // Lets the last booster's effects play out before the fault is read.
            game.Bot.AwaitTurn();
            Assert.True(game.Bot.Fault is null, $"{file.Name}: {game.Bot.Fault}");
        });
    }
}

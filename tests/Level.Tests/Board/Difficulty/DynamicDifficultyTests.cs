/*
 * Checks when a refill is tilted for or against the player, and when powerups may be seeded. The
 * first two tests set up a level and ask its difficulty for a plan without playing a move. The
 * last drives a SeedingBudget alone, where Decide opens or closes it and each reported powerup
 * uses up its limits.
 */
namespace Veltrane.Level.Tests.Board;

public class DynamicDifficultyTests
{
    /// <summary>
    /// With 10 of 20 moves left the refill helps, but not on a second combo, nor with 3 moves left.
    /// The offset tilts a fresh level either way: 30 helps, -80 hinders.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 1, false, false)]
    [InlineData(0, 10, 1, true, false)]
    [InlineData(0, 10, 2, false, false)]
    [InlineData(0, 3, 1, false, false)]
    [InlineData(30, 20, 1, true, false)]
    [InlineData(-80, 20, 1, false, true)]
    public void OnlyAMovesFirstRefillTakesSidesAndNotNearTheEnd(int offset, int movesLeft, int combo, bool easy, bool hard)
    {
        var level = TestLevel.From("T T", $"TARGETS ITEM3:10\npercentLimitUsedOffset {offset}").Context;
        (level.Manager.Limit, level.Manager.combo) = (movesLeft, combo);
        var plan = level.Difficulty.PlanRefill();
        Assert.Equal((easy, hard), (plan.MakeEasy, plan.MakeHard));
    }

    [Fact]
    public void HelpBringsTheTargetsColourAndFadesWithinARefill()
    {
        var level = TestLevel.From("T T", "TARGETS ITEM3:10\nmakeEasyTargetColorProb 100\npercentLimitUsedOffset 90");
        var difficulty = level.Context.Difficulty;
        var plan = difficulty.PlanRefill();
        // Colours count from 0, so ITEM3 is colour 2.
        Assert.Equal(2, plan.ColPendingCollection);
        Assert.Equal(GenFrom.Specified, difficulty.ChooseGenFrom(plan, 0));
        Assert.Equal(GenFrom.ItemGenConfig, difficulty.ChooseGenFrom(plan, 4));
    }

    [Fact]
    public void SeedingStopsAtTheLimitsForAMoveATypeAndTheBoard()
    {
        var config = new SeedingConfig { ChanceWhenNeutral = 100, MaxPerMove = { [0] = 2 }, MaxOnBoard = { [0] = 3 } };
        config.MaxOfTypeOnBoard[(int)ItemsTypes.RAINBOW, 0] = 1;
        config.MaxOfTypeOnBoard[(int)ItemsTypes.EXPLOSIVE, 0] = 9;
        var budget = new SeedingBudget(config, new Chance(1));
        bool Opens(bool won = false)
        {
            budget.Decide(default, PlayerSkillLevel.SL_1, won);
            return budget.IsOpen;
        }

        // A won level is never seeded, even at a chance of 100.
        Assert.False(Opens(won: true));
        Assert.True(Opens());
        budget.OnAutoPowerupGenerated(ItemsTypes.RAINBOW);
        // One RAINBOW reaches that type's maximum of 1, which leaves EXPLOSIVE alone on offer.
        Assert.Equal([ItemsTypes.EXPLOSIVE], budget.TypesList);
        budget.OnAutoPowerupGenerated(ItemsTypes.EXPLOSIVE);
        // The second powerup reaches the limit of 2 per move: the budget shuts at once, and
        // deciding again does not reopen it.
        Assert.False(budget.IsOpen || Opens());
        budget.OnMove();
        Assert.True(Opens());
        // A powerup seeded by other means counts too: it is the third on the board, where 3 is the
        // limit.
        budget.CountOnGrid(ItemsTypes.TNT);
        Assert.False(Opens());
    }
}

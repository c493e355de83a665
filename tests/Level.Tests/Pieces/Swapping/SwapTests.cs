/*
 * Checks which swaps stand, first on SwapRule alone and then by dragging pieces on a real board,
 * where a refused swap and one made with the Hand booster must both leave the move limit at 20.
 */
using static Veltrane.Level.Pieces.ItemsTypes;
using static Veltrane.Level.Tests.Arena;

namespace Veltrane.Level.Tests.Pieces;

public class SwapTests
{
    /// <summary>
    /// The two numbers are the matches ahead and behind. Plain pieces need one of them, while a
    /// powerup or an ingredient may move into an empty square without any.
    /// </summary>
    [Theory]
    [InlineData(NONE, NONE, 0, 0, false)]
    [InlineData(NONE, NONE, 0, 3, true)]
    [InlineData(NONE, EMPTY, 0, 0, false)]
    [InlineData(TNT, EMPTY, 0, 0, true)]
    [InlineData(INGREDIENT, NONE, 0, 0, false)]
    [InlineData(INGREDIENT, SPECIAL, 0, 0, false)]
    [InlineData(INGREDIENT, EMPTY, 0, 0, true)]
    [InlineData(INGREDIENT, EXPLOSIVE, 0, 0, true)]
    [InlineData(NONE, RAINBOW, 0, 0, true)]
    [InlineData(RAINBOW, INGREDIENT, 0, 0, false)]
    public void WhichSwapsStand(ItemsTypes dragged, ItemsTypes other, int ahead, int behind, bool stands) =>
        Assert.Equal(stands, new SwapRule(dragged, other, ahead, behind).Stands(alwaysDetonateRainbowOnSwitch: true));

    /// <summary>
    /// With the flag off, a rainbow and a plain piece swap only if SameColor is set.
    /// </summary>
    [Fact]
    public void AChoosyRainbowWantsItsOwnColour()
    {
        Assert.False(new SwapRule(RAINBOW, NONE).Stands(alwaysDetonateRainbowOnSwitch: false));
        Assert.True(new SwapRule(RAINBOW, NONE) { SameColor = true }.Stands(alwaysDetonateRainbowOnSwitch: false));
    }

    [Theory]
    [InlineData("O", "Y")]
    [InlineData("@", "i")]
    [InlineData("*", "O:w")]
    public void ARefusedSwapCostsNothingAndEndsExactlyWhereItBegan(string dragged, string other)
    {
        // The extra powerup in the corner takes no part in the swap; the comparison of the whole
        // board shows that it was not set off.
        var level = Pair(dragged, other, ((0, 0), "*"));
        var before = level.ToString();

        level.Swap(Beside, Centre).UntilQuiet();

        Assert.Equal((before, 20), (level.ToString(), level.Context.Manager.Limit));
        // The sketch letters cannot show a piece left slightly out of place, so position, scale
        // and drawing order are compared as well.
        Assert.All(level.Context.View.GetItems(), piece =>
            Assert.Equal((piece.square.Position, Vector2.One, BoardOrder.Item), (piece.Position, piece.Scale, piece.Order)));
    }

    [Fact]
    public void TheHandExchangesPowerupsWithoutCombiningThemOrCountingAMove()
    {
        var level = Pair("*", "T");
        level.Context.Boosters.Arm(BoostType.Hand);

        level.Swap(Beside, Centre).UntilQuiet();

        // Both powerups survive and have changed places. The limit is still 20, and the booster is
        // no longer active after one use.
        Assert.Equal((TNT, EXPLOSIVE), (level[3, 4].item?.currentType, level[4, 4].item?.currentType));
        Assert.Equal((20, BoostType.None), (level.Context.Manager.Limit, level.Context.Boosters.ActivatedBoost));
    }
}

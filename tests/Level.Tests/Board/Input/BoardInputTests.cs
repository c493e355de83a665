/*
 * Checks which taps and drags reach the board, alone, with a booster armed, and under a tutorial.
 * All tests share one board with 20 moves and read the outcome mostly from the moves left: 19
 * means that the input was played, 20 that it was refused. The board is chosen so that the drag
 * from (2, 1) to (2, 0) completes R R R, and (1, 2) holds a free powerup.
 */
namespace Veltrane.Level.Tests.Board;

public class BoardInputTests
{
    const string Board = """
        R R G B i
        G B R P O
        Y - S |:w B
        P O Y B G
        """;

    /// <summary>
    /// Holding for 0.7 is too long for a tap. The powerup at (3, 2) is wired, and (0, 0) is a plain
    /// piece.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0.1f, 19)]
    [InlineData(1, 2, 0.7f, 20)]
    [InlineData(3, 2, 0.1f, 20)]
    [InlineData(0, 0, 0.1f, 20)]
    public void Only_a_quick_tap_on_a_free_powerup_sets_it_off(int col, int row, float held, int movesLeft)
    {
        var level = TestLevel.From(Board);
        level.Context.Stage.Input.PressPointer(level.OnScreen((col, row)));
        level.Run(held).Context.Stage.Input.ReleasePointer(level.OnScreen((col, row)));

        // The short run lets the tap take effect before the wait for a quiet board begins.
        Assert.Equal(movesLeft, level.Run(0.1f).UntilQuiet().Context.Manager.Limit);
    }

    [Fact]
    public void A_drag_ends_with_the_press_wherever_that_is_let_go()
    {
        var level = TestLevel.From(Board);
        var input = level.Context.Stage.Input;
        input.PressPointer(level.OnScreen((2, 1)));
        level.Run(0.1f);
        input.CancelPointer();
        level.Run(0.1f);
        // Had the press survived its cancelling, this movement would be the matching drag and
        // would cost a move.
        input.MovePointer(level.OnScreen((2, 0)));

        Assert.Equal(20, level.Run(1).Context.Manager.Limit);
    }

    /// <summary>
    /// The shovel works on a piece, a blocker or a wired powerup but not on an ingredient. The
    /// column booster accepts that same square, and the hand is not used by a mere tap. No case
    /// costs a move.
    /// </summary>
    [Theory]
    [InlineData(BoostType.Shovel, 0, 0, true)]
    [InlineData(BoostType.Shovel, 2, 2, true)]
    [InlineData(BoostType.Shovel, 3, 2, true)]
    [InlineData(BoostType.Shovel, 4, 0, false)]
    [InlineData(BoostType.ClearColBT, 4, 0, true)]
    [InlineData(BoostType.Hand, 1, 2, false)]
    public void An_armed_booster_takes_the_tap_where_it_has_work(BoostType type, int col, int row, bool isUsed)
    {
        var level = TestLevel.From(Board);
        level.Context.Boosters.Arm(type);

        level.Tap((col, row));

        Assert.Equal((isUsed, 20), (level.Context.Boosters.IsEffectActive, level.Context.Manager.Limit));
    }

    /// <summary>
    /// The drag is always (2, 1) to (2, 0). The taught pair matches in either direction, a Tap step
    /// refuses the drag even on the right squares, and Anything disregards the squares.
    /// </summary>
    [Theory]
    [InlineData(TutorialAllows.Swap, 2, 0, 2, 1, 19)]
    [InlineData(TutorialAllows.Swap, 2, 0, 3, 0, 20)]
    [InlineData(TutorialAllows.Tap, 2, 1, 2, 0, 20)]
    [InlineData(TutorialAllows.Anything, 0, 0, 0, 0, 19)]
    public void The_tutorial_lets_only_its_own_move_through(
        TutorialAllows allows, int col, int row, int toCol, int toRow, int movesLeft)
    {
        var level = TestLevel.From(Board);
        level.Context.Host.Tutorial = new TestTutorial(new(allows, (col, row), (toCol, toRow)));

        Assert.Equal(movesLeft, level.Swap((2, 1), (2, 0)).UntilQuiet().Context.Manager.Limit);
    }

    /// <summary>
    /// The tap always lands on the powerup at (1, 2). Only DoubleTap taught on that square, or
    /// Anything, lets it through.
    /// </summary>
    [Theory]
    [InlineData(TutorialAllows.DoubleTap, 1, 2, 19)]
    [InlineData(TutorialAllows.DoubleTap, 3, 2, 20)]
    [InlineData(TutorialAllows.Swap, 1, 2, 20)]
    [InlineData(TutorialAllows.Tap, 1, 2, 20)]
    [InlineData(TutorialAllows.Nothing, 1, 2, 20)]
    [InlineData(TutorialAllows.Anything, 3, 2, 19)]
    public void The_tutorial_lets_a_powerup_be_set_off_only_where_it_teaches_that(
        TutorialAllows allows, int col, int row, int movesLeft)
    {
        var level = TestLevel.From(Board);
        level.Context.Host.Tutorial = new TestTutorial(new(allows, (col, row)));

        Assert.Equal(movesLeft, level.Tap((1, 2)).Run(0.1f).UntilQuiet().Context.Manager.Limit);
    }
}

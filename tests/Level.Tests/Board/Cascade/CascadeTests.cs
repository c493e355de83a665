/*
 * Checks what follows a move until the board rests: repeated matches, ingredients leaving, floss
 * spreading, and the stop to a cascade that cannot end. Boards are sketched as text, and most
 * switch off the refill so that the final text can be predicted exactly. UntilQuiet plays a
 * cascade to its end before anything is asserted.
 */
namespace Veltrane.Level.Tests.Board;

public class CascadeTests
{
    [Fact]
    public void AFallThatMakesAMatchGoesOnUntilTheBoardIsQuiet()
    {
        var level = TestLevel.From("""
            T Y B T
            O G G Y
            R R Y G
            B O R P
            """, "Item Gen Cols 99\nTARGETS ITEM1:9,ITEM4:9");
        // The swap makes R R R in row 2. The fall then brings G G G together in the same row, so
        // both targets drop from 9 to 6.
        level.Swap((2, 3), (2, 2)).UntilQuiet();
        Assert.Equal((6, 6), (level.Left(TargetType.ITEM1), level.Left(TargetType.ITEM4)));
        Assert.Equal(". . . .\nT . . T\nO Y B Y\nB O Y P", level.ToString());
    }

    [Fact]
    public void ASecondCascadeOfOneMoveClearsItsMatchesWhole()
    {
        var level = TestLevel.From("Y B G T\nR R O R", "Item Gen Cols 99");
        level.Swap((3, 1), (2, 1)).UntilQuiet();
        foreach (var col in (int[])[1, 2, 3])
            level[col, 1].item!.SetColor(4);

        // No new swap comes before this search, so P P P is cleared as part of the same move.
        level.Context.Cascade.FindMatches();

        Assert.Equal(". . . .\nY . . T", level.UntilQuiet().ToString());
    }

    [Fact]
    public void AnIngredientLeavesAtACollectorOnly()
    {
        var level = TestLevel.From("i i T\n. . T", "TARGETS INGREDIENT1:2\nCollectors [0,1]\nItem Gen Cols 99");
        Assert.Equal(". . T\n. i T", level.ToString());
        Assert.Equal(1, level.Left(TargetType.INGREDIENT1));
    }

    /// <summary>
    /// The swap always matches R R R in row 1. Floss in the corner grows onto a plain neighbour,
    /// floss above the match is broken, and floss between T and i has nowhere to grow.
    /// </summary>
    [Theory]
    [InlineData("~ Y G B P O/O G B R R P/Y B G P Y R", 2)]
    [InlineData("P Y G ~ P O/O G B R R P/Y B G P Y R", 0)]
    [InlineData("~ T G B P O/i G B R R P/Y B G P Y R", 1)]
    public void FlossOvergrowsOnePlainPieceAfterAMoveThatBreaksNone(string board, int flossAfter)
    {
        var level = TestLevel.From(board.Replace('/', '\n'), "Item Gen Cols 99");
        Assert.Equal(1, level.ToString().Count('~'));
        level.Swap((5, 2), (5, 1)).UntilQuiet();
        Assert.Equal(flossAfter, level.ToString().Count('~'));
    }

    [Fact]
    public void ABoardThatWouldMatchForEverComesToRest()
    {
        // With one colour, three pieces in a row always match, so each refill would start the next
        // cascade.
        var level = new TestLevel(BoardSketch.ToLevelText("? ? ?\nT T T", "COLOR LIMIT 1\nTARGETS ITEM2:1"));
        level.ExpectsErrors = true;
        level.Until(() => level.Context.Cascade.HasGivenUp && !level.Context.Busy.bFallDownInProgress);
        Assert.StartsWith("Failed to generate level", level.Context.Log.TakeErrors()[0].Message);
    }
}

/*
 * Checks where pieces come to rest and how they move on the way. The first two tests compare the
 * settled board with a sketch, with the refill switched off. The last leaves the refill on and
 * watches one column on every poll until it has landed.
 */
namespace Veltrane.Level.Tests.Board;

public class FallingTests
{
    // No column is fed, so that what is left shows where the pieces went.
    const string NoRefill = "Item Gen Cols 99";

    /// <summary>
    /// A wired piece or a wall holds up what is above it. A piece stopped by a blocker slides
    /// diagonally into a free column, as T does in the last case, landing on f, which fell straight
    /// down.
    /// </summary>
    [Theory]
    [InlineData("f/T/./.", "././f/T")]
    [InlineData("f/R:w/./.", "f/R/./.")]
    [InlineData("f/#/T/.", "f/#/./T")]
    [InlineData("# T #/# f #/. S ./. S .", "# . #/# . #/. S ./f S T")]
    [InlineData("f T/. S/. S", ". ./T S/f S")]
    public void PiecesFallStraightOrSlideRoundWhatIsInTheWay(string before, string after) =>
        Assert.Equal(after, TestLevel.From(before.Replace('/', '\n'), NoRefill).ToString().Replace('\n', '/'));

    [Fact]
    public void APortalCarriesPiecesToItsExitAndGivesThemTheirSizeBack()
    {
        // T enters the portal at (0, 1), leaves at (2, 1) and drops one row; f follows and stops
        // at the exit.
        var level = TestLevel.From("f # #\nT # .\n# # .", $"{NoRefill}\nPortals [(0,1)-(2,1)-false]");
        Assert.Equal(". # #\n. # f\n# # T", level.ToString());
        Assert.All(level.Context.View.GetItems(), piece => Assert.Equal(Vector2.One, piece.Scale));
    }

    [Fact]
    public void ARefillSpeedsUpStaysInOrderAndLandsOnItsSquares()
    {
        var level = new TestLevel(BoardSketch.ToLevelText("f\n.\n.\n.\n.\n.\n.\n."));
        // Pieces belong to their squares before they visibly arrive, so the whole column can be
        // collected while it is still falling.
        level.Until(() => level.Context.View.GetItem(0, 7) is not null);
        var column = level.Context.View.GetItems();
        var heights = new List<float>();
        // The condition doubles as a probe: each poll checks that visible pieces keep more than
        // 0.9 apart and notes the height of the lowest one.
        level.Until(() =>
        {
            var shown = column.FindAll(piece => piece.IsVisible);
            Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.True(pair.Second.Position.Y - pair.First.Position.Y > 0.9f));
            if (column[^1].falling)
                heights.Add(column[^1].Position.Y);
            return !column.Exists(piece => piece.falling);
        });

        Assert.Equal(8, column.Count);
        Assert.All(column, piece => Assert.Equal(piece.square.Position, piece.Position));
        // Differences between successive heights are the distances fallen per poll, so growing
        // steps mean growing speed.
        var steps = heights.Zip(heights.Skip(1), (above, below) => below - above).ToList();
        Assert.All(steps, step => Assert.True(step >= steps[0], "the fall never hesitates"));
        Assert.True(steps[^1] > 1.5f * steps[0]);
    }
}

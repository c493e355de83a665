/*
 * Checks the outline that BoardOutline makes from bare cells, and how a level built by TestLevel
 * is placed on the screen.
 */
namespace Veltrane.Level.Tests.Board;

public class BoardShapeTests
{
    [Theory]
    [InlineData("x", 4, 0, 0)]
    [InlineData("xxx/xxx", 4, 6, 0)]
    [InlineData("xxx/x.x/xxx", 4, 8, 4)]
    [InlineData("x./.x", 6, 0, 2)]
    public void The_outline_follows_edges_holes_and_touching_corners(string shape, int convex, int straight, int concave)
    {
        var cells = shape.Split('/').SelectMany((line, row) => line.Select((mark, col) => (new Cell(col, row), mark == 'x')))
            .ToDictionary();

        // Each corner point of the outline gives one tile, so xxx/xxx has 4 convex and 6 straight
        // on a perimeter of 10. A point where two cells touch only by their corners gives two
        // concave tiles. Cells outside the drawing read as empty through GetValueOrDefault.
        var tiles = BoardOutline.GenerateOutlineNew(cells.Keys, cells.GetValueOrDefault).ToLookup(tile => tile.Shape);

        Assert.Equal((convex, straight, concave),
            (tiles[BorderShape.Convex].Count(), tiles[BorderShape.Straight].Count(), tiles[BorderShape.Concave].Count()));
    }

    [Theory]
    [InlineData("- ? ?\n? ? ?\n? ? ?")]
    [InlineData("# # # #\n# # - ?\n# # ? ?")]
    public void The_cells_are_centred_and_fill_the_room(string sketch)
    {
        var squares = TestLevel.From(sketch).Context.View.squaresArray.Where(LevelView.IsSquarePlayable).ToList();
        var (first, last) = (squares[0].ScreenPosition, squares[^1].ScreenPosition);

        Assert.True(Vector2.Distance((first + last) / 2, new(BoardFrame.Room.MidX, BoardFrame.Room.MidY)) < 1);
        // The centres span one column less than the board is wide, so one column step is added: 2
        // + 1 for three columns.
        Assert.InRange(
            last.X - first.X + (squares[1].ScreenPosition.X - first.X), BoardFrame.Room.Width * 0.8f, BoardFrame.Room.Width);
    }
}

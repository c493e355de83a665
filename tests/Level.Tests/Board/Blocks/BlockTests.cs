/*
 * Checks what a move does to the layers of squares, and how the outline of a region is tiled. The
 * first three tests build a board with Pair, make its one move with Cleared, and read the squares
 * before anything falls. The last two need no move: one runs the tiling function on a 3 x 3 text
 * grid, the other changes squares directly and watches the drawn region follow.
 */
using static Veltrane.Level.Tests.Arena;

namespace Veltrane.Level.Tests.Board;

public class BlockTests
{
    [Fact]
    public void AMatchTakesOneLayerFromWhatIsUnderItAndFromBlockersBesideIt()
    {
        // The drag completes a column of O at (4, 3), (4, 4) and (4, 5). The blocker at (5, 3)
        // touches only the wired end of it, so it must keep its layer.
        var level = Pair("O", "Y:d", ((4, 3), "O:w"), ((4, 5), "O:b"),
            ((5, 4), "S3"), ((5, 5), "S"), ((3, 5), "~"), ((4, 6), "Y:w"), ((5, 3), "S"), ((0, 0), "*"));
        var wired = level[4, 3].item;

        level.Cleared();

        Assert.Equal([1, 0, 0, 2, 0, 0], new Cell[] { (4, 4), (4, 3), (4, 5), (5, 4), (5, 5), (3, 5) }.Select(LayersAt));
        Assert.Equal(SquareTypes.EMPTY, level[5, 5].type);
        // The same object is still there: the match used up the wire and spared the piece.
        Assert.Same(wired, level[4, 3].item);

        // Wire does not feel a match next door, and a piece that stays in its wire shakes nothing beside it.
        Assert.Equal((1, 1), (LayersAt((4, 6)), LayersAt((5, 3))));

        int LayersAt(Cell cell) => level[cell.Col, cell.Row].Layers;
    }

    [Fact]
    public void APieceThatWireKeptOutOfAPowerupIsNoLongerDrawnToIt()
    {
        // The drag lines up four O in rows 2 to 5 of column 4, the topmost held by wire.
        var level = Pair("O", "Y", ((4, 2), "O:w"), ((4, 3), "O"), ((4, 5), "O"));

        level.Cleared();

        Assert.False(level[4, 2].item!.IsInFormation());
    }

    [Fact]
    public void ASquareLosesOneLayerHoweverOftenAStepHitsItAndAWallLosesNothing()
    {
        var level = Pair("*", "*", ((5, 5), "S3"), ((5, 3), "U"));

        level.Cleared();

        Assert.Equal((2, SquareTypes.UNDESTROYABLE), (level[5, 5].Layers, level[5, 3].type));
    }

    /// <summary>
    /// The grid's middle cell is the one tiled. Alone it gets four convex corners; when empty, it
    /// gets a concave corner only if both sides and the diagonal between them are filled.
    /// </summary>
    [Theory]
    [InlineData("... .#. ...", "convex-lt convex-rt convex-lb convex-rb")]
    [InlineData("... .## .##", "center-rb convex-lt straight-tr straight-lb")]
    [InlineData("#.. .#. ...", "convex-lt convex-rt convex-lb convex-rb conn-back")]
    [InlineData("##. #.. ...", "concave-lt")]
    [InlineData(".#. #.. ...", "")]
    public void ARegionsTilesFollowItsNeighbours(string rows, string tiles) =>
        Assert.Equal(tiles,
            string.Join(' ', RegionTiling.CreateSquareRegion((1, 1), cell => rows.Split(' ')[cell.Row][cell.Col] == '#')));

    [Fact]
    public void TheSyrupFollowsTheFlossAsItSpreadsAndBreaks()
    {
        var level = TestLevel.From("~ R T");
        var syrup = level.Context.Field.Children.OfType<TiledRegionWithBorder>().First();
        Assert.Equal(4, syrup.Tiles.Length);

        level.Context.Builder.CreateObstacles(level[1, 0], SquareTypes.THRIVING);
        Assert.Equal(8, syrup.Tiles.Length);

        level[0, 0].DestroyBlock();
        // Tiles of one square share its position, so a single distinct position means that the
        // broken square's four are gone.
        Assert.Equal([level[1, 0].Position], syrup.Tiles.ToArray().Select(tile => tile.Position).Distinct());
    }
}

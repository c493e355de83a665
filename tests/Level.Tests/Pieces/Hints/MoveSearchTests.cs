/*
 * Checks which swap or tap MoveSearch puts first and that it misses none. Search turns a small
 * text board, with rows split by slashes, into the spots that the search reads; a tap comes back
 * with the same cell as start and end. Random boards are then compared with a trial of all swaps,
 * with MatchFinder as the judge of what a match is.
 */
using CsCheck;

namespace Veltrane.Level.Tests.Pieces;

public class MoveSearchTests
{
    // Letters are colours, in lower case behind wire; a dot is a piece that matches nothing; * is a bomb and @ a rainbow.
    [Theory]
    [InlineData("RR.R", MoveKind.Match3, 3, 0, 2, 0)]
    [InlineData("RR.R/..../.*..", MoveKind.SinglePowerup, 1, 2, 1, 2)]
    [InlineData("*.@.*", MoveKind.SinglePowerup, 2, 0, 2, 0)]
    [InlineData("RR../R.R./...*", MoveKind.Firecracker, 2, 1, 1, 1)]
    [InlineData("RR.R/..R./..R./..../BB.B/..B.", MoveKind.Rocket, 2, 5, 2, 4)]
    [InlineData("..R./RR.R/..R./..R.", MoveKind.Explosive, 3, 1, 2, 1)]
    [InlineData("RR.RR/..R..", MoveKind.Rainbow, 2, 1, 2, 0)]
    [InlineData("RR.RR/..R.*/....*", MoveKind.PowerupCombo, 4, 2, 4, 1)]
    [InlineData("rR.R", MoveKind.Match3, 3, 0, 2, 0)]
    public void TheBestKindOfMoveIsChosen(string board, MoveKind kind, int fromCol, int fromRow, int toCol, int toRow)
    {
        var move = Search(board)!.Value;
        Assert.Equal((kind, new Cell(fromCol, fromRow), new Cell(toCol, toRow)), (move.Kind, move.oSq, move.xSq));
    }

    [Theory]
    [InlineData("RR.B", -1)]
    [InlineData("RR.r", -1)]
    [InlineData("RRbR", -1)]
    [InlineData("Rr.R", -1)]
    [InlineData("RR.R", 3)]
    public void WireAndWallsKeepAPieceFromMoving(string board, int wallLeftOf) => Assert.Null(Search(board, wallLeftOf));

    [Fact]
    public void AMoveIsFoundExactlyWhenSomeSwapMakesAMatch()
    {
        const int side = 4;
        var config = LevelText.ProcessGameDataFromString(
            BoardSketch.ToLevelText("? ? ? ?\n? ? ? ?\n? ? ? ?\n? ? ? ?"), 1, new Log());
        var cells = Enumerable.Range(0, side * side).ToList();
        // Each cell with its left and its upper neighbour gives all 24 adjacent pairs once.
        var pairs = cells.Where(i => i % side > 0).Select(i => (i, i - 1))
            .Concat(cells.Skip(side).Select(i => (i, i - side))).ToList();
        // Swapping cell 0 with itself changes nothing, so this filter keeps the boards that start
        // without a match.
        Gen.Int[0, 5].Array[side * side].Where(colors => !Matches(colors, (0, 0))).Sample(colors =>
        {
            var spots = Array.ConvertAll(colors, color => new Spot(SquareTypes.EMPTY, ItemsTypes.NONE, color));
            // A move that is found must make a match, and when none is found no adjacent pair may
            // make one.
            return new MoveSearch(spots, side).FindBest() is { oSq: var from, xSq: var to }
                ? Matches(colors, (from.Col + from.Row * side, to.Col + to.Row * side))
                : !pairs.Exists(pair => Matches(colors, pair));
        }, iter: 3000);

        bool Matches(int[] colors, (int A, int B) swap)
        {
            // The swap is made in a copy, because the same colours are tried with many pairs.
            int[] swapped = [.. colors];
            (swapped[swap.A], swapped[swap.B]) = (colors[swap.B], colors[swap.A]);
            return new MatchFinder(config).Find(swapped).Count > 0;
        }
    }

    /// <summary>
    /// A dot's colour is 1000 plus its index, so no two are alike; wallLeftOf is an index over the
    /// joined rows, and -1 puts up no wall.
    /// </summary>
    static MoveData? Search(string board, int wallLeftOf = -1) => new MoveSearch(
    [
        .. board.Replace("/", "").Select((letter, index) => new Spot(
            char.IsLower(letter) ? SquareTypes.WIREBLOCK : SquareTypes.EMPTY,
            letter switch { '*' => ItemsTypes.EXPLOSIVE, '@' => ItemsTypes.RAINBOW, _ => ItemsTypes.NONE },
            letter == '.' ? 1000 + index : char.ToUpperInvariant(letter),
            HasWallLeft: index == wallLeftOf)),
    ], board.Split('/')[0].Length).FindBest();
}

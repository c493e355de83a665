/*
 * Picks border tiles from a membership test alone. CreateSquareRegion asks the test about the cell
 * and its neighbours, pairs each tile name with its condition, and returns the names whose
 * condition holds. Cells outside the region can get tiles too, for its inner corners.
 */
namespace Veltrane.Level.Board;

/// <summary>Chooses the quarter tiles that make the squares of a region join up into one bordered shape.</summary>
static class RegionTiling
{
    /// <summary>The names of the tiles that a cell shows, in drawing order.</summary>
    public static IEnumerable<string> CreateSquareRegion(Cell cell, Func<Cell, bool> inRegion)
    {
        // The test is asked about cells beyond the board as well, such as column -1, and must
        // answer for them.
        bool At(int col, int row) => inRegion(cell + (col, row));
        // Rows grow downwards, so up is row -1. A member whose only member neighbour is the one to
        // the right gets convex-lt, convex-lb, straight-tr and straight-br.
        var (left, right, up, down) = (At(-1, 0), At(1, 0), At(0, -1), At(0, 1));
        (string Name, bool Shown)[] tiles = inRegion(cell)
            ?
            [
                ("center-lt", left && up),
                ("center-lb", left && down),
                ("center-rt", right && up),
                ("center-rb", right && down),
                ("convex-lt", !left && !up),
                ("convex-rt", !right && !up),
                ("convex-lb", !left && !down),
                ("convex-rb", !right && !down),
                ("conn-back", !left && !up && At(-1, -1)),
                ("conn-forw", !right && !up && At(1, -1)),
                ("straight-tl", left && !up),
                ("straight-tr", right && !up),
                ("straight-lt", up && !left),
                ("straight-lb", down && !left),
                ("straight-bl", left && !down),
                ("straight-br", right && !down),
                ("straight-rt", up && !right),
                ("straight-rb", down && !right),
            ]
            :
            [
                ("concave-lt", left && up && At(-1, -1)),
                ("concave-rt", right && up && At(1, -1)),
                ("concave-lb", left && down && At(-1, 1)),
                ("concave-rb", right && down && At(1, 1)),
            ];
        return tiles.Where(tile => tile.Shown).Select(tile => tile.Name);
    }
}

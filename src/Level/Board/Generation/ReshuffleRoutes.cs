using System.Collections.Immutable;

namespace Veltrane.Level.Board;

/// <summary>
/// Pairs the old pieces of a reshuffle with the new ones, so that it looks like the same pieces changing places: each goes
/// to a square close by that now has its colour, or else to the nearest one that is left.
/// </summary>
static class ReshuffleRoutes
{
    static readonly ImmutableArray<Cell> NearArea =
    [
        (0, 0), (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, -1), (1, 1), (-1, 1), (-2, 0), (0, -2),
        (2, 0), (0, 2), (-2, -1), (-1, -2), (1, -2), (2, -1), (2, 1), (1, 2), (-1, 2), (-2, 1),
    ];

    static readonly ImmutableArray<Cell> WholeArea =
    [
        .. NearArea,
        (-3, 0), (3, 0), (0, -3), (0, 3), (-3, -1), (-2, -2), (-1, -3), (1, -3), (2, -2), (3, -1), (3, 1),
        (2, 2), (1, 3), (-1, 3), (-2, 2), (-3, 1), (-1, -5), (0, -5), (1, -5), (2, -4), (3, -3), (4, -2),
        (5, -1), (5, 0), (5, 1), (4, 2), (3, 3), (2, 4), (-1, 5), (0, 5), (1, 5), (-4, 2), (-3, 3),
        (-2, 4), (-5, -1), (-5, 0), (-5, 1), (-4, -2), (-3, -3), (-2, -4),
    ];

    /// <summary>For each cell, the index of the cell that its old piece flies to. No index comes twice.</summary>
    public static int[] Plan(List<Cell> cells, List<int> oldColors, List<int> newColors)
    {
        var free = cells.ToList();
        var destinations = new int[cells.Count];
        foreach (var (i, from) in cells.Index())
        {
            var destination = GetNotTakenNeighbourSquare(from, free, cell => newColors[cells.IndexOf(cell)] == oldColors[i]);
            free.Remove(destination);
            destinations[i] = cells.IndexOf(destination);
        }
        return destinations;
    }

    static Cell GetNotTakenNeighbourSquare(Cell from, List<Cell> free, Func<Cell, bool> hasColor)
    {
        return FreeIn(NearArea).Where(hasColor)
            .Concat(FreeIn(WholeArea).OrderBy(DistanceSquared))
            .Concat(free.OrderBy(DistanceSquared))
            .First();

        IEnumerable<Cell> FreeIn(ImmutableArray<Cell> area) => area.Select(offset => from + offset).Where(free.Contains);
        int DistanceSquared(Cell to) => (to.Col - from.Col) * (to.Col - from.Col) + (to.Row - from.Row) * (to.Row - from.Row);
    }
}

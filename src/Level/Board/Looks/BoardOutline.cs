using System.Collections.Immutable;

namespace Veltrane.Level.Board;

/// <summary>The three shapes that the board's border is made of.</summary>
enum BorderShape
{
    /// <summary>Unturned: from the middle of a square's top edge to that of its right neighbour.</summary>
    Straight,

    /// <summary>Unturned: around a square's top left corner.</summary>
    Convex,

    /// <summary>Unturned: inside the bottom right corner of a hole.</summary>
    Concave,
}

/// <summary>A piece of border on a square, turned counter-clockwise by so many degrees.</summary>
readonly record struct BorderTile(Cell Cell, BorderShape Shape, int rotDeg);

/// <summary>Works out the border of a board of any shape from each square's neighbours.</summary>
static class BoardOutline
{
    /// <summary>What was "up" and "right" before each quarter turn.</summary>
    static readonly ImmutableArray<(int Degrees, Cell Up, Cell Right)> Turns =
        [(0, (0, -1), (1, 0)), (90, (-1, 0), (0, -1)), (180, (0, 1), (-1, 0)), (-90, (1, 0), (0, 1))];

    public static IEnumerable<BorderTile> GenerateOutlineNew(IEnumerable<Cell> cells, Func<Cell, bool> isPlayable)
    {
        foreach (var cell in cells)
        {
            foreach (var (degrees, up, right) in Turns)
            {
                if (!isPlayable(cell))
                {
                    if (isPlayable(cell + right) && isPlayable(cell - up))
                        yield return new(cell, BorderShape.Concave, degrees);
                }
                else if (!isPlayable(cell + up))
                {
                    if (!isPlayable(cell - right) && !isPlayable(cell + up - right))
                        yield return new(cell, BorderShape.Convex, degrees);
                    if (isPlayable(cell + right) && !isPlayable(cell + up + right))
                        yield return new(cell, BorderShape.Straight, degrees);
                }
            }
        }
    }
}

using static System.FormattableString;

namespace Veltrane.Level.Board;

/// <summary>A place on the board, or an offset between two: column 0 is at the left, row 0 at the top.</summary>
public readonly record struct Cell(int Col, int Row)
{
    public static readonly Cell None = new(-1, -1);

    public static implicit operator Cell((int Col, int Row) pair) => new(pair.Col, pair.Row);

    public static Cell operator +(Cell a, Cell b) => new(a.Col + b.Col, a.Row + b.Row);

    public static Cell operator -(Cell a, Cell b) => new(a.Col - b.Col, a.Row - b.Row);

    /// <summary>The cells of a rectangle whose top left is this one, column by column.</summary>
    public Cell[] Rectangle(int colSpan, int rowSpan)
    {
        var anchor = this;
        return [.. from i in Enumerable.Range(0, colSpan) from j in Enumerable.Range(0, rowSpan) select anchor + new Cell(i, j)];
    }

    public override string ToString() => Invariant($"({Col},{Row})");
}

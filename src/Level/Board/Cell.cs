using static System.FormattableString;

namespace Veltrane.Level;

/// <summary>A place on the board, or an offset between two: column 0 is at the left, row 0 at the top.</summary>
public readonly record struct Cell(int Col, int Row)
{
    public static readonly Cell None = new(-1, -1);

    public static implicit operator Cell((int Col, int Row) pair) => new(pair.Col, pair.Row);

    public static Cell operator +(Cell a, Cell b) => new(a.Col + b.Col, a.Row + b.Row);

    public static Cell operator -(Cell a, Cell b) => new(a.Col - b.Col, a.Row - b.Row);

    public override string ToString() => Invariant($"({Col},{Row})");
}

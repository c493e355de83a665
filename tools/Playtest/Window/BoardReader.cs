using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>Plays a plain level in the real window. It learns the squares and the pieces' looks from the same level in a twin.</summary>
sealed class BoardReader
{
    const float Tolerance = 45;
    const int GoalColor = 0, GoalWorth = 5;

    readonly Dictionary<int, SKRectI> squares = [];
    readonly List<(int Color, Likeness Look)> pieces = [];
    readonly MatchFinder finder;
    readonly int columns, rows;
    readonly Chance chance = new(1);
    int[] lastSeen = [];

    public BoardReader(LevelContext level, Puppet puppet)
    {
        (finder, columns, rows) = (new(level.LC), level.LC.maxCols, level.LC.maxRows);
        using var picture = puppet.Snapshot();
        var screen = puppet.Stage.Screen;
        var pitch = Vector2.Distance(Middle(level.View.squaresArray[0]), Middle(level.View.squaresArray[1]));
        foreach (var square in level.View.squaresArray)
        {
            if (square.item is not { } piece)
                continue;
            var (corner, side) = (Middle(square) - new Vector2(pitch * 0.3f), pitch * 0.6f);
            var patch = SKRectI.Round(SKRect.Create(corner.X, corner.Y, side, side));
            squares[square.Cell.Row * columns + square.Cell.Col] = patch;
            if (piece.currentType == ItemsTypes.NONE)
                pieces.Add((piece.COLOR, new(picture, patch)));
        }

        Vector2 Middle(Square square) => screen.ToPixels(square.ScreenPosition);
    }

    /// <summary>Makes a move if the board lies as it did at the glance before. A mistaken one is refused and costs nothing.</summary>
    public void Move(RealWindow window)
    {
        var colors = Enumerable.Range(0, columns * rows).Select(index => ColorAt(index, window.Picture)).ToArray();
        var isStill = colors.SequenceEqual(lastSeen);
        lastSeen = isStill ? [] : colors;
        if (!isStill)
            return;

        // What is no plain piece is taken for a power-up, which any swap sets off.
        var (from, to) = Swaps().MaxBy(swap =>
            (colors[swap.From] == MatchFinder.NoColor ? GoalWorth : Worth(colors, swap.From, swap.To)) * chance.Range(0.5f, 1f));
        window.Drag(new(squares[from].MidX, squares[from].MidY), new(squares[to].MidX, squares[to].MidY));
    }

    int ColorAt(int index, SKBitmap picture)
    {
        if (!squares.TryGetValue(index, out var patch))
            return MatchFinder.NoColor;
        var seen = new Likeness(picture, patch);
        var (color, look) = pieces.MinBy(piece => piece.Look.DistanceTo(seen));
        return look.DistanceTo(seen) < Tolerance ? color : MatchFinder.NoColor;
    }

    IEnumerable<(int From, int To)> Swaps() =>
        from one in squares.Keys
        from other in squares.Keys
        where Math.Abs(one % columns - other % columns) + Math.Abs(one / columns - other / columns) == 1
        select (one, other);

    int Worth(int[] colors, int from, int to)
    {
        int[] swapped = [.. colors];
        (swapped[from], swapped[to]) = (colors[to], colors[from]);
        return finder.Find(swapped).Sum(match => match.cells.Count * (ColorOf(match.cells[0]) == GoalColor ? GoalWorth : 1));

        int ColorOf(Cell cell) => swapped[cell.Row * columns + cell.Col];
    }
}

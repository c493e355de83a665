using System.Runtime.CompilerServices;

namespace Veltrane.Level.Pieces;

/// <summary>Finds the matches in a grid of colours: lines of three or more and 2 x 2 blocks, joined where they overlap.</summary>
sealed class MatchFinder(LevelConfig config)
{
    /// <summary>Stands in the grid for a cell with no piece, or with one that does not match by colour.</summary>
    public const int NoColor = -1;

    const int Unmatched = -1;

    readonly int cols = config.maxCols, rows = config.maxRows;
    readonly List<Combine> pool = [], combines = [];

    // Matched cells form trees: each names another cell of its match, and the root names itself.
    readonly int[] parent = new int[config.maxCols * config.maxRows];
    readonly bool[] inBlock = new bool[config.maxCols * config.maxRows];
    readonly Combine?[] combineOfRoot = new Combine?[config.maxCols * config.maxRows];

    /// <summary>The result is reused by the next search.</summary>
    public List<Combine> Find(ReadOnlySpan<int> colors)
    {
        Array.Fill(parent, Unmatched);
        for (var row = 0; row < rows; row++)
            JoinLines(colors, row * cols, 1, cols);
        for (var col = 0; col < cols; col++)
            JoinLines(colors, col, cols, rows);
        Check2x2Block(colors);
        return CheckCombines();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void JoinLines(ReadOnlySpan<int> colors, int first, int stride, int length)
    {
        for (var i = 0; i + 2 < length; i++)
        {
            var cell = first + i * stride;
            if (colors[cell] == NoColor || colors[cell] != colors[cell + stride] || colors[cell] != colors[cell + 2 * stride])
                continue;
            Join(cell, cell + stride);
            Join(cell, cell + 2 * stride);
        }
    }

    // Blocks do not overlap: the first in board order claims its cells, and the whole run through its right column.
    void Check2x2Block(ReadOnlySpan<int> colors)
    {
        Array.Clear(inBlock);
        var claims = config.GetPowerupFallback(ItemsTypes.FIRECRACKER) != ItemsTypes.NONE;
        for (var cell = cols; cell < colors.Length; cell++)
        {
            var color = colors[cell];
            var (left, top, topLeft) = (cell - 1, cell - cols, cell - cols - 1);
            if (color == NoColor || cell % cols == 0 || colors[left] != color || colors[top] != color || colors[topLeft] != color)
                continue;
            if (inBlock[cell] || inBlock[left] || inBlock[top] || inBlock[topLeft])
                continue;

            Join(cell, left);
            Join(cell, top);
            Join(cell, topLeft);
            inBlock[left] = inBlock[topLeft] = claims;
            for (var run = top; run < colors.Length && colors[run] == color; run += cols)
                inBlock[run] = claims;
        }
    }

    void Join(int a, int b)
    {
        var root = RootOf(a);
        parent[root] = root;
        parent[RootOf(b)] = root;
    }

    int RootOf(int cell)
    {
        while (parent[cell] != Unmatched && parent[cell] != cell)
            cell = parent[cell];
        return cell;
    }

    List<Combine> CheckCombines()
    {
        combines.Clear();
        Array.Clear(combineOfRoot);
        for (var col = 0; col < cols; col++)
            for (var row = 0; row < rows; row++)
                if (parent[col + row * cols] != Unmatched)
                    (combineOfRoot[RootOf(col + row * cols)] ??= GetCombineFromPool()).cells.Add(new(col, row));
        foreach (var combine in combines)
        {
            combine.UpdateHnVCounts();
            combine.SetNextItemType(config);
        }
        return combines;
    }

    Combine GetCombineFromPool()
    {
        if (pool.Count == combines.Count)
            pool.Add(new());
        var combine = pool[combines.Count];
        combine.cells.Clear();
        combines.Add(combine);
        return combine;
    }
}

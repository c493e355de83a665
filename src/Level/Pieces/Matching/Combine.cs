using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Pieces;

/// <summary>One match: all the lines and blocks of a colour that overlap. The finder reuses it in its next search.</summary>
sealed class Combine
{
    /// <summary>By column, then by row.</summary>
    public List<Cell> cells { get; } = new(8);

    /// <summary>The most cells in any one row.</summary>
    public int hCount { get; private set; }

    /// <summary>The most cells in any one column.</summary>
    public int vCount { get; private set; }

    /// <summary>The power-up that this shape makes; <see cref="NONE"/> for a plain match.</summary>
    public ItemsTypes nextType { get; private set; }

    /// <summary>Where the power-up forms unless a swap says otherwise: the middle of a line, the joint of a shape.</summary>
    /// <param name="canGoOut">Whether a piece may leave a cell. Behind wire, a power-up forms only if it must.</param>
    public Cell GetMedianCell(Predicate<Cell> canGoOut)
    {
        var median = hCount == 1 || vCount == 1 ? cells.Count / 2 : Math.Max(0, cells.FindIndex(IsJoint));
        return cells[canGoOut(cells[median]) || !cells.Exists(canGoOut) ? median : cells.FindIndex(canGoOut)];
    }

    internal void UpdateHnVCounts()
    {
        (hCount, vCount) = (1, 1);
        foreach (var cell in cells)
        {
            var (inRow, inColumn) = (0, 0);
            foreach (var other in cells)
            {
                inRow += other.Row == cell.Row ? 1 : 0;
                inColumn += other.Col == cell.Col ? 1 : 0;
            }
            (hCount, vCount) = (Math.Max(hCount, inRow), Math.Max(vCount, inColumn));
        }
    }

    internal void SetNextItemType(LevelConfig config) =>
        nextType = (hCount, vCount) switch
        {
            (3, 5) or (5, 3) => config.GetPowerupFallback(TNT),
            ( >= 5, _) or (_, >= 5) => config.GetPowerupFallback(RAINBOW),
            ( >= 3, >= 3) => config.GetPowerupFallback(EXPLOSIVE),
            (_, 4) => HORIZONTAL_STRIPPED,
            (4, _) => VERTICAL_STRIPPED,
            ( >= 2, >= 2) => config.GetPowerupFallback(FIRECRACKER),
            _ => NONE,
        };

    bool IsJoint(Cell cell) =>
        (cells.Contains(cell + (-1, 0)) || cells.Contains(cell + (1, 0)))
        && (cells.Contains(cell + (0, -1)) || cells.Contains(cell + (0, 1)));
}

namespace Veltrane.Level.Board;

/// <summary>For level tools: changes to a level that has been read. The game itself never edits one.</summary>
static class LevelEditing
{
    /// <summary>False when the square is a collector already.</summary>
    public static bool AddCollectorAt(this LevelConfig level, int col, int row)
    {
        if (level.strCollectors.Contains(Collector(col, row)))
            return false;
        level.strCollectors = $"{level.strCollectors} {Collector(col, row)}".Trim();
        return true;
    }

    /// <summary>False when the square is no collector.</summary>
    public static bool RemoveCollectorAt(this LevelConfig level, int col, int row)
    {
        var collectors = LevelValues.List(level.strCollectors, ' ').ToList();
        var removed = collectors.RemoveAll(entry => entry == Collector(col, row));
        level.strCollectors = string.Join(' ', collectors);
        return removed > 0;
    }

    public static void ClearAllObstacles(this LevelConfig level)
    {
        foreach (var square in level.levelSquares)
            (square.block, square.obstacle) = (SquareTypes.EMPTY, SquareTypes.NONE);
        level.strLargeObstacles = "";
    }

    public static void ClearAllItems(this LevelConfig level)
    {
        Array.Fill(level.levelItems, ItemEditor.Any);
        Array.Fill(level.plusNIndices, -1);
    }

    public static void ClearAllMisc(this LevelConfig level)
    {
        level.strCollectors = level.strPortals = level.strHiddenObjects = "";
        level.strConveyors.Clear();
        level.strPartitionSets.Clear();
    }

    static string Collector(int col, int row) => Util.Format("[{0},{1}]", col, row);
}

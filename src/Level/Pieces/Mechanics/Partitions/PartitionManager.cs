/*
 * Parses the level's walls into a dictionary keyed by the cells on both sides, then gives each
 * wall to the square right of it or below it. LoadPartitionSets has to run before
 * CreatePartitions, which only looks up what is stored and attaches the picture that breaking
 * needs. CanItemMove asks the same dictionary, so BreakPartition opens the way by removing the
 * entry.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The walls between squares, kept by the edge that they stand on.</summary>
sealed class PartitionManager(LevelContext level)
{
    static readonly Cell Left = (-1, 0), Top = (0, -1);

    /// <summary>As the level names them. The squares find a wall only when the left or upper one comes first.</summary>
    readonly Dictionary<(Cell First, Cell Second), Partition> partitions = [];

    public int Count => partitions.Count;

    public void LoadPartitionSets(IReadOnlyList<string> texts)
    {
        foreach (var text in texts)
        {
            MechanicLine.Read(text, level.Log, LoadPartitionSet,
                _ => "Invalid partition set format. Expected for e.g.: 1 | [(0,0)-(0,1)] [..");
        }
    }

    public void CreatePartitions(Square square)
    {
        (square.partitionLeft, square.partitionTop) = (GetSquarePartitionLeft(square), GetSquarePartitionTop(square));
        square.partitionLeft?.Attach(square, Left);
        square.partitionTop?.Attach(square, Top);
    }

    public void BreakPartition(Partition? wall)
    {
        // Stops for a wall that no square has attached, and also while Break reports that steps
        // remain or that this cascade step has counted already.
        if (wall is not { square: { } square } || !wall.Break())
            return;
        // The entry goes before the square is told, so CanItemMove finds the edge open in whatever
        // the square does next.
        partitions.Remove(EdgeOf(square, wall == square.partitionLeft ? Left : Top));
        square.OnPartitionDestroyed(wall);
    }

    /// <param name="square">Where the piece is.</param>
    /// <param name="neighbour">Where it would go.</param>
    /// <param name="switching">Another piece would come the opposite way.</param>
    public bool CanItemMove(Square square, Square neighbour, bool switching) =>
        partitions.Count == 0
        || !partitions.ContainsKey((square.Cell, neighbour.Cell))
        && !(switching && partitions.ContainsKey((neighbour.Cell, square.Cell)));

    /// <summary>
    /// For the cell (3,2), Left gives ((2,2),(3,2)) and Top gives ((3,1),(3,2)).
    /// </summary>
    static (Cell, Cell) EdgeOf(Square square, Cell side) => (square.Cell + side, square.Cell);

    Partition? GetSquarePartitionLeft(Square square) => partitions.GetValueOrDefault(EdgeOf(square, Left));

    Partition? GetSquarePartitionTop(Square square) => partitions.GetValueOrDefault(EdgeOf(square, Top));

    void LoadPartitionSet(string line)
    {
        var (settings, walls) = MechanicLine.Halves(line);
        var breakSteps = MechanicLine.Number(settings.Split(',')[0]);
        // The wall's picture is found by counting its steps back from the end of the list, so with
        // three pictures a 4 would index outside it.
        if (breakSteps > Partition.partitionBreakableSteps.Count)
            throw new FormatException($"No wall takes more than {Partition.partitionBreakableSteps.Count} steps.");
        foreach (var token in walls)
        {
            var ends = LevelValues.Fields(MechanicLine.Unbracket(token), '-', atLeast: 2);
            var edge = (MechanicLine.Square(ends[0], level.LC), MechanicLine.Square(ends[1], level.LC));
            if (!partitions.TryAdd(edge, new(level, breakSteps)))
                throw new FormatException($"{token} is named twice.");
        }
    }
}

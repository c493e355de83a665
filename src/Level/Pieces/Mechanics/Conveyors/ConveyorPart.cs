namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A direction of travel on a belt.</summary>
enum ConveyorPartDir
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>One square of a belt, with the directions in which pieces arrive and leave.</summary>
readonly record struct ConveyorPart(Cell coords, ConveyorPartDir fromPrev, ConveyorPartDir toNext)
{
    /// <summary>The parts of a chain of squares. The ends of a chain that does not close point straight along it.</summary>
    public static (ConveyorPart[] Parts, bool bLooping) Chain(IReadOnlyList<Cell> cells)
    {
        ConveyorPart[] parts =
        [
            .. cells.Select((cell, i) => new ConveyorPart(
                cell, Towards(cell - cells[(i + cells.Count - 1) % cells.Count]), Towards(cells[(i + 1) % cells.Count] - cell))),
        ];
        if (parts[^1].coords + Offset(parts[^1].toNext) == parts[0].coords)
            return (parts, true);
        parts[0] = parts[0] with { fromPrev = parts[0].toNext };
        parts[^1] = parts[^1] with { toNext = parts[^1].fromPrev };
        return (parts, false);
    }

    /// <summary>One square's way in a direction, in board space.</summary>
    public static Vector2 Stride(ConveyorPartDir direction) =>
        new(Offset(direction).Col * LevelView.squareWidth, Offset(direction).Row * LevelView.squareHeight);

    static Cell Offset(ConveyorPartDir direction) => direction switch
    {
        ConveyorPartDir.Up => (0, -1),
        ConveyorPartDir.Down => (0, 1),
        ConveyorPartDir.Left => (-1, 0),
        _ => (1, 0),
    };

    static ConveyorPartDir Towards(Cell way) => way switch
    {
        (0, > 0) => ConveyorPartDir.Down,
        (0, _) => ConveyorPartDir.Up,
        ( > 0, _) => ConveyorPartDir.Right,
        _ => ConveyorPartDir.Left,
    };
}

namespace Veltrane.Level.Pieces;

/// <summary>
/// The cells that each blast covers, in the order in which they are hit. Cells may lie off the board: whoever looks up
/// their squares leaves those out.
/// </summary>
static class BlastAreas
{
    /// <summary>The square block around a centre, corners included.</summary>
    public static IEnumerable<Cell> Block(Cell centre, int radius) => Around(centre, radius, _ => true);

    /// <summary>The square block around a centre without its four corner cells.</summary>
    public static IEnumerable<Cell> RoundedBlock(Cell centre, int radius) =>
        Around(centre, radius, step => Math.Abs(step.Col) < radius || Math.Abs(step.Row) < radius);

    public static IEnumerable<Cell> Disc(Cell centre, float radius) =>
        Around(centre, (int)radius, step => step.Col * step.Col + step.Row * step.Row <= radius * radius);

    /// <summary>A firecracker's four neighbours and then its own cell.</summary>
    public static IEnumerable<Cell> Cross(Cell centre) => Offsets(centre, [(-1, 0), (1, 0), (0, -1), (0, 1), (0, 0)]);

    /// <summary>
    /// What a firecracker adds to a rocket's line: the 3 x 3 block and a further cell on each side of the line.
    /// </summary>
    public static IEnumerable<Cell> Flare(Cell centre, bool horizontal) =>
    [
        .. RoundedBlock(centre, 1),
        .. Offsets(centre, [(1, 1), (1, -1), (-1, 1), (-1, -1)]),
        .. Offsets(centre, horizontal ? [(0, 2), (0, -2)] : [(2, 0), (-2, 0)]),
    ];

    /// <summary>The lines of a band by their distance from its middle: 0, 1, -1, 2, -2 and so on.</summary>
    public static IEnumerable<int> Lanes(int depth) => Enumerable.Range(1, depth).SelectMany(i => new[] { i, -i }).Prepend(0);

    /// <summary>The centre's row or column and <paramref name="depth"/> more on each side.</summary>
    public static IEnumerable<Cell> Band(Cell centre, bool horizontal, int depth, int length) =>
        from lane in Lanes(depth)
        from along in Enumerable.Range(0, length)
        select horizontal ? new Cell(along, centre.Row + lane) : new Cell(centre.Col + lane, along);

    static IEnumerable<Cell> Offsets(Cell centre, Cell[] steps) => steps.Select(step => centre + step);

    static IEnumerable<Cell> Around(Cell centre, int bound, Func<Cell, bool> covers) =>
        from row in Enumerable.Range(-bound, 2 * bound + 1)
        from col in Enumerable.Range(-bound, 2 * bound + 1)
        let step = new Cell(col, row)
        where covers(step)
        select centre + step;
}

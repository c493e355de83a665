/*
 * Scores a supposed move by walking through its immediate effects, without changing the level.
 * Pieces must first lie as the move would leave them, and Reset must come between two moves. The
 * entry points lead to Spend, which takes a piece away, and Strike, which credits what a square
 * holds fast; Clear joins the two and follows power-ups into further blasts. The whole chain
 * shares isCleared and isStruck, which keep overlapping blasts from counting a piece twice.
 */
using Veltrane.Level;
using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Playtest;

/// <summary>Adds up what one move would hit at once, chained power-ups included. It ignores what falls afterwards.</summary>
sealed class Damage(LevelContext level, Appraisal appraisal)
{
    /// <summary>A power-up that goes off is not there later, but one that is hoarded wins nothing either.</summary>
    const float Reluctance = 0.5f;

    const float WallWorth = 1.5f;

    readonly LevelView view = level.View;
    readonly bool[] isCleared = new bool[level.View.squaresArray.Length], isStruck = new bool[level.View.squaresArray.Length];

    /// <summary>The pieces in board order, as the move under study would leave them before anything bursts.</summary>
    public Item?[] Pieces { get; } = Array.ConvertAll(level.View.squaresArray, square => square.item);

    public float Total { get; private set; }

    /// <summary>
    /// Row by row, as in squaresArray: with 9 columns, column 2 of row 3 is 2 + 3 * 9 = 29.
    /// </summary>
    public int IndexOf(Cell cell) => cell.Col + cell.Row * view.maxCols;

    /// <summary>
    /// Leaves Pieces as they are, so whoever rearranged them for a move must put them back.
    /// </summary>
    public void Reset()
    {
        Array.Clear(isCleared);
        Array.Clear(isStruck);
        Total = 0;
    }

    /// <summary>
    /// Reads colours from Pieces, since the level still has the swapped pieces in their old places.
    /// A power-up within the match goes off too.
    /// </summary>
    public void Match(Combine match)
    {
        foreach (var cell in match.cells)
            Clear(view.GetSquare(cell)!, Pieces[IndexOf(cell)]!.COLOR);
        Total += appraisal.OfOwning(match.nextType);
    }

    /// <summary>Sets off the power-up on a square, by itself.</summary>
    public void SetOff(Square square) => Clear(square, Worth.Blast);

    /// <summary>A rainbow swapped with a plain piece.</summary>
    public void ClearColor(Square rainbow, int color)
    {
        Spend(rainbow);
        ClearColor(color, NONE);
    }

    /// <summary>
    /// Both are spent first, so that neither also sets off its own area when the joint blast passes
    /// over it.
    /// </summary>
    public void Combine(Square from, Square to)
    {
        var (first, second) = (Spend(from), Spend(to));
        var (weak, strong) = first.GetItemTypeRank() < second.GetItemTypeRank() ? (first, second) : (second, first);
        if (strong == RAINBOW && weak != RAINBOW)
            ClearColor(CommonestColor(), weak);
        else
            Blast(CombinedArea(weak, strong, to.Cell));
    }

    /// <summary>
    /// The order of the cases matters: a FIRECRACKER with a TNT must meet the block of 3 before the
    /// wider FIRECRACKER case.
    /// </summary>
    IEnumerable<Cell> CombinedArea(ItemsTypes weak, ItemsTypes strong, Cell centre) => (weak, strong) switch
    {
        (RAINBOW, _) => view.squaresArray.Select(square => square.Cell),
        (EXPLOSIVE or TNT, TNT) => BlastAreas.RoundedBlock(centre, 4),
        (FIRECRACKER, FIRECRACKER) => BlastAreas.Disc(centre, 2),
        (FIRECRACKER or EXPLOSIVE, EXPLOSIVE or TNT) => BlastAreas.RoundedBlock(centre, 3),
        (FIRECRACKER, _) => Area(strong, centre).Concat(BlastAreas.Flare(centre, strong == HORIZONTAL_STRIPPED)),
        (EXPLOSIVE, _) or (_, TNT) => Cross(centre, depth: 1),
        _ => Cross(centre, depth: 0),
    };

    IEnumerable<Cell> Area(ItemsTypes type, Cell centre) => type switch
    {
        FIRECRACKER => BlastAreas.Cross(centre),
        EXPLOSIVE or TNT => BlastAreas.RoundedBlock(centre, 2),
        _ => Lines(centre, horizontal: type == HORIZONTAL_STRIPPED, depth: 0),
    };

    IEnumerable<Cell> Cross(Cell centre, int depth) =>
        Lines(centre, horizontal: true, depth).Concat(Lines(centre, horizontal: false, depth));

    IEnumerable<Cell> Lines(Cell centre, bool horizontal, int depth) =>
        BlastAreas.Band(centre, horizontal, depth, horizontal ? view.maxCols : view.maxRows);

    void Blast(IEnumerable<Cell> area)
    {
        foreach (var cell in area)
        {
            if (view.GetSquare(cell) is { } square)
                Clear(square, Worth.Blast);
        }
    }

    /// <summary>
    /// Spend leaves Pieces untouched, so a piece that an earlier blast has cleared is still found
    /// here and still sends out its own blast.
    /// </summary>
    void ClearColor(int color, ItemsTypes becoming)
    {
        for (var i = 0; i < Pieces.Length; i++)
        {
            if (Pieces[i]?.MatchesColor(color) != true)
                continue;
            Clear(view.squaresArray[i], color);
            if (becoming != NONE)
                Blast(Area(becoming, view.squaresArray[i].Cell));
        }
    }

    /// <summary>
    /// A tie goes to the lowest colour.
    /// </summary>
    int CommonestColor() =>
        Enumerable.Range(0, level.LC.colorLimit).MaxBy(color => Pieces.Count(piece => piece?.MatchesColor(color) == true));

    void Clear(Square square, int color)
    {
        var index = IndexOf(square.Cell);
        Strike(square, color);
        if (isCleared[index] || Pieces[index] is not { } piece || piece.currentType.IsIngredientOrSpecial() || !square.CanGoOut())
            return;
        // Marks the square as cleared before any blast, so two power-ups within each other's reach
        // cannot set each other off forever.
        Spend(square);
        if (piece.currentType == RAINBOW)
            ClearColor(CommonestColor(), NONE);
        else if (piece.currentType != NONE)
            Blast(Area(piece.currentType, square.Cell));
    }

    /// <summary>Takes a square's piece away without its own blast. The square and its neighbours feel that.</summary>
    ItemsTypes Spend(Square square)
    {
        var index = IndexOf(square.Cell);
        var piece = Pieces[index]!;
        var color = piece.currentType == NONE ? piece.COLOR : Worth.Blast;
        isCleared[index] = true;
        // With four moves left, an unwanted TNT is worth 26 if no goal needs blasts, so using it
        // costs 13. On the last move it costs nothing.
        Total += appraisal.OfPiece(piece) + appraisal.Place[index] - Reluctance * appraisal.OfOwning(piece.currentType);
        Strike(square, color);
        Shake(square.sqLeft, square.partitionLeft, color);
        Shake(square.sqAbove, square.partitionTop, color);
        Shake(square.sqRight, square.GetPartitionRight(), color);
        Shake(square.sqBelow, square.GetPartitionBottom(), color);
        return piece.currentType;
    }

    /// <summary>
    /// A neighbour feels this only if it is closed to pieces or holds a loose special item. It gets
    /// NoColor in place of a blast, because blasts reach squares through their area alone.
    /// </summary>
    void Shake(Square? neighbour, Partition? wall, int color)
    {
        const int NoColor = 31;
        Total += wall is { bBreakable: true } ? WallWorth : 0;
        if (neighbour is not null && (!neighbour.CanGoInto() || neighbour.CanGoOut() && neighbour.item?.currentType == SPECIAL))
            Strike(neighbour, color == Worth.Blast ? NoColor : color);
    }

    void Strike(Square square, int color)
    {
        var index = IndexOf(square.Cell);
        var worth = isStruck[index] ? 0 : appraisal.Fixed[index].Of(color);
        // A hit that earns nothing leaves the square open, so a later one in a fitting colour can
        // still count.
        isStruck[index] |= worth > 0;
        Total += worth;
    }
}

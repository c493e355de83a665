/*
 * Takes each free square as the place that a piece moves into and tests the kinds of move there,
 * with shapes from MoveTemplates. Finds go into a table indexed by MoveKind, which is read in enum
 * order after the scan, so a better kind wins wherever it was found. It only reads the spots,
 * which the caller must fill first.
 */
using System.Collections.Immutable;

namespace Veltrane.Level.Pieces;

/// <summary>Finds the first move of each kind on a board, column by column, and answers with the best kind.</summary>
/// <param name="spots">The board, in board order.</param>
/// <param name="cols">Its width.</param>
readonly ref struct MoveSearch(ReadOnlySpan<Spot> spots, int cols)
{
    /// <summary>
    /// Differs from the enum's order because a new shape ends the search at its square. With L1,
    /// L2, R1, U1 and U2 filled and the mover at D1, both LOrT and FourInLine fit, and the first
    /// such square yields Explosive. SinglePowerup must precede Match3, which it outranks but whose
    /// find would skip it.
    /// </summary>
    static readonly ImmutableArray<MoveKind> TryingOrder =
    [
        MoveKind.PowerupCombo, MoveKind.Rainbow, MoveKind.SinglePowerup, MoveKind.Explosive, MoveKind.Rocket,
        MoveKind.Firecracker, MoveKind.Match3,
    ];

    readonly ReadOnlySpan<Spot> spots = spots;
    /// <summary>
    /// Needs cols above zero; AI.FindMove answers for an empty board before it gets here.
    /// </summary>
    readonly int rows = spots.Length / cols;

    /// <summary>
    /// The casts turn negative coordinates into huge ones, so one comparison rejects both sides.
    /// Outside holds no plain piece, which lets templates reach over the edge.
    /// </summary>
    Spot this[Cell cell] => (uint)cell.Col < cols && (uint)cell.Row < rows ? spots[cell.Col + cell.Row * cols] : Spot.Outside;

    /// <summary>Null when there is no move.</summary>
    public MoveData? FindBest()
    {
        // One slot for each MoveKind, at its enum value; a new kind needs a slot here and a place
        // in TryingOrder.
        Span<MoveData?> found = [null, null, null, null, null, null, null];
        for (var col = 0; col < cols; col++)
        {
            for (var row = 0; row < rows; row++)
            {
                if (this[(col, row)].IsFree)
                    TryKindsAt((col, row), found);
            }
        }

        foreach (var move in found)
        {
            if (move is not null)
                return move;
        }
        return null;
    }

    void TryKindsAt(Cell x, Span<MoveData?> found)
    {
        foreach (var kind in TryingOrder)
        {
            ref var first = ref found[(int)kind];
            if (kind == MoveKind.SinglePowerup)
            {
                // Unlike the other kinds, a later find replaces an earlier one if it ranks higher;
                // a tie keeps the first.
                if (this[x].Piece.IsTypePowerup() && (first is not { } rival || RankAt(x) > RankAt(rival.oSq)))
                    first = new(kind, x, x, []);
            }
            else if (first is null && (first = Find(kind, x)) is not null)
            {
                return;
            }
        }
    }

    MoveData? Find(MoveKind kind, Cell x) => kind switch
    {
        MoveKind.PowerupCombo => Combination(x, x + (1, 0)) ?? Combination(x, x + (0, 1)),
        MoveKind.Rainbow => Shape(kind, x, MoveTemplates.FiveInLine),
        MoveKind.Explosive => Shape(kind, x, MoveTemplates.LOrT),
        MoveKind.Rocket => Shape(kind, x, MoveTemplates.FourInLine),
        MoveKind.Firecracker => Shape(kind, x, MoveTemplates.Block),
        _ => Shape(kind, x, MoveTemplates.ThreeInLine),
    };

    /// <summary>
    /// Find passes just the right and lower neighbours, so a pair is met once, from its left or
    /// upper square.
    /// </summary>
    MoveData? Combination(Cell x, Cell neighbour) =>
        this[x].Piece.IsTypePowerup() && this[neighbour].Piece.IsTypePowerup() && CanMove(neighbour, x)
            ? new(MoveKind.PowerupCombo, neighbour, x, [])
            : null;

    MoveData? Shape(MoveKind kind, Cell x, ImmutableArray<MoveTemplate> templates)
    {
        foreach (var (mover, others) in templates)
        {
            if (this[x + mover] is { Piece: ItemsTypes.NONE } piece && AllHold(x, others, piece.Color)
                && this[x + others[0]].Square != SquareTypes.WIREBLOCK && CanMove(x + mover, x))
                return new(kind, x + mover, x, others);
        }
        return null;
    }

    bool AllHold(Cell x, ImmutableArray<Cell> offsets, int color)
    {
        foreach (var offset in offsets)
        {
            if (!this[x + offset].HasPlain(color))
                return false;
        }
        return true;
    }

    bool CanMove(Cell from, Cell to)
    {
        // Walls are kept on a square's left and top, so the one between two neighbours belongs to
        // the right or lower: from (2,2) to (3,2) it is the left wall of (3,2).
        var lowerRight = this[(Math.Max(from.Col, to.Col), Math.Max(from.Row, to.Row))];
        return this[from].Square.CanGoOut() && !(from.Row == to.Row ? lowerRight.HasWallLeft : lowerRight.HasWallTop);
    }

    int RankAt(Cell cell) => this[cell].Piece.GetItemTypeRank();
}

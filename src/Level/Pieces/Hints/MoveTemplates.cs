/*
 * Lists, as offsets from the empty centre of a shape, where the moving piece comes from and which
 * squares must already hold its colour. MoveSearch takes the first template that fits, so the
 * order within a list decides which of several moves is reported. A mover's square is never among
 * its Others, since the move empties it.
 */
using System.Collections.Immutable;

namespace Veltrane.Level.Pieces;

/// <summary>A shape around a square: the neighbour whose piece moves in, and the squares that hold the rest already.</summary>
readonly record struct MoveTemplate(Cell Mover, ImmutableArray<Cell> Others);

/// <summary>The shapes that one move can complete, in the order in which they are tried.</summary>
static class MoveTemplates
{
    /// <summary>
    /// Offsets are (column, row), with rows growing downwards. These fields must stay above the
    /// lists: static initialisers run in textual order, and the lists would otherwise copy zero
    /// offsets.
    /// </summary>
    static readonly Cell L1 = (-1, 0), L2 = (-2, 0), R1 = (1, 0), R2 = (2, 0);
    static readonly Cell U1 = (0, -1), U2 = (0, -2), D1 = (0, 1), D2 = (0, 2);
    static readonly Cell UL = (-1, -1), UR = (1, -1), DL = (-1, 1), DR = (1, 1);

    public static ImmutableArray<MoveTemplate> FiveInLine { get; } =
    [
        new(D1, [L1, L2, R1, R2]), new(U1, [L1, L2, R1, R2]), new(L1, [U1, U2, D1, D2]), new(R1, [U1, U2, D1, D2]),
    ];

    public static ImmutableArray<MoveTemplate> LOrT { get; } =
    [
        new(R1, [L1, L2, D1, D2]), new(U1, [L1, L2, D1, D2]), new(L1, [R1, R2, D1, D2]), new(U1, [R1, R2, D1, D2]),
        new(D1, [R1, R2, U1, U2]), new(L1, [R1, R2, U1, U2]), new(D1, [L1, L2, U1, U2]), new(R1, [L1, L2, U1, U2]),
        new(D1, [L1, R1, U1, U2]), new(U1, [L1, R1, D1, D2]), new(L1, [U1, D1, R1, R2]), new(R1, [U1, D1, L1, L2]),
    ];

    /// <summary>
    /// The centre is never an end of the line, as the other three would then already stand in a
    /// row.
    /// </summary>
    public static ImmutableArray<MoveTemplate> FourInLine { get; } =
    [
        new(D1, [L1, L2, R1]), new(D1, [L1, R1, R2]), new(U1, [L1, L2, R1]), new(U1, [L1, R1, R2]),
        new(R1, [U1, D1, D2]), new(R1, [U1, U2, D1]), new(L1, [U1, D1, D2]), new(L1, [U1, U2, D1]),
    ];

    /// <summary>
    /// The centre is one corner of a two by two block, entered from either of its two outer sides.
    /// </summary>
    public static ImmutableArray<MoveTemplate> Block { get; } =
    [
        new(R1, [L1, D1, DL]), new(U1, [L1, D1, DL]), new(U1, [R1, D1, DR]), new(L1, [R1, D1, DR]),
        new(D1, [R1, U1, UR]), new(L1, [R1, U1, UR]), new(R1, [L1, U1, UL]), new(D1, [L1, U1, UL]),
    ];

    /// <summary>
    /// At centre (4,3) the first template moves the piece at (4,4) up to join (3,3) and (2,3).
    /// </summary>
    public static ImmutableArray<MoveTemplate> ThreeInLine { get; } =
    [
        new(D1, [L1, L2]), new(U1, [L1, L2]), new(D1, [R1, R2]), new(U1, [R1, R2]),
        new(R1, [U1, U2]), new(R1, [D1, D2]), new(L1, [U1, U2]), new(L1, [D1, D2]),
        new(L1, [R1, R2]), new(R1, [L1, L2]), new(U1, [D1, D2]), new(D1, [U1, U2]),
        new(D1, [L1, R1]), new(U1, [L1, R1]), new(R1, [U1, D1]), new(L1, [U1, D1]),
    ];
}

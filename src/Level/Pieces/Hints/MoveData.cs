using System.Collections.Immutable;

namespace Veltrane.Level.Pieces;

/// <summary>The kinds of move, from the one most worth a hint to the least.</summary>
public enum MoveKind
{
    PowerupCombo,
    Rainbow,
    Rocket,
    Explosive,
    Firecracker,
    SinglePowerup,
    Match3,
}

/// <summary>A move that the player can make.</summary>
/// <param name="Kind">What it makes or sets off.</param>
/// <param name="oSq">Where the piece to move, or to tap, stands.</param>
/// <param name="xSq">Where it goes.</param>
/// <param name="Others">The rest of the shape that it completes, as offsets from <paramref name="xSq"/>.</param>
public readonly record struct MoveData(MoveKind Kind, Cell oSq, Cell xSq, ImmutableArray<Cell> Others)
{
    /// <summary>Zero for a tap.</summary>
    public Cell direction => xSq - oSq;
}

using System.Diagnostics.CodeAnalysis;

namespace Veltrane.Level.Board;

/// <summary>Where the piece on a square may fall: straight down, or diagonally where nothing comes from above.</summary>
static class FallLinks
{
    public static void UpdateFallSqReferences(this Square sq)
    {
        sq.sqFallAbove = Link(sq.sqAbove, sq.NoPartitionHinderingMovementFromAbove());
        sq.sqFallAboveLeft = Link(sq.sqLeftAbove, sq.NoPartitionHinderingMovementFromAboveLeft());
        sq.sqFallAboveRight = Link(sq.sqRightAbove, sq.NoPartitionHinderingMovementFromAboveRight());
        sq.sqFallBelow = Link(sq.sqBelow, sq.NoPartitionHinderingMovementToBelow());
        sq.sqFallBelowLeft = Link(sq.sqLeftBelow, sq.NoPartitionHinderingMovementToBelowLeft());
        sq.sqFallBelowRight = Link(sq.sqRightBelow, sq.NoPartitionHinderingMovementToBelowRight());
    }

    public static bool NoPartitionHinderingMovementFromAbove(this Square sq) => !Top(sq);

    public static bool NoPartitionHinderingMovementToBelow(this Square sq) => !Top(sq.sqBelow);

    public static bool NoPartitionHinderingMovementFromAboveLeft(this Square sq) =>
        Passes(Left(sq.sqAbove), Top(sq.sqLeft), Top(sq), Left(sq));

    public static bool NoPartitionHinderingMovementFromAboveRight(this Square sq) =>
        Passes(Left(sq.sqRightAbove), Top(sq.sqRight), Top(sq), Left(sq.sqRight));

    public static bool NoPartitionHinderingMovementToBelowLeft(this Square sq) =>
        Passes(Left(sq), Top(sq.sqBelow), Top(sq.sqLeftBelow), Left(sq.sqBelow))
        && !(Left(sq) && sq.sqBelow?.CanGoInto() == false);

    public static bool NoPartitionHinderingMovementToBelowRight(this Square sq) =>
        Passes(Left(sq.sqRight), Top(sq.sqBelow), Top(sq.sqRightBelow), Left(sq.sqRightBelow))
        && !(Left(sq.sqRight) && sq.sqBelow?.CanGoInto() == false);

    public static bool CanGoToBelowSq(this Square sq) => IsFree(sq.sqFallBelow);

    public static bool CanGoToBelowLeftSq(this Square sq) => TakesSlide(sq.sqFallBelowLeft);

    public static bool CanGoToBelowRightSq(this Square sq) => TakesSlide(sq.sqFallBelowRight);

    /// <summary>The square that this one's piece falls into next. Successive slides alternate sides.</summary>
    public static Square? CheckIfCanFall(this Square sq)
    {
        if (!sq.CanGoOut())
            return null;
        if (sq.CanGoToBelowSq())
            return sq.sqBelow;
        var (preferred, other) = sq.bTryFallLeft
            ? (sq.sqFallBelowLeft, sq.sqFallBelowRight)
            : (sq.sqFallBelowRight, sq.sqFallBelowLeft);
        if (!TakesSlide(preferred))
            return TakesSlide(other) ? other : null;
        sq.bTryFallLeft = !sq.bTryFallLeft;
        return preferred;
    }

    /// <summary>Whether a piece can still arrive at the square from above or through a portal.</summary>
    public static bool FallPossibleFromAboveSq(this Square sq)
    {
        // Only portals can lead the walk back to a square it has seen, so only their exits need remembering.
        HashSet<Square>? exits = null;
        for (var current = sq; ;)
        {
            if (current.portalOut is not null && !(exits ??= []).Add(current))
                break;
            var next = current.portalOut is { } portal ? portal.GetSqIn() : current.sqFallAbove;
            if (!LetsThrough(next))
                break;
            if (HasOrMakesPiece(next))
                return true;
            current = next;
        }
        var above = sq.sqFallAbove;
        return LetsThrough(above)
            && (HasOrMakesPiece(above) || HasLoosePiece(above.sqFallAboveLeft) || HasLoosePiece(above.sqFallAboveRight));
    }

    /// <summary>
    /// A diagonal move passes a corner where four walls can meet. It goes round either side of that corner,
    /// and needs both walls of one side to be missing.
    /// </summary>
    static bool Passes(bool besideSource, bool underSource, bool overTarget, bool besideTarget) =>
        !(besideSource || overTarget) || !(underSource || besideTarget);

    static Square? Link(Square? neighbour, bool open) =>
        open && neighbour is { type: not (SquareTypes.NONE or SquareTypes.UNDESTROYABLE) } ? neighbour : null;

    static bool Top(Square? sq) => sq?.partitionTop is not null;

    static bool Left(Square? sq) => sq?.partitionLeft is not null;

    static bool IsFree([NotNullWhen(true)] Square? sq) => sq is { item: null } && sq.CanGoInto();

    static bool TakesSlide(Square? sq) => IsFree(sq) && !sq.FallPossibleFromAboveSq();

    static bool LetsThrough([NotNullWhen(true)] Square? sq) => sq is not null && sq.CanGoOut() && sq.CanGoInto();

    static bool HasOrMakesPiece(Square sq) => sq.item is not null || sq.bCanGenNewItem;

    static bool HasLoosePiece(Square? sq) => sq is { item: not null } && sq.CanGoOut();
}

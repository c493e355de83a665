/*
 * Spreads thriving blocks by one square when a move is wound up. AfterMove decides whether this
 * move may spread, FindPrey looks for a piece, and the builder covers its square.
 */
namespace Veltrane.Level.Board;

/// <summary>After each move that breaks none of them, the thriving blocks overgrow one piece beside them.</summary>
sealed class ThrivingSpread(LevelContext level)
{
    int lastMoveIDThriveAttempted = -1;

    public void AfterMove(int moveID, bool thrivingBlockDestroyed)
    {
        var isNewMove = moveID != lastMoveIDThriveAttempted;
        // Recorded even if nothing spreads, so a further cascade in the same move makes no second
        // attempt.
        lastMoveIDThriveAttempted = moveID;
        if (!isNewMove || moveID == 0 || thrivingBlockDestroyed || FindPrey() is not { } prey)
            return;
        level.Builder.CreateObstacles(prey, SquareTypes.THRIVING);
        level.Targets.UpdateThrivingTarget();
        level.Sounds.PlayOneShot("board/thrive", maxConcurrent: 1);
    }

    Square? FindPrey()
    {
        List<Square> thrivingSquares = [.. Array.FindAll(level.View.squaresArray, square => square.type == SquareTypes.THRIVING)];
        while (thrivingSquares.Count > 0)
        {
            var candidate = level.Chance.Pick(thrivingSquares);
            if (candidate.GetAll4Neighbours().Find(CanBeOvergrown) is { } prey)
                return prey;
            // A block without prey is dropped and another drawn, so null means that none has any.
            thrivingSquares.Remove(candidate);
        }
        return null;
    }

    bool CanBeOvergrown(Square square) =>
        square is { type: SquareTypes.EMPTY, item: { currentType: ItemsTypes.NONE } piece } && !level.PlusN.Has(piece);
}

/*
 * Replaces the loose plain pieces until the player has a move. NoMatches starts the routine only
 * during play, and NoMatchesCor holds the busy flags and the RegenLevel state around it. Each
 * attempt destroys the pieces, has Fill make new ones on the same squares, and flies pictures of
 * the old ones to them. When the attempts run out, GiveStripes is the last resort, and if no move
 * exists even then, the current playerOpID is kept to stop further runs until it changes.
 */
namespace Veltrane.Level.Board;

/// <summary>Deals the plain pieces anew when the player has no move left.</summary>
sealed class Reshuffle(LevelContext level)
{
    // A board that even a power-up could not help is left alone until the player has changed it.
    int hopelessAtPlayerOpID = -1;

    public void NoMatches()
    {
        if (!level.Busy.bHandlingNoMatches && level.Manager.gameStatus == GameState.Playing
            && level.Manager.playerOpID != hopelessAtPlayerOpID)
            level.Run(NoMatchesCor());
    }

    IEnumerable<Wait> NoMatchesCor()
    {
        var (manager, busy) = (level.Manager, level.Busy);
        busy.bHandlingNoMatches = busy.dragBlocked = true;
        level.Stats.nNoMoreMatchesCount++;
        level.Sounds.PlayOneShot("board/noMatch");
        level.Overlay.Add(BoardNotice.NoMoreMatches());
        manager.gameStatus = GameState.RegenLevel;
        try
        {
            yield return Wait.Seconds(1);
            yield return Wait.For(RegenerateUntilPlayable());
        }
        finally
        {
            // Cleared before the state returns to Playing, because entering Playing starts the
            // search for moves again.
            busy.bHandlingNoMatches = busy.dragBlocked = false;
        }

        // Another state may have been set during the waits, and it must not be overwritten.
        if (manager.gameStatus == GameState.RegenLevel)
            manager.gameStatus = GameState.Playing;
    }

    IEnumerable<Wait> RegenerateUntilPlayable()
    {
        for (var attempt = 0; attempt < level.Tuning.maxNoMoreMatchesRegenAttempts; attempt++)
        {
            yield return Wait.Seconds(0.15f);
            // The squares are read next, so destruction and falling must be over.
            yield return Wait.Until(() => level.Busy.IsAllDestoyFinished() && level.View.IsAllItemsFallDown());
            yield return Wait.For(ReGenLevel());
            if (level.AI.IsMovePossible(bShowTip: false))
                yield break;
        }

        yield return Wait.Seconds(0.5f);
        level.Fill.GiveStripes();
        yield return Wait.Seconds(1);
        if (!level.AI.IsMovePossible(bShowTip: false))
            hopelessAtPlayerOpID = level.Manager.playerOpID;
    }

    IEnumerable<Wait> ReGenLevel()
    {
        // Both lists share one index, and the colours are read before the pieces are destroyed.
        var (squares, oldColors) = DestroyItems();
        level.Fill.RegenMatches(squares);
        level.Manager.RaiseLevelLoaded();

        var destinations = ReshuffleRoutes.Plan(
            squares.ConvertAll(square => square.Cell), oldColors, squares.ConvertAll(square => square.item!.COLOR));
        // A destinations list of [2, 0, 1] sends the old picture of square 0 to the new piece on
        // square 2. ToList adds each flight once, where a lazy query would add them again at every
        // check.
        var flights = destinations
            .Select((to, from) => new ReshuffleFlight(level, squares[from].Position, oldColors[from], squares[to].item!))
            .Select(level.Field.Add)
            .ToList();
        yield return Wait.While(() => flights.Exists(flight => flight.IsAlive));
    }

    (List<Square> Squares, List<int> Colors) DestroyItems()
    {
        List<Square> squares = [.. Array.FindAll(level.View.squaresArray, HoldsLoosePiece)];
        var colors = squares.ConvertAll(square => square.item!.COLOR);
        foreach (var square in squares)
            square.item!.DestroyImmediate();
        return (squares, colors);
    }

    // A colour that cannot be drawn was placed by the level's author, and would never come back.
    bool HoldsLoosePiece(Square square) =>
        square.item is { currentType: ItemsTypes.NONE } piece && square.CanGoOut()
        && level.Colors.GetColProbBasedOnItemGenConfig(piece.COLOR) > 0;
}

/*
 * Reads the pointer and the Escape key once per Update and passes them on to swaps, boosters,
 * power-ups or menus. Press picks up a piece and records where, Follow turns the movement into a
 * swipe or a tap, and EndDrag lets go. The piece held in dragged carries dragThis while it is
 * held, so both are set and cleared together. IsBoardFree is asked again at each stage, since the
 * board can become busy between press and release.
 */
namespace Veltrane.Level.Board;

/// <summary>Turns the pointer into drags, taps on power-ups and uses of the armed booster.</summary>
sealed class BoardInput(LevelContext level)
{
    /// <summary>
    /// The period is read once, here, so a later change of tuning does not reach this instance.
    /// </summary>
    readonly DoubleTap doubleTap = new(level.Tuning.DoubleTapPeriod);
    Item? dragged;
    Vector2 pressedAt;

    /// <summary>Where the pointer is, in board space.</summary>
    public Vector2 Pointer => level.Frame.ToLocal(Input.Pointer);

    Input Input => level.Stage.Input;

    LevelHost Host => level.Host;

    BoostType Armed => level.Boosters.ActivatedBoost;

    bool IsBoardFree => level.Busy is { dragBlocked: false, bFallDownInProgress: false } && !level.Boosters.IsEffectActive;

    /// <summary>The end check waits for collected pieces to land, and no further move may slip in before it.</summary>
    bool HasMovesLeft => level.Manager.Limit > 0;

    public void Update()
    {
        var state = level.Manager.gameStatus;
        if (state == GameState.PlayScreen && Input.TakeKey(KeyCode.Escape))
            level.Stage.RequestQuit();
        if (state == GameState.PreWinAnimations && Input.PointerWentDown && level.PreWin.readyToTakeSkipInput
            && !Host.Screens.IsCovered)
            level.PreWin.SkipPreWin();

        // Leaving Playing drops a held piece. Escape is looked at only when nothing is held, and
        // TakeKey comes last so that the key is not taken while a screen covers the board.
        if (state != GameState.Playing)
            EndDrag();
        else if (Input.PointerWentDown)
            Press();
        else if (dragged is not null)
            Follow(dragged);
        else if (Host.Hud.IsPauseEnabled && !Host.Screens.IsCovered && Input.TakeKey(KeyCode.Escape))
            GoBack();
    }

    /// <summary>A tap on a power-up sets it off, for a move.</summary>
    public void OnDoubleTap(Item item)
    {
        if (Armed != BoostType.None || !HasMovesLeft || !item.currentType.IsTypePowerup()
            || !Host.Tutorial.FTUEAllowsDoubeTap(item.square))
            return;
        // The move is paid for first, so the limit is already lower when the power-up goes off.
        level.Manager.OnMove(bDecrementLimit: true);
        item.DestroyItem();
        level.Cascade.FindMatchesPostAllDestroy(level.Tuning.doubleTabDestroyFallDelay);
        level.Busy.dragBlocked = true;
        Host.Tutorial.OnItemDoubleTapped();
    }

    void Press()
    {
        // A new press must not leave an earlier piece marked with dragThis.
        EndDrag();
        level.Manager.RaiseStartPlay();
        if (!IsBoardFree || level.View.SquareAt(Pointer) is not { } square)
            return;
        // The Hand booster works by dragging, so it takes the path of a normal move, even with no
        // moves left.
        if (Armed is not (BoostType.None or BoostType.Hand))
            level.Boosters.Apply(square);
        else if (!square.CanGoOut())
            square.item?.Body.Play(PieceClips.Tug);
        else if (square.item is { } item && (HasMovesLeft || Armed == BoostType.Hand))
        {
            (dragged, pressedAt, item.dragThis) = (item, Pointer, true);
            item.Body.Play(PieceClips.Touch);
            doubleTap.OnMouseDown(item, level.Stage.Time.Real);
        }
    }

    void Follow(Item item)
    {
        // The vector points from the pointer back to the press: pressed at (10, 5) and now at (13,
        // 5), it is (-3, 0).
        if (item.dragThis && item.switchDirection == Vector2.Zero && IsBoardFree)
            level.Swap.SwitchDirection(item, pressedAt - Pointer);
        var hasSwiped = !item.dragThis || item.switchDirection != Vector2.Zero;
        if (Input.IsPointerDown && !hasSwiped)
            return;
        // A swipe skips OnMouseUp, and the next pick-up overwrites what DoubleTap remembers.
        var isTap = !hasSwiped && Input.PointerWentUp
            && doubleTap.OnMouseUp(level.View.SquareAt(Pointer)?.item, level.Stage.Time.Real);
        // Let go before OnDoubleTap, which may destroy the piece.
        EndDrag();
        if (isTap && IsBoardFree && level.ItemGenerators.IsProcessingFullyCompleted())
            OnDoubleTap(item);
    }

    void EndDrag()
    {
        dragged?.dragThis = false;
        dragged = null;
    }

    void GoBack()
    {
        if (level.Boosters.IsArmed)
            level.Boosters.Cancel();
        else
            Host.Screens.ShowPauseMenu();
    }
}

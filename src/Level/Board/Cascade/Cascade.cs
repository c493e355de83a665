namespace Veltrane.Level.Board;

/// <summary>
/// What follows every change of the board: pieces fall, matches burst, and so on until all is quiet; then the move is wound
/// up. Only one cascade runs at a time, and it picks up whatever happens meanwhile.
/// </summary>
public sealed class Cascade(LevelContext level)
{
    // With one or two colours the refills match for ever. Past this many matching passes the board is left as it lies.
    const int LongestChain = 50;

    readonly ThrivingSpread thriving = new(level);
    readonly PraiseWords praise = new(level);
    int lastItemClrUpdatePlayerOpID = -1;

    /// <summary>The pieces of the last swap. A power-up forms on one of them if it can.</summary>
    internal Item? lastDraggedItem { get; set; }

    internal Item? lastSwitchedItem { get; set; }

    /// <summary>Unstarted steps to run when the board is next quiet.</summary>
    public IEnumerable<Wait>? postFallDownCoroutine { get; set; }

    public bool thrivingBlockDestroyed { get; set; }

    /// <summary>Pieces to destroy in this pass, whatever their neighbours.</summary>
    internal List<Item> destroyAnyway { get; } = [];

    /// <summary>The last cascade was cut off, so there may be matches on the board that nothing is going to clear.</summary>
    public bool HasGivenUp { get; private set; }

    BoardActivity Busy => level.Busy;

    bool AreMechanicsBusy => level.LargeObstacles.IsProcessing() || level.ItemGenerators.IsProcessing();

    public bool IsGratzWordActive() => praise.IsShowing;

    public void FindMatches()
    {
        if (!Busy.bFallDownInProgress)
            level.Run(FallingDown());
    }

    public void FindMatchDelay() => level.Run(FindMatchesAfter(0.2f, waitForDestruction: false));

    public void FindMatchesPostAllDestroy(float delay) => level.Run(FindMatchesAfter(delay, waitForDestruction: true));

    /// <summary>Destroys the matches that are on the board now, and says whether there were any.</summary>
    public bool CombineAndDestroy()
    {
        var groups = level.Combines.GetCombine(bDryRun: false);
        if (groups.Count == 0)
            return false;

        level.Sounds.PlayComboSound(level.Manager.combo);
        level.Manager.combo++;
        var destroyed = new List<Item>();
        foreach (var group in groups)
            destroyed.AddRange(group);
        foreach (var piece in destroyed)
            piece.DestroyItem(showScore: true);
        level.Quests.GenerateItemCollectionEffect(destroyed);
        return true;
    }

    IEnumerable<Wait> FindMatchesAfter(float delay, bool waitForDestruction)
    {
        Busy.bWaitingToStartFall |= waitForDestruction;
        yield return Wait.Seconds(delay);
        if (waitForDestruction)
        {
            yield return Wait.Until(Busy.IsAllDestoyFinished);
            yield return Wait.EndOfFrame;
        }
        FindMatches();
        Busy.bWaitingToStartFall &= !waitForDestruction;
    }

    IEnumerable<Wait> FallingDown()
    {
        Busy.dragBlocked = Busy.bFallDownInProgress = true;
        level.AI.allowShowTip = false;
        try
        {
            yield return Wait.For(LetSwappedPowerupForm());
            yield return Wait.For(Settle());
            // A pause stops time but not frames, and a move that was wound up in it would never be judged.
            yield return Wait.While(() => level.Manager.gameStatus == GameState.Pause);
            WindUpMove();
        }
        finally
        {
            Busy.dragBlocked = Busy.bFallDownInProgress = false;
            level.Manager.combo = 0;
        }

        // Whatever the state: play that begins or is bought back later needs its hints and its reshuffle too.
        level.AI.allowShowTip = true;
        if (level.Manager.gameStatus == GameState.Playing)
            level.AI.StartCoroutine_CheckPossibleCombine();
        level.ItemGenerators.OnFallComplete();
    }

    IEnumerable<Wait> LetSwappedPowerupForm()
    {
        var isForming = lastDraggedItem is { nextType: not ItemsTypes.NONE }
            || lastSwitchedItem is { nextType: not ItemsTypes.NONE };
        yield return Wait.EndOfFrame;
        if (!isForming)
            yield break;
        yield return Wait.Until(Busy.IsAllDestoyFinished);
        yield return Wait.Seconds(level.Tuning.fallDownWFS_03);
        lastDraggedItem = lastSwitchedItem = null;
    }

    IEnumerable<Wait> Settle()
    {
        var (tuning, chain) = (level.Tuning, 0);
        while (true)
        {
            yield return Wait.For(Fall());

            CheckIngredient();
            HasGivenUp = chain == LongestChain;
            var matched = !HasGivenUp && CombineAndDestroy();
            if (matched)
            {
                chain++;
                yield return Wait.Seconds(tuning.fallDownWFS_09);
            }
            var destroyedOthers = DestroyAnyway();
            if (destroyedOthers)
                yield return Wait.Seconds(tuning.fallDownWFS_10);
            if (matched || destroyedOthers || AreMechanicsBusy)
                continue;
            if (level.ItemGenerators.bFallPending || level.LargeObstacles.bFallPending)
            {
                level.ItemGenerators.bFallPending = level.LargeObstacles.bFallPending = false;
                continue;
            }

            yield return Wait.Seconds(tuning.fallDownWFS_07);
            if (postFallDownCoroutine is { } pending)
            {
                postFallDownCoroutine = null;
                yield return Wait.For(pending);
            }
            else if (level.Manager.gameStatus != GameState.PreWinAnimations && level.Conveyors.IsStepPending())
            {
                yield return Wait.For(level.Conveyors.StepConveyors());
            }
            else if (Busy.IsAllDestoyFinished() && !AreMechanicsBusy)
            {
                yield break;
            }
        }
    }

    IEnumerable<Wait> Fall()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Until(Busy.IsAllDestoyFinished);
        // Obstacles and generators gather their hits over two frame ends before they answer.
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(level.Tuning.fallDownWFS_05);
        if (level.HiddenObjects.CheckIfHiddenObjectsRevealed())
            yield return Wait.Seconds(level.Tuning.fallDownWFS_06);
        yield return Wait.For(level.Falling.DropAndRefill());
        yield return Wait.EndOfFrame;
    }

    void CheckIngredient()
    {
        foreach (var square in level.View.collectorSquares)
            if (square.item is { currentType: ItemsTypes.INGREDIENT } ingredient)
                destroyAnyway.Add(ingredient);
    }

    bool DestroyAnyway()
    {
        var any = destroyAnyway.Count > 0;
        for (var i = 0; i < destroyAnyway.Count; i++)
            destroyAnyway[i].DestroyItem(showScore: true, explEffect: true);
        destroyAnyway.Clear();
        return any;
    }

    void WindUpMove()
    {
        var manager = level.Manager;
        thriving.AfterMove(manager.moveID, thrivingBlockDestroyed);
        thrivingBlockDestroyed = false;
        // The squares of a generator that is still leaving are filled by a cascade of their own, which judges the move.
        if (manager.gameStatus == GameState.Playing && Busy.nCollectiblesFlying == 0)
        {
            if (level.ItemGenerators.IsRefillPending())
                manager.CheckWinLoseAtRest();
            else
                manager.CheckWinLose();
        }
        if (manager.gameStatus == GameState.Playing && manager.combo >= level.Tuning.gratzMinComboDepth)
            praise.Show();
        if (manager.playerOpID > 0)
            level.LargeObstacles.UpdateColorChangerLayers();
        CheckItemsPositionsAndUpdateColor();

        // An obstacle or a generator may start another cascade for this move. It counts its steps from 0 again, and its
        // matches would pass over the squares that this one hit in the step of the same number.
        foreach (var square in level.View.squaresArray)
            square.ClearLastHitMoveID();
    }

    void CheckItemsPositionsAndUpdateColor()
    {
        var playerOpID = level.Manager.playerOpID;
        var isNewOperation = playerOpID != lastItemClrUpdatePlayerOpID;
        lastItemClrUpdatePlayerOpID = playerOpID;
        foreach (var square in level.View.squaresArray)
        {
            if (square.item is not { } piece)
                continue;
            piece.Position = square.Position;
            if (isNewOperation)
                level.SpecialItems.UpdateColorChangerLayers(piece, bChangeClr: playerOpID > 0, bInstant: false);
        }
    }
}

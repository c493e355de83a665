/*
 * Computes a whole fall on the board model first and animates it afterwards. DropAndRefill
 * refreshes stale square links, lets ComputeFallPaths sweep the board step by step, colours the
 * new pieces, and then advances the paths each frame until all are free. Sweep moves a piece at
 * most one square per step and records the move in the piece's FallPath, so squares and pieces
 * already hold their final state while the pictures still lag behind. A path belongs to the pool
 * again as soon as its item is null, which is also how the end of the fall is detected.
 */
using System.Runtime.CompilerServices;

namespace Veltrane.Level.Board;

/// <summary>
/// Lets the pieces fall and refills the board. The whole fall is worked out first, square by square in time steps, so the
/// board is final at once; then the pictures follow their paths.
/// </summary>
sealed class Falling(LevelContext level)
{
    /// <summary>
    /// Steps run from 0 to this number inclusive; a board still moving after that is logged and
    /// left as it stands.
    /// </summary>
    const int LastStepId = 101;

    static readonly IReadOnlyList<string> DropSounds = ["board/drop0", "board/drop1", "board/drop2", "board/drop3"];

    readonly List<FallPath> fallPaths = new(16);
    /// <summary>
    /// Refilled by each ComputeFallPaths; its size tells ChooseGenFrom how many pieces this refill
    /// has made so far.
    /// </summary>
    readonly List<Item> newItemsGenerated = new(8);
    bool bLeftToRight, areLinksStale;

    public void OnPartitionDestroyed() => areLinksStale = true;

    public void OnObstacleDestroyed() => areLinksStale = true;

    public void OnItemGeneratorDestroyed() => areLinksStale = true;

    public void SetSquaresType(IEnumerable<Square> squares, SquareTypes type, float delay)
    {
        // The squares are copied now, so a lazy query is not evaluated against a board that
        // changed during the delay.
        level.Run(Later([.. squares]));

        IEnumerable<Wait> Later(Square[] changing)
        {
            yield return Wait.Seconds(delay);
            foreach (var square in changing)
                square.type = type;
        }
    }

    /// <summary>
    /// Clearing the path frees it for the pool, and dropping the reference makes the piece take a
    /// fresh one, with a new start speed, next time. Does nothing for a piece without a path.
    /// </summary>
    public void ReturnFallPath(Item item)
    {
        item.fpath?.Clear();
        item.fpath = null;
    }

    /// <summary>Ends when the last piece has landed.</summary>
    public IEnumerable<Wait> DropAndRefill()
    {
        UpdateFallSqReferences();
        ComputeFallPaths();
        // Colours come after the paths, when each new piece already sits in its final square.
        level.Colors.GenColorForNewItems(newItemsGenerated);
        foreach (var path in fallPaths)
            path.item?.falling = true;

        while (!AllAnimateItemsAlongPathsFinished())
        {
            yield return Wait.EndOfFrame;
            AnimateItemsAlongPaths();
        }
    }

    void UpdateFallSqReferences()
    {
        if (!areLinksStale)
            return;
        areLinksStale = false;
        foreach (var square in level.View.squaresArray)
            square.UpdateFallSqReferences();
    }

    void ComputeFallPaths()
    {
        newItemsGenerated.Clear();
        var plan = level.Difficulty.PlanRefill();
        for (var stepId = 0; stepId <= LastStepId; stepId++)
        {
            // Changing direction spreads the diagonal slides evenly to both sides.
            bLeftToRight = !bLeftToRight;
            var (moved, atPortal) = Sweep(stepId, plan);
            // A step without any move means that the board has settled.
            if (!moved)
                return;
            // A portal can free squares that the sweep has already passed.
            while (atPortal)
                (_, atPortal) = Sweep(stepId, plan);
        }
        level.Log.Error($"ComputeFallPaths: stuck in loop for more than 1000 iterations. Level:{level.Manager.currentLevel}");
    }

    /// <summary>
    /// Goes from the last row to the first, so a piece vacates its square before the one above is
    /// looked at, and a whole column can shift by one square in a single step. On 9 columns and 81
    /// squares, rowStart runs 72, 63, down to 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    (bool Moved, bool AtPortal) Sweep(int stepId, RefillPlan plan)
    {
        var (squares, cols) = (level.View.squaresArray, level.View.maxCols);
        var (moved, atPortal) = (false, false);
        for (var rowStart = squares.Length - cols; rowStart >= 0; rowStart -= cols)
        {
            for (var i = 0; i < cols; i++)
            {
                var sq = squares[rowStart + (bLeftToRight ? i : cols - 1 - i)];
                if (sq.item is { } piece)
                {
                    // A piece whose path already ends in this step has had its move; one without a
                    // path is free to go.
                    if (piece.fpath?.LastStepId == stepId || FallTarget(sq) is not { } target)
                        continue;
                    // The portal is recorded only if the piece came through it, not if it dropped
                    // into the exit square from elsewhere.
                    AddToPath(piece, target, stepId, target.portalOut?.GetSqIn() == sq ? target.portalOut : null);
                    (sq.item, target.item, piece.square) = (null, piece, target);
                    atPortal |= sq.portalIn is not null || sq.portalOut is not null;
                    moved = true;
                }
                // A square emptied just above can be refilled in the same step. The right side of
                // |= is evaluated even when moved is already true, so no generator is missed.
                moved |= sq.bCanGenNewItem && sq.CanGoInto() && Generate(sq, stepId, plan);
            }
        }
        return (moved, atPortal);
    }

    /// <summary>
    /// A portal entrance leads only to its exit; while that is occupied or closed, the piece stays
    /// and does not drop past it.
    /// </summary>
    static Square? FallTarget(Square sq) =>
        sq.portalIn is null ? sq.CheckIfCanFall()
        : sq.CanGoOut() && sq.portalIn.GetSqOut() is { item: null } exit && exit.CanGoInto() ? exit
        : null;

    bool Generate(Square sq, int stepId, RefillPlan plan)
    {
        var genFrom = level.Difficulty.ChooseGenFrom(plan, newItemsGenerated.Count);
        if (sq.GenItem(LevelView.squareHeight, genFrom, plan.ColPendingCollection) is not { } piece)
            return false;
        // Stays hidden until its path starts, so that waiting new pieces do not show.
        piece.RendererEnable(false);
        newItemsGenerated.Add(piece);
        AddToPath(piece, sq, stepId, null);
        return true;
    }

    void AddToPath(Item piece, Square sq, int stepId, Portal? portal)
    {
        // A piece keeps one path for the whole fall, so the start speed is set only on its first
        // move.
        if (piece.fpath is null)
        {
            var isPreWin = level.Manager.gameStatus == GameState.PreWinAnimations;
            piece.fpath = GetunusedFallPath();
            piece.fpath.Take(piece, isPreWin ? level.Tuning.itemFallInitSpeedPreWin : level.Tuning.itemFallInitSpeed);
        }
        piece.fpath.Add(sq, stepId, portal);
    }

    /// <summary>
    /// The caller must Take the path before asking again, or it would get the same one twice.
    /// </summary>
    FallPath GetunusedFallPath()
    {
        foreach (var path in fallPaths)
            if (path.item is null)
                return path;
        fallPaths.Add(new());
        return fallPaths[^1];
    }

    bool AllAnimateItemsAlongPathsFinished() => fallPaths.TrueForAll(path => path.item is null);

    /// <summary>
    /// Pieces that paused compare their next step with this. One that moved in step 0 and next in
    /// step 4 waits until no path has a step before 4 pending.
    /// </summary>
    int EarliestPendingStep()
    {
        var earliest = int.MaxValue;
        foreach (var path in fallPaths)
            if (path.item is not null)
                earliest = Math.Min(earliest, path.PendingStepId);
        return earliest;
    }

    void AnimateItemsAlongPaths()
    {
        // Taken once per frame, so that the order of the pool does not affect which pieces may
        // start.
        var (seconds, boardStepId) = (level.Stage.Time.Delta, EarliestPendingStep());
        var anyLanded = false;
        foreach (var path in fallPaths)
        {
            if (path.item is not { } piece || !path.AnimateAlongPath(seconds, level.Tuning.itemFallAcceleration, boardStepId))
                continue;
            // The path is released and the flags are cleared before OnLanded, so the piece counts
            // as resting when it is called.
            ReturnFallPath(piece);
            piece.falling = piece.justCreatedItem = false;
            piece.OnLanded();
            anyLanded = true;
        }
        if (anyLanded)
            level.Sounds.PlayOneShot(level.Stage.Cosmetic.Pick(DropSounds), maxConcurrent: 1);
    }
}

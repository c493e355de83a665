namespace Veltrane.Level.Pieces;

/// <summary>Looks for a move, hints at it when the player hesitates, and calls for a reshuffle when there is none.</summary>
public sealed class AI
{
    readonly LevelContext level;
    readonly Spot[] spots;
    readonly Func<bool> isBoardFree;
    Routine? corCheckPossibleCombines;

    public AI(LevelContext level)
    {
        this.level = level;
        spots = new Spot[level.LC.maxCols * level.LC.maxRows];
        isBoardFree = () => IsBoardFree;
        Border = level.Field.Add(new SquareBorder(level.View) { Order = BoardOrder.Hint });
        Hint = level.Field.Add(new Hint(level, Border));
    }

    public SquareBorder Border { get; }

    internal Hint Hint { get; }

    /// <summary>False while pieces fall.</summary>
    public bool allowShowTip { get; set; } = true;

    public bool CanShowTip => allowShowTip && IsBoardFree;

    bool IsBoardFree =>
        level.Manager.gameStatus == GameState.Playing && level.Busy is { dragBlocked: false, bFallDownInProgress: false };

    /// <summary>The move that a hint would show; null when there is none.</summary>
    public MoveData? FindMove()
    {
        var squares = level.View.squaresArray;
        for (var i = 0; i < squares.Length; i++)
            spots[i] = Spot.Of(squares[i]);
        return squares.Length == 0 ? null : new MoveSearch(spots, level.View.maxCols).FindBest();
    }

    /// <summary>A board without pieces counts as playable: there is nothing to reshuffle.</summary>
    public bool IsMovePossible(bool bShowTip)
    {
        if (FindMove() is not { } move)
            return !HasPieces();
        if (bShowTip && !level.Host.Tutorial.IsStepPending())
            Hint.Begin(move);
        return true;
    }

    public void StartCoroutine_CheckPossibleCombine()
    {
        corCheckPossibleCombines?.Stop();
        corCheckPossibleCombines = level.Run(CheckPossibleCombines());
    }

    /// <summary>The player has acted, so whatever was found or shown is out of date.</summary>
    public void OnMove()
    {
        corCheckPossibleCombines?.Stop();
        ClearBorder();
    }

    public void OnNPCPlaneAnimFinish() => OnMove();

    public void ClearBorder() => Hint.Stop();

    /// <summary>Outlines the squares of a tutorial step at once, in place of any hint.</summary>
    public void StartCoroutine_CreateFTUEBorder(IEnumerable<Square> squares)
    {
        ClearBorder();
        Border.Show([.. squares.Select(square => square.Cell)], SquareBorder.TutorialColor);
    }

    IEnumerable<Wait> CheckPossibleCombines()
    {
        yield return Wait.Seconds(level.Tuning.hintDelay01);
        if (!allowShowTip)
            yield break;
        yield return Wait.Until(isBoardFree);
        if (!IsMovePossible(bShowTip: true))
            level.Reshuffle.NoMatches();
    }

    bool HasPieces() => Array.Exists(level.View.squaresArray, square => square.item is not null);
}

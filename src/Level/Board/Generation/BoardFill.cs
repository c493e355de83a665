namespace Veltrane.Level.Board;

/// <summary>Fills the board in place, without falling, so that it has a move to make and no ready match.</summary>
sealed class BoardFill(LevelContext level)
{
    const int MaxAttempts = 50;
    const float FirstCascadeDelay = 0.8f;

    bool HasMove => level.AI.IsMovePossible(bShowTip: false);

    /// <summary>The runs and blocks of one colour, regardless of the shapes they make together.</summary>
    public List<List<Item>> GetMatches(FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        var found = new List<List<Item>>();
        var countedSquares = new HashSet<Item>();
        for (var col = 0; col < level.View.maxCols; col++)
        {
            for (var row = 0; row < level.View.maxRows; row++)
            {
                if (level.View.GetSquare(col, row) is not { item: { } piece } square || countedSquares.Contains(piece))
                    continue;
                if (square.FindMatchesAround(separating, matches, countedSquares) is var run && run.Count >= matches)
                    found.Add(run);
            }
        }
        return found;
    }

    /// <summary>Makes the starting board and hands it over to the first cascade and the boosters brought along.</summary>
    public IEnumerable<Wait> LevelStartGenLevel()
    {
        level.Stats.levelTimeSpent = level.Stats.levelTimeSpentExPreWin = 0;
        level.Busy.dragBlocked = true;
        yield return Wait.For(FillUntilPlayable());
        if (!HasMove)
            GiveStripes();
        yield return Wait.EndOfFrame;

        level.Host.Hud.IsPauseEnabled = false;
        level.Run(CheckFallingAtStart());
        if (level.Host.Tutorial.IsStepPending())
            level.Busy.dragBlocked = false;

        var boosterDelay = 0f;
        if (level.LC.limitType == LIMIT.TIME)
        {
            yield return Wait.Seconds(level.Tuning.levelStartTimeBasedEffectDelay);
            level.Overlay.Add(BoardNotice.BeatTheClock());
            level.Sounds.PlayOneShot("board/levelStartTimeBased");
            boosterDelay = level.Host.Tutorial.IsStepPending() ? 0 : BoardNotice.Seconds;
        }
        level.Run(new PreLevelBoosters(level).corSetPreBoosts(boosterDelay));
    }

    /// <summary>The last resort for a board without a move: a power-up can always be tapped.</summary>
    public void GiveStripes() => level.Boosts.SetBoost(BoostType.Stripes, boostCount: 1, forcedSubType: 1);

    /// <summary>Puts new plain pieces on the empty squares given, and recolours the board until nothing matches.</summary>
    public void RegenMatches(List<Square> squares)
    {
        level.Colors.GenColorForNewItems(GenerateNewItems(GenFrom.ItemGenConfig, squares));
        for (var pass = 0; GetMatches() is { Count: > 0 } matches; pass++)
        {
            if (pass == MaxAttempts)
            {
                LogFailure(". Possibly a match is forced by Level Saved Items.");
                return;
            }
            Recolor(matches, _ => true);
        }
    }

    IEnumerable<Wait> FillUntilPlayable()
    {
        yield return Wait.For(Deal());
        var drawnSquares = Array.FindAll(level.View.squaresArray,
            square => square.item is { bGeneratdFromLevelItems: false, currentType: ItemsTypes.NONE });
        for (var attempts = 0; GetMatches() is var matches && (matches.Count > 0 || !HasMove); attempts++)
        {
            if (attempts == MaxAttempts)
            {
                LogFailure(" and with move possible. Possibly a match is forced by Level Saved Items. "
                    + "Or too few items to work with and too many item colors");
                yield break;
            }

            Recolor(matches, piece => level.View.GetLevelItem(piece.square.col, piece.square.row).type == ItemsTypes.ANY);
            if (matches.Count > 0)
                continue;
            foreach (var square in drawnSquares)
                square.item?.DestroyImmediate();
            yield return Wait.For(Deal());
        }
    }

    // A piece takes its colour, and its bonus mark, when it starts in the next step.
    IEnumerable<Wait> Deal()
    {
        GenerateNewItems(GenFrom.LevelItems, onlyGenForSqList: null);
        yield return Wait.NextFrame;
    }

    List<Item> GenerateNewItems(GenFrom genFrom, List<Square>? onlyGenForSqList)
    {
        level.Difficulty.PlanFill();
        var made = new List<Item>();
        for (var col = 0; col < level.View.maxCols; col++)
        {
            for (var row = level.View.maxRows - 1; row >= 0; row--)
            {
                var square = level.View.GetSquare(col, row)!;
                if (square.item is null && square.CanGoInto() && onlyGenForSqList?.Contains(square) != false
                    && square.GenItem(0, genFrom) is { } piece)
                    made.Add(piece);
            }
        }
        return made;
    }

    void Recolor(List<List<Item>> matches, Predicate<Item> mayChange)
    {
        foreach (var match in matches)
        {
            // Each piece avoids another colour, so that the match does not simply come back in a new one.
            var shift = 0;
            foreach (var piece in match)
            {
                if (piece.currentType != ItemsTypes.NONE || !mayChange(piece))
                    continue;
                level.Difficulty.OnItemDiscarded(piece);
                level.Colors.GenColor(piece, piece.COLOR + shift++, bRegenAfterAutoMatch: true);
            }
        }
    }

    IEnumerable<Wait> CheckFallingAtStart()
    {
        yield return Wait.Seconds(FirstCascadeDelay);
        yield return Wait.Until(level.View.IsAllItemsFallDown);
        level.Cascade.FindMatches();
    }

    void LogFailure(string rest) => level.Log.Error(
        $"Failed to generate level: {level.Manager.currentLevel} in {MaxAttempts} iterations without automatch{rest}");
}

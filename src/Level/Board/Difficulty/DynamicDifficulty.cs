namespace Veltrane.Level.Board;

/// <summary>
/// Decides for each refill whether it helps or hinders, by comparing the limit used with the targets done, and keeps the
/// counts of what is on the board that colour choice and seeding go by.
/// </summary>
sealed class DynamicDifficulty(LevelContext level)
{
    /// <summary>The plain pieces of each colour on the board.</summary>
    public int[] itemCounts { get; } = new int[LevelConfig.MaxColors];

    /// <summary>How far the player was behind at the last refill, in percentage points.</summary>
    public float movesUsedToCompletionDiff { get; private set; }

    public SeedingBudget PowerupBudget => field ??= new(level.LC.SeededPowerups, level.Chance);

    public SeedingBudget PatternBudget => field ??= new(level.LC.SeededPatterns, level.Chance);

    int Skill => (int)level.Skill.playerSkillLevel;

    public float GetPercentLimitUsedOffset() => level.LC.percentLimitUsedOffset[Skill] + level.Stats.prelevelPowerupPLUODelta;

    public void OnMove()
    {
        PowerupBudget.OnMove();
        PatternBudget.OnMove();
    }

    public RefillPlan PlanRefill()
    {
        UpdateItemCounts();
        UpdatePowerupPatternCounts();
        var plan = UpdateDynamiDifficultyParams();
        var allAchieved = level.Targets.AllTargetsAchieved();
        PowerupBudget.Decide(plan, level.Skill.playerSkillLevel, allAchieved);
        PatternBudget.Decide(plan, level.Skill.playerSkillLevel, allAchieved);
        return plan;
    }

    /// <summary>A fill that does not fall in is neutral and seeds nothing.</summary>
    public void PlanFill()
    {
        UpdateItemCounts();
        PowerupBudget.Close();
        PatternBudget.Close();
    }

    /// <summary>How the next piece of a refill is coloured. Help fades with each piece that is already made.</summary>
    public GenFrom ChooseGenFrom(RefillPlan plan, int nItemsGenerated)
    {
        if (!plan.MakeEasy)
            return plan.MakeHard ? GenFrom.MakeHard : GenFrom.ItemGenConfig;
        if (plan.ColPendingCollection >= 0 && level.Chance.IsEventProbable(GetMakeEasyTargetColorProb(nItemsGenerated)))
            return GenFrom.Specified;
        return level.Chance.IsEventProbable(GetMakeEasyProb(nItemsGenerated)) ? GenFrom.MakeEasy : GenFrom.ItemGenConfig;
    }

    public void OnItemGenerated(int color, ItemsTypes type)
    {
        Count(color, type, 1);
        if (type.IsTypePowerup() && level.Manager.gameStatus != GameState.PreWinAnimations)
            level.Stats.nPowerupsGenerated++;
    }

    /// <summary>A piece was taken away without being played: it counts for nothing but the board's own tally.</summary>
    public void OnItemDiscarded(Item item) => Count(item.COLOR, item.currentType, -1);

    public void OnItemDestroyed(int color, ItemsTypes type, Square sq)
    {
        Count(color, type, -1);
        if (level.Manager.gameStatus == GameState.PreWinAnimations)
        {
            level.PreWin.OnItemDestroyed(type, sq);
            return;
        }
        if (type.IsTypePowerup())
            level.Stats.nPowerupsDetonated++;
        level.Quests.UpdateLevelItemsDestroyed(color, type);
    }

    public void OnPowerupComboDetonated() => level.Stats.nPowerupCombosDetonated++;

    float GetMakeEasyProb(int nItemsGenerated) => Faded(level.LC.makeEasyProb[Skill], nItemsGenerated);

    float GetMakeEasyTargetColorProb(int nItemsGenerated) => Faded(level.LC.makeEasyTargetColorProb[Skill], nItemsGenerated);

    float Faded(int prob, int nItemsGenerated) => level.Tuning.makeEasyDropFunc.MakeEasyProbProcessDrop(
        prob, nItemsGenerated, level.Tuning.makeEasyProbDropP1, level.Tuning.makeEasyProbDropP2);

    RefillPlan UpdateDynamiDifficultyParams()
    {
        var (config, manager, tuning) = (level.LC, level.Manager, level.Tuning);
        var isTimed = config.limitType == LIMIT.TIME;
        var lastMoveOrTime = isTimed ? manager.Limit < 2 : manager.moveID >= config.limit;
        if (manager.Limit <= (isTimed ? tuning.dynamicDifficultyStopForLastNSecs : tuning.dynamicDifficultyStopForLastNMoves))
            return new(MakeEasy: false, MakeHard: false, ColPendingCollection: -1, lastMoveOrTime);

        var used = manager.GetPercentLimitUsed();
        movesUsedToCompletionDiff = GetPercentLimitUsedOffset() + used - level.Targets.GetPercentTargetsCompleted();
        var isEarlyInMove = manager.combo <= tuning.dynamicDifficultyOperatesOverNCombos;
        var wanted = level.Targets.GetItemColorPendingCollection();
        if (wanted < config.colorLimit && level.Colors.GetColProbBasedOnItemGenConfig(wanted) == 0)
            wanted = -1;
        return new(
            MakeEasy: isEarlyInMove && movesUsedToCompletionDiff > tuning.makeEasyThresholds[Skill],
            MakeHard: isEarlyInMove && movesUsedToCompletionDiff < tuning.makeHardThresholds[Skill],
            ColPendingCollection: wanted,
            lastMoveOrTime);
    }

    void UpdateItemCounts()
    {
        Array.Clear(itemCounts);
        PowerupBudget.ClearCounts();
        foreach (var square in level.View.squaresArray)
        {
            if (square.item is not { } piece)
                continue;
            Count(piece.COLOR, piece.currentType, 1);
            if (piece.currentType.IsTypePowerup())
                PowerupBudget.CountOnGrid(piece.currentType);
        }
    }

    void UpdatePowerupPatternCounts()
    {
        PatternBudget.ClearCounts();
        if (PatternBudget.TypesListOrdered.Count == 0)
            return;
        level.Seeding.FindPowerupPatterns(PatternBudget.TypesListOrdered, PatternBudget.CountOnGrid);
    }

    void Count(int color, ItemsTypes type, int change)
    {
        if (type == ItemsTypes.NONE && (uint)color < itemCounts.Length)
            itemCounts[color] += change;
    }
}

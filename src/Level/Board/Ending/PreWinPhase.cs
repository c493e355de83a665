/*
 * Runs one coroutine that waits for the board to rest, shows the completion label, turns leftover
 * limit into power-ups, detonates them and records the win. Coins come in beside it: a destroyed
 * piece starts its own coin routines through OnItemDestroyed, and each adds to bonusCount when it
 * lands. SkipPreWin replaces the remaining animation with a lump payment, using the two totals
 * that the coroutine sets before conversion. Both routes finish in OnPreWinEnd, which pays out
 * gems and so must run once per win.
 */
namespace Veltrane.Level.Board;

/// <summary>
/// The celebration between reaching the targets and the win: leftover moves become power-ups, and all go off for coins.
/// </summary>
public sealed class PreWinPhase(LevelContext level)
{
    Routine? corPreWin;
    /// <summary>
    /// Stars and coins already in flight outlive the stopped coroutine; this flag keeps them from
    /// paying again.
    /// </summary>
    bool bSkipPreWin;
    int nItemConversionRemaining;
    /// <summary>
    /// Coins due if all were played out, fixed before the first conversion.
    /// </summary>
    int totalBonusCountOnSkip;

    /// <summary>The coins that this attempt pays when it is won.</summary>
    public int bonusCount { get; set; }

    public bool readyToTakeSkipInput { get; private set; }

    LevelHost Host => level.Host;

    LevelTuning Tuning => level.Tuning;

    /// <summary>How much of the limit one power-up costs.</summary>
    int LimitPerPiece => level.LC.limitType == LIMIT.TIME ? Tuning.bonusGameSecsToPowerup : 1;

    public bool BonusGameAvailable() => level.Manager.currentLevel >= Tuning.bonusGameActivationLevel;

    /// <summary>
    /// The routine is kept after it ends, so a second call does nothing.
    /// </summary>
    public void Start() => corPreWin ??= level.Run(PreWinAnimationsCor());

    /// <summary>Ends the phase at once, paying for what it would still have converted and set off.</summary>
    public void SkipPreWin()
    {
        bSkipPreWin = true;
        level.Score.Add(Tuning.scoreForLeftoverLimit * nItemConversionRemaining);
        // Takes the larger count, since coins collected so far are part of the forecast: with 4
        // collected of 10 forecast, the player gets 10, not 14.
        bonusCount = Math.Max(bonusCount, totalBonusCountOnSkip);
        for (var i = 0; i < nItemConversionRemaining; i++)
            level.Quests.UpdateQuestItemCollectionOnPreWinAnimation(null);
        // Stopped before the ending runs, so that the coroutine cannot reach OnPreWinEnd a second
        // time.
        corPreWin?.Stop();
        OnPreWinEnd();
    }

    /// <summary>Pays for a piece that was destroyed during the phase.</summary>
    public void OnItemDestroyed(ItemsTypes type, Square square)
    {
        // Each coin is a routine of its own, so a reward of 3 sends three coins at once and a
        // reward of 0 sends none.
        for (var i = 0; i < Tuning.bonusPowerupReward(type); i++)
            level.Run(CollectBonus(square));
    }

    public ItemsTypes GetBonusPowerType()
    {
        // Types with no weight are left out; if none has a weight, the choice falls back to the
        // power-up types except DIRECT_COLLECT.
        var types = Enum.GetValues<ItemsTypes>().Where(type => Tuning.bonusPowerupProb(type) > 0).ToList();
        if (types.Count == 0)
            return level.Chance.Pick(
                [.. Enum.GetValues<ItemsTypes>().Where(type => type.IsTypePowerup() && type != ItemsTypes.DIRECT_COLLECT)]);
        // Weighted draw: each weight is subtracted in turn until nothing is left. With weights 3
        // and 2, a draw of 4 leaves 1 after the first type and -1 after the second, so the second
        // is chosen.
        var rest = level.Chance.Range(0, types.Sum(Tuning.bonusPowerupProb));
        return types.FirstOrDefault(type => (rest -= Tuning.bonusPowerupProb(type)) <= 0, types[^1]);
    }

    IEnumerable<Wait> PreWinAnimationsCor()
    {
        yield return Wait.Until(() => level.Busy.IsAtRest);
        level.AI.OnMove();
        Host.Guide.Interrupt(CharacterStates.BonusReaction);
        ReturnLife();
        yield return Wait.While(level.Cascade.IsGratzWordActive);
        yield return Wait.Seconds(Tuning.bonusGameLevelCompletedTextDelay);

        level.Sounds.PlayOneShot("board/levelCompleted");
        bool? isSkipPressed = null;
        Host.Screens.ShowCompleteLabel(skip => isSkipPressed = skip);
        yield return Wait.Until(() => isSkipPressed is not null);
        level.View.GetItems().ForEach(level.PlusN.Remove);
        yield return Wait.For(Host.Hud.ShowBonusPanel());

        Host.Hud.ShowPreWinAnimSkipText(true);
        // Rounds up, so a started portion still earns a power-up: 17 seconds at 5 each give (17 +
        // 4) / 5 = 4. A negative limit counts as zero.
        var leftover = BonusGameAvailable() ? (Math.Max(level.Manager.Limit, 0) + LimitPerPiece - 1) / LimitPerPiece : 0;
        var picked = level.Boosts.GetRandomItems(leftover, bIgnoreZeroProbColors: false);
        // Counts the pieces really picked, not the leftover asked for, because the wait in
        // ConvertLeftovers ends only when this reaches zero.
        nItemConversionRemaining = picked.Count;
        totalBonusCountOnSkip = BonusGameAvailable() ? picked.Count + bonusCount + level.View.GetAllExtaItems().Count : 0;
        if (isSkipPressed == true)
        {
            // The totals above must be set by now, as the skip pays from them. It also ends the
            // phase, hence the break.
            SkipPreWin();
            yield break;
        }
        readyToTakeSkipInput = true;
        if (BonusGameAvailable())
            level.Log.Info($"LevelManager - items count : {leftover}");
        yield return Wait.For(ConvertLeftovers(picked));
        yield return Wait.For(new BonusDetonation(level).DetonateAll());

        level.Sounds.PlayOneShot("board/complete0");
        if (level.Device.GetLevelStarsCount(level.Manager.currentLevel) < level.Score.stars)
            level.Device.SaveLevelStarsCount(level.Manager.currentLevel, level.Score.stars);
        OnPreWinEnd();
    }

    void ReturnLife()
    {
        if (Tuning.losingLifeEveryGame)
            return;
        if (Host.Player?.Lives is not { } lives)
            level.Device.AddLife(1);
        else
            lives.OnLevelWon();
    }

    IEnumerable<Wait> ConvertLeftovers(List<Item> picked)
    {
        foreach (var item in picked)
        {
            // The counter drops when the star leaves, not when it lands. At 5 seconds a piece, 17
            // runs 12, 7, 2, 0.
            level.Manager.Limit = Math.Max(level.Manager.Limit - LimitPerPiece, 0);
            level.Sounds.PlayOneShot("board/coinVFXRay", maxConcurrent: 1);
            new BonusTrail(level).FlyTo(item.Position).Then(() => Convert(item));
            yield return Wait.Seconds(Tuning.BonusTrailDelay);
        }
        // Stars are launched without waiting for each other, so the last ones are still flying
        // here.
        yield return Wait.Until(() => nItemConversionRemaining < 1);
        if (picked.Count > 0)
            yield return Wait.Seconds(Tuning.BonusPhasePause);
    }

    void Convert(Item item)
    {
        if (bSkipPreWin)
            return;
        // Counted down even if the piece has died meanwhile; otherwise the wait for the last star
        // would never end.
        nItemConversionRemaining--;
        if (!item.IsAlive)
            return;
        level.Boosts.Convert(item, GetBonusPowerType(), allowDetonationInCurrFall: true);
        level.Score.PopupScore(Tuning.scoreForLeftoverLimit, item.Position);
        level.Quests.UpdateQuestItemCollectionOnPreWinAnimation(item.Position);
    }

    IEnumerable<Wait> CollectBonus(Square square)
    {
        if (Tuning.bonusCollectEffect)
        {
            level.Busy.nCollectiblesFlying++;
            yield return Wait.Seconds(Tuning.bonusCollectEffectDelay);
            var spin = Tuning.bonusCollectRotate ? level.Stage.Cosmetic.GetRandomFloat(Tuning.bonusCollectRotSpeedRange) : 0;
            var coin = new CollectFlight(level, Kit.PremiumIcon, square.Position, 0.9f);
            yield return Wait.For(
                coin.FlyTo(Host.Hud.BonusPosition, Tuning.bonusCollectSpeedRange, Tuning.bonusCollectScale, spin));
            coin.Destroy();
            level.Sounds.PlayOneShot("board/collectCoin", maxConcurrent: 1);
            level.Busy.nCollectiblesFlying--;
        }
        // After a skip the lump sum already includes this coin.
        if (!bSkipPreWin)
            bonusCount++;
        Host.Hud.OnBonusCollected();
    }

    void OnPreWinEnd()
    {
        readyToTakeSkipInput = false;
        Host.Hud.ShowPreWinAnimSkipText(false);
        // Read before the new score is stored, because a zero here also decides whether the skill
        // points are given.
        var best = level.Score.GetCurrLevelScore();
        if (best < level.Score.Score)
            level.Score.SetCurrLevelScore(level.Score.Score);
        if (best == 0)
            level.Skill.AddSkillPoints(level.LC.spDeltaWin);
        level.Device.AddGems(bonusCount);
        level.Manager.gameStatus = GameState.Win;
        Host.Guide.Interrupt(CharacterStates.WinReaction);
    }
}

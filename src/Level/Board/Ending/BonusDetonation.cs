namespace Veltrane.Level.Board;

/// <summary>Sets off every power-up on the board, and those that the cascades make, round after round.</summary>
sealed class BonusDetonation(LevelContext level)
{
    /// <summary>A board with few colours makes new power-ups as fast as they go off, so the show has to be stopped.</summary>
    const int MaxRounds = 12;

    /// <summary>Far above any real cascade, so that squares hit by the last move can be hit again.</summary>
    const int ComboStride = 1000;

    int comboID = ComboStride;

    public IEnumerable<Wait> DetonateAll()
    {
        for (var round = 0; round < MaxRounds && HasMoreToClear(); round++)
        {
            while (!level.Tuning.bPreWinAnimDetonateAllAtOnce && NextRainbow() is { } rainbow)
                yield return Wait.For(Detonate([rainbow]));
            yield return Wait.For(Detonate(level.View.GetAllExtaItems()));
            if (level.Cascade.HasGivenUp)
                break;
        }
        yield return Wait.Until(() => level.Busy.IsAtRest);
        yield return Wait.Seconds(level.Tuning.BonusPhasePause);
    }

    bool HasMoreToClear() =>
        level.View.GetAllExtaItems().Count > 0 || !level.Cascade.HasGivenUp && level.Fill.GetMatches().Count > 0;

    Item? NextRainbow() => level.View.GetAllExtaItems().Find(item => item.currentType == ItemsTypes.RAINBOW);

    IEnumerable<Wait> Detonate(List<Item> powerups)
    {
        level.Manager.combo = comboID;
        comboID += ComboStride;
        foreach (var item in powerups.Where(item => item is { IsAlive: true, Destroying: false }))
        {
            item.DestroyItem();
            yield return Wait.Seconds(level.Tuning.bonusGameNextPowerupDetonationDelay);
        }
        level.Busy.dragBlocked = true;
        yield return Wait.Seconds(0.1f);
        level.Cascade.FindMatches();
        yield return Wait.Until(() => !level.Busy.dragBlocked && level.Busy.IsAllDestoyFinished());
    }
}

namespace Veltrane.Level.Boosters;

/// <summary>Turns plain pieces into power-ups without a match.</summary>
public sealed class BoostPlacement(LevelContext level)
{
    /// <param name="forcedSubType">For rockets: 0 sideways, above 0 upright, below 0 either.</param>
    public void SetBoost(BoostType bt, int boostCount, int forcedSubType = -1, bool bUpdatePLUODelta = false)
    {
        foreach (var item in GetRandomItems(boostCount, bIgnoreZeroProbColors: true))
        {
            var type = bt switch
            {
                BoostType.Stripes => (forcedSubType >= 0 ? forcedSubType : level.Chance.Range(0, 2)) == 0
                    ? ItemsTypes.HORIZONTAL_STRIPPED
                    : ItemsTypes.VERTICAL_STRIPPED,
                BoostType.Explosive => ItemsTypes.EXPLOSIVE,
                BoostType.Rainbow => ItemsTypes.RAINBOW,
                BoostType.Firecrackers => ItemsTypes.FIRECRACKER,
                BoostType.TNTs => ItemsTypes.TNT,
                _ => ItemsTypes.NONE,
            };
            if (type == ItemsTypes.NONE)
                continue;
            if (bt == BoostType.Stripes)
                level.Quests.UpdateOnPowerupsGenerated(type, item.Position);
            Convert(item, type, allowDetonationInCurrFall: false);
            if (bUpdatePLUODelta)
                UpdatePrelevelPowerupPLUODelta(type);
        }
    }

    /// <summary>Places the power-ups that come with a continue.</summary>
    public void SetContinueBoosts(IEnumerable<BoostType> boosts)
    {
        foreach (var boost in boosts)
            SetBoost(boost, 1);
    }

    /// <summary>An ad can end in the middle of a move, so its power-ups wait for the board to rest.</summary>
    public void SetAdRewardPowerups(params BoostType[] boosts)
    {
        level.Run(PlaceAtRest());

        IEnumerable<Wait> PlaceAtRest()
        {
            yield return Wait.Until(() => level.Manager.gameStatus == GameState.Playing && level.Busy.IsAtRest);
            level.AI.OnMove();
            SetContinueBoosts(boosts);
            level.AI.StartCoroutine_CheckPossibleCombine();
        }
    }

    internal void Convert(Item item, ItemsTypes type, bool allowDetonationInCurrFall)
    {
        level.PlusN.Remove(item);
        item.nextType = type;
        item.ChangeType(allowDetonationInCurrFall, bDueToChocoRainbow: false);
        level.Effects.PlayPowerupForm(item.Position);
    }

    public void UpdatePrelevelPowerupPLUODelta(ItemsTypes type) =>
        level.Stats.prelevelPowerupPLUODelta += level.Tuning.prelevelPowerupPLUODeltas(type);

    /// <summary>
    /// Up to <paramref name="count"/> different plain pieces that are free to change; fewer when the board has fewer.
    /// </summary>
    internal List<Item> GetRandomItems(int count, bool bIgnoreZeroProbColors)
    {
        var candidates = level.View.GetItems().FindAll(item =>
            item is { IsAlive: true, Destroying: false, currentType: ItemsTypes.NONE, nextType: ItemsTypes.NONE }
            && item.square.CanGoOut()
            && (!bIgnoreZeroProbColors || level.Colors.GetColProbBasedOnItemGenConfig(item.COLOR) > 0));
        level.Chance.ShuffleList(candidates);
        return [.. candidates.Take(count)];
    }
}

namespace Veltrane.Level.Board;

/// <summary>Tells the running quest what happens on the board, and shows its marker there. Places are in board space.</summary>
sealed class QuestHooks(LevelContext level)
{
    ILevelQuests Quests => level.Host.Quests;

    /// <summary>What the bonus phase destroys is paid by the leftover move instead.</summary>
    bool InBonusPhase => level.Manager.gameStatus == GameState.PreWinAnimations;

    public void UpdateLevelItemsDestroyed(int color, ItemsTypes type)
    {
        if (type == ItemsTypes.NONE)
            Quests.UpdateLevelItemsDestroyed(color, 1);
    }

    /// <param name="spawnPosition">Null for the middle one of the pieces that count.</param>
    public void GenerateItemCollectionEffect(IEnumerable<Item> destroyedItems, Vector2? spawnPosition = null)
    {
        if (InBonusPhase || Quests.Running is not { Color: { } color })
            return;
        var counted = destroyedItems.Where(item => item.currentType == ItemsTypes.NONE && item.COLOR == color).ToList();
        if (counted.Count > 0)
            ShowMarker(spawnPosition ?? counted[counted.Count / 2].Position, counted.Count);
    }

    public void UpdateOnPowerupsGenerated(ItemsTypes type, Vector2 position)
    {
        if (InBonusPhase || Quests.Running is not { Powerup: { } wanted })
            return;
        var count = type == wanted || wanted == ItemsTypes.VERTICAL_STRIPPED && type.IsStriped() ? 1 : 0;
        Quests.UpdateOnPowerupsGenerated(type, count);
        ShowMarker(position, count);
    }

    public void UpdateOnBoosterUsed(BoostType type, Vector2 position)
    {
        if (Quests.Running?.Booster == type)
            ShowMarker(position, 1);
    }

    /// <summary>Pays one leftover move to the quest.</summary>
    /// <param name="position">Null when the phase was skipped.</param>
    public void UpdateQuestItemCollectionOnPreWinAnimation(Vector2? position)
    {
        if (Quests.Running is not { AmountOnLevelFinish: var amount } quest)
            return;
        if (quest.Powerup is { } powerup)
            Quests.UpdateOnPowerupsGenerated(powerup, amount);
        else if (quest.Booster is { } booster)
            Quests.UpdateBoosterUsed(booster, amount);
        else if (quest.Color is { } color)
            Quests.UpdateLevelItemsDestroyed(color, amount);
        if (position is { } at)
            ShowMarker(at, amount);
    }

    void ShowMarker(Vector2 position, int count)
    {
        if (count > 0 && Quests.Running is { HasMilestonesLeft: true })
            Quests.ShowItemEffect(level.Frame.ToScreen(position), count);
    }
}

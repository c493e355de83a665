namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The pieces that fall like any other but never match: hits peel them layer by layer.</summary>
sealed class SpecialItems(LevelContext level)
{
    /// <summary>All that a piece carries as a special item.</summary>
    /// <param name="Rule">The level's rule that counts it, if there is one.</param>
    public sealed record Instance(SpecialLayerStack Stack, SpecialItemView View, SpecialItemConfig? Rule)
    {
        public (int MoveID, int Combo)? LastHit { get; set; }

        /// <summary>What it has left for a target, once its last layer has gone.</summary>
        public Collectable? goSpecialCollect { get; set; }
    }

    /// <param name="rule">The rule that drops it. Any other item counts against the rule for its kind and template.</param>
    public void CreateSpecialItem(Item item, int prefabIndx, int startAtLayer, SpecialItemConfig? rule = null)
    {
        var templates = SpecialTemplates.specialItemPrefabs;
        if ((uint)prefabIndx >= templates.Count)
        {
            level.Log.Error($"Invalid special item template: {prefabIndx}. Expected 0 to {templates.Count - 1}");
            prefabIndx = 0;
        }

        var stack = new SpecialLayerStack(templates[prefabIndx], startAtLayer);
        rule ??= level.LC.GetSpecialItemConfig(stack.Prefab.type, prefabIndx);
        rule?.totalGen += 1;
        rule?.totalOnGrid += 1;
        item.siInst = new(stack, item.Body.Add(new SpecialItemView(stack)), rule);
        if (stack.Prefab.type != SpecialItemType.SingleStageColorChanging)
            return;
        stack.currColorChangerClr = item.startAtClr;
        UpdateColorChangerLayers(item, !level.LargeObstacles.levelClrs.Contains(item.startAtClr), bInstant: true);
    }

    /// <summary>True when the hit took the item's last layer. It takes at most one hit in each step of a cascade.</summary>
    public bool ProcessSpecialItemHit(Item item, out bool bTookHit, bool byPowerup, int matchClr)
    {
        var (special, now) = (item.siInst!, (level.Manager.moveID, level.Manager.combo));
        bTookHit = false;
        if (special.LastHit == now)
            return false;
        if (special.Stack.TakeHit(byPowerup, matchClr) is not [.., var last] taken)
        {
            special.View.Shrug();
            return false;
        }

        (bTookHit, special.LastHit) = (true, now);
        var look = taken.Select(layer => special.View.Take(layer, item.Position)).ToList()[^1];
        var prefab = special.Stack.Prefab;
        prefab.layerEffect.Play(level, look.Position, special.Stack.GetLayerColor(last));
        var isFinished = special.Stack.layers.Count == 0;
        if (isFinished)
        {
            special.Rule?.totalOnGrid -= 1;
            special.goSpecialCollect = !prefab.HidesReward || last.IsCollectable ? look : null;
        }

        // Stages that cover one another just give way to the next; loose things that no target wants are seen to go.
        if ((isFinished || prefab.Holder is not null) && !level.Targets.IsItemPendingTarget(item))
            FixtureEffects.FallOff(level, look);
        return isFinished;
    }

    public TargetType GetSpecialTargetType(Item item) => item.siInst?.Stack.Prefab.Target ?? TargetType.NONE;

    public Collectable? GetSpecialCollectedGO(Item item) => item.siInst?.goSpecialCollect;

    public int GetLayerCount(Item item) => item.siInst?.Stack.layers.Count ?? 1;

    public void ClearLastHitMoveID(Item item) => item.siInst?.LastHit = null;

    /// <param name="item">Any piece; only a colour changer answers.</param>
    /// <param name="bChangeClr">Moves on to the level's next colour first.</param>
    /// <param name="bInstant">Without the cross-fade.</param>
    public void UpdateColorChangerLayers(Item item, bool bChangeClr, bool bInstant)
    {
        if (item.siInst is not { Stack: { currColorChangerClr: { } color } stack } special)
            return;
        if (bChangeClr)
            stack.currColorChangerClr = color = ColorChanger.Next(level.LargeObstacles.levelClrs, color);
        special.View.CrossFade(stack.Prefab.sprColorChanger[color], bInstant ? 0 : stack.Prefab.clrChangePeriod);
    }
}

/*
 * Matches destroyed pieces, breaking block layers and hidden objects to pending targets and
 * carries each one through to the moment it is booked. The Check methods decide whether a target
 * takes the thing and pass it to CollectCollectable, which runs StartAnimateCollectable as a
 * coroutine. That plays a break effect, a flight or nothing, then books the thing through
 * LevelTargets.OnLanded and asks for the win or lose check. Meanwhile the counters in level.Busy
 * show that something is still on its way.
 */
namespace Veltrane.Level.Board;

/// <summary>Sends what was destroyed to the target it counts for. The target drops when the flight lands.</summary>
sealed class TargetCollector(LevelContext level)
{
    /// <summary>
    /// Degrees a second, so a flight of half a second turns the picture by 270.
    /// </summary>
    const float Spin = 540;

    LevelTargets Targets => level.Targets;

    /// <summary>Whether a destroyed piece was taken by a target.</summary>
    public bool CheckCollectedTarget(Item item)
    {
        // The first pending target in list order takes the piece, so one piece counts for one
        // target even if several would accept it.
        for (var index = 0; index < Targets.GetTargets().Count; index++)
        {
            var target = Targets.GetTarget(index);
            // Takes does not cover the either-stripe target, so it is matched here.
            var isStripe = target.type == TargetType.PWR_VERT_HORI_STRIPPED && item.currentType.IsStriped();
            if (target.left <= 0 || !isStripe && !Targets.WouldTake(target.type, item))
                continue;
            CollectCollectable(index, CopyOf(item, target.type));
            // A power-up stays in sight to go off.
            if (!item.currentType.IsTypePowerup())
                item.IsVisible = false;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a breaking layer is shown leaving by its target or its own effect. Only the last one, index 0, counts.
    /// </summary>
    public bool CheckCollectedTarget(Square square, string? picture, int layerIndx)
    {
        var effect = level.Effects.GetSqDestroyEffectData(square.type);
        var type = square.type.BlockTarget();
        // Once the target is met, or for a deeper layer, the square's effect plays without booking
        // anything. When a target does take the layer, an effect passed as sded replaces the
        // flight; without one the picture flies.
        if (layerIndx == 0 && type != TargetType.NONE && Targets.HasTarget(type, bOnlyPending: true))
            CollectCollectable(Targets.GetTargetIndx(type), new(picture, square.Position) { bRotate = true, sded = effect });
        else if (effect is not null)
            level.Effects.PlayDestroyEffect(effect, layerIndx, 0, square.Position);
        else
            return false;
        return true;
    }

    public bool CheckCollectedHiddenObjectTarget(Collectable hiddenObject)
    {
        if (!Targets.HasTarget(TargetType.HIDDEN_OBJECT, bOnlyPending: true))
            return false;
        // The index cannot be -1 here, because HasTarget has just found the target.
        CollectCollectable(Targets.GetTargetIndx(TargetType.HIDDEN_OBJECT), hiddenObject);
        return true;
    }

    /// <summary>
    /// Nothing in the iterator happens before Run steps it, the raising of the Busy counters
    /// included.
    /// </summary>
    public void CollectCollectable(int targetIndx, Collectable collectable) =>
        level.Run(StartAnimateCollectable(targetIndx, collectable));

    Collectable CopyOf(Item item, TargetType target)
    {
        // Not null for an item that came through WouldTake, which asks for the same result before
        // accepting it.
        if (item.currentType == ItemsTypes.SPECIAL)
            return level.SpecialItems.GetSpecialCollectedGO(item)!;
        // Plain coloured pieces have their own end scale and spin only if the tuning says so.
        // Other kinds always spin, though a power-up is booked without a flight, as it stays on
        // the board.
        var isPlain = item.currentType == ItemsTypes.NONE;
        return new(Targets.GetTargetSprite(target), item.Position)
        {
            bRotate = !isPlain || level.Tuning.itemRotateDuringCollect,
            endScale = isPlain ? level.Tuning.itemCollectEndScale : level.Tuning.ingredientCollectEndScale,
            bUseNoEffect = item.currentType.IsTypePowerup(),
        };
    }

    IEnumerable<Wait> StartAnimateCollectable(int targetIndx, Collectable thing)
    {
        var type = Targets.GetTarget(targetIndx).type;
        var ingredients = type.IsTargetTypeIngredient() ? 1 : 0;
        if (ingredients > 0)
            level.Score.PopupScore(level.Tuning.scoreForIngredient, thing.Position);
        // Raised before the first wait and lowered by the same amounts after landing. A new early
        // exit in between would have to lower them too.
        level.Busy.nIngredientsFlying += ingredients;
        level.Busy.nCollectiblesFlying++;

        if (thing.sded is not null)
            level.Effects.PlayDestroyEffect(thing.sded, thing.layerIndx, thing.iClr, thing.Position);
        if (thing is { sded: null, bUseNoEffect: false })
        {
            var copy = new CollectFlight(level, thing.Picture, thing.Position, thing.Size);
            var counter = level.Host.Hud.TargetPosition(targetIndx);
            yield return Wait.For(
                copy.FlyTo(counter, level.Tuning.ingredientCollectSpeedRange, thing.endScale, thing.bRotate ? Spin : 0));
            copy.Destroy();
        }
        level.Score.Add(level.Tuning.scoreForTarget);
        // Things without a flight wait here as well, so their target does not drop in the same
        // step in which they were destroyed.
        yield return Wait.EndOfFrame;
        yield return Wait.PhysicsStep;

        Targets.OnLanded(targetIndx);
        level.Sounds.PlayTargetCollectSnd(type);
        // Lowered before the win or lose check below, so that this thing no longer counts as
        // flying when the level is judged.
        level.Busy.nIngredientsFlying -= ingredients;
        level.Busy.nCollectiblesFlying--;
        // A generator that this leaves with nothing to give goes first, so that the level is judged on its refilled squares.
        level.ItemGenerators.OnItemCollected(targetIndx);
        level.Manager.CheckWinLoseAtRest();
    }
}

/*
 * Fetches the streak's rewards and, if there are any, has a train throw them onto random pieces
 * one by one. corCreateNPCPlanePowerups is the entry: it runs Deliver only when there is cargo,
 * and on both paths it then starts the hint check and enables the pause button. Deliver blocks
 * dragging and changes the game status for the whole visit, and calls Drop for each item.
 */
namespace Veltrane.Level.Boosters;

/// <summary>The last step before play: a train brings the power-ups of a win streak and throws them on the board.</summary>
sealed class TrainDrop(LevelContext level)
{
    IReadOnlyList<ItemsTypes> NPCPlanePowerupDropList = [];

    LevelHost Host => level.Host;

    /// <summary>Whether this attempt has a train. It stays true after the train has left.</summary>
    public bool IsNPCPlaneAnimPending() => NPCPlanePowerupDropList.Count > 0;

    public IEnumerable<Wait> corCreateNPCPlanePowerups()
    {
        NPCPlanePowerupDropList = [.. Host.Boosters.GetTierRewards()];
        if (IsNPCPlaneAnimPending())
            yield return Wait.For(Deliver());
        level.AI.StartCoroutine_CheckPossibleCombine();
        Host.Hud.IsPauseEnabled = true;
    }

    /// <summary>
    /// The block and the status set here must both be undone at the end, or the board stays locked.
    /// </summary>
    IEnumerable<Wait> Deliver()
    {
        Host.Guide.SetState(CharacterStates.GetOut);
        level.Manager.gameStatus = GameState.NPCPlaneAnim;
        level.Busy.dragBlocked = true;
        yield return Wait.Seconds(level.Tuning.delayNPCPlane);

        // Keeps the order of the reward list, so one index finds the type, its picture and its
        // place on the train.
        var cargo = NPCPlanePowerupDropList.Select(type => PiecePictures.Of(type, 0)!).ToList();
        var train = level.Overlay.Add(new TrainAnimationController(Host.Prefs.GetString("HatActive", "blue hat"), cargo));
        level.Sounds.PlayOneShot("boosters/trainIn");
        yield return Wait.Until(() => train.trainInAnimationComplete);

        // Runs over the pieces that were found, not over the cargo: if fewer come back, the rest
        // leaves with the train. Each throw ends before the next begins.
        foreach (var (index, target) in level.Boosts.GetRandomItems(cargo.Count, bIgnoreZeroProbColors: true).Index())
            yield return Wait.For(Drop(NPCPlanePowerupDropList[index], level.Frame.ToLocal(train.Unload(index)), target));

        level.Sounds.PlayOneShot("boosters/trainOut");
        train.SetAnimation(TrainAnimationController.Out);
        // The train must be off the screen before it is destroyed and play goes on.
        yield return Wait.Until(() => train.trainOutAnimationComplete);

        Host.Guide.SetState(CharacterStates.GetIn);
        train.Destroy();
        level.Busy.dragBlocked = false;
        level.AI.OnNPCPlaneAnimFinish();
        level.Manager.gameStatus = GameState.Playing;
    }

    /// <summary>
    /// Flies one power-up from its wagon to the target and converts the piece only on arrival.
    /// </summary>
    IEnumerable<Wait> Drop(ItemsTypes type, Vector2 from, Item target)
    {
        level.Sounds.PlayOneShot("boosters/toss", maxConcurrent: 1);
        // The wagons stand in front of the interface, and so must what leaves them.
        var flyer = level.Effects.Show(new Node { Layer = Layer.Effects }, from);
        flyer.Add(new Trail(EffectLayers.Gold.Faded(0.8f), 0.5f) { IsAdditive = true });
        var picture = flyer.Add(new Sprite(PiecePictures.Of(type, target.COLOR), 1.8f));
        // The side of the bend depends on the direction: a target straight above or to the left
        // passes right: true.
        var path = Util.GetBezierPathOnesideCurve(
            from, target.Position, level.Tuning.trailCurvaturePlaneDrop, right: target.Position.X <= from.X);
        // The picture makes one full turn and grows from 0.62 to full size at half time, then
        // shrinks back, like something thrown towards the viewer.
        yield return Wait.For(flyer.Tween(level.Tuning.timeToReachDestination, t =>
        {
            flyer.Position = path.At(Ease.OutQuad.At(t));
            (picture.Scale, picture.Rotation) = (new Vector2(0.62f + 0.38f * float.SinPi(t)), 360 * t);
        }));

        // The picture goes at once, as the converted piece takes its place; the flyer stays a
        // little longer with its trail.
        picture.Destroy();
        flyer.DestroyAfter(level.Tuning.delayNPCPlanePowupSpriteDestroy);
        level.Boosts.Convert(target, type, allowDetonationInCurrFall: false);
        level.Boosts.UpdatePrelevelPowerupPLUODelta(type);
        level.AI.ClearBorder();
        level.Quests.UpdateOnPowerupsGenerated(type, target.Position);
    }
}

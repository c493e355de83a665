/*
 * Keeps the stage, stock and target flags of one generator and turns hits into clips. ProcessHits
 * plays the clip of the current stage and moves currStage on at once; the clip's events then come
 * back through OnClipEvent, which releases items and ends the stage. After the last stage the
 * machine restarts at stage 0 or asks for its destruction. StartDestruct takes that decision, and
 * corDestruct carries it out once no item is still on its way to the board.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>
/// The works of an item generator: it plays a stage for each hit, releases what its clips say, and starts over or goes.
/// </summary>
sealed class GeneratorMachine
{
    public enum State
    {
        StandBy,
        ProcessingHit,
        Destroying,
        Destroyed,
    }

    readonly LevelContext level;
    readonly ItemGeneratorPrefab prefab;
    readonly GeneratorView view;
    /// <summary>
    /// Runs parallel to prefab.itemsGenerated. A flag is only ever set, so a target once reached
    /// stays reached.
    /// </summary>
    readonly bool[] bTargetReached;
    int placements;
    bool isDoomed;

    public GeneratorMachine(LevelContext level, ItemGeneratorPrefab prefab, GeneratorView view, int startStage)
    {
        (this.level, this.prefab, this.view) = (level, prefab, view);
        bTargetReached = new bool[prefab.itemsGenerated.Count];
        // Without a positive capacity the count stays at -1, which Release does not lower, so
        // AllItemsDispensed never comes true.
        nItemsRemainingCollection = prefab.Capacity > 0 ? prefab.Capacity : -1;
        view.Clips.EventFired += OnClipEvent;
        InitAtStage(startStage);
    }

    /// <summary>Raised as its destruction begins to be seen.</summary>
    public event Action? Destructing;

    public State state { get; private set; }

    /// <summary>The stage that the next hit plays.</summary>
    public int currStage { get; private set; }

    /// <summary>-1 for no limit.</summary>
    public int nItemsRemainingCollection { get; private set; }

    public bool IsGone => state is State.Destroying or State.Destroyed;

    /// <summary>Its end has been decided, and it is not yet off the board.</summary>
    public bool IsLeaving => isDoomed && state != State.Destroyed;

    public bool placeOnBoardInProgress => placements > 0;

    int Stages => prefab.stageAnims.Count;

    public int StagesLeftToCollect() => Stages - currStage;

    public bool AllStagesCompleted() => currStage >= Stages;

    public bool AllItemsDispensed() => nItemsRemainingCollection == 0;

    public bool AllTargetsReached() => !bTargetReached.Contains(false);

    /// <summary>The first item that is still wanted for a target.</summary>
    public GeneratedItem? PendingItem(TargetType type) =>
        prefab.itemsGenerated.Where((item, i) => item.targetType == type && !bTargetReached[i]).FirstOrDefault();

    /// <summary>Plays one stage, however many squares were hit. False when the hit is refused.</summary>
    public bool ProcessHits(HitTally tally)
    {
        var dispenses = tally.nHitsPowerup > 0 && prefab.bDispenseOnPwup;
        // A dispensing power-up may interrupt a running stage; a plain hit may not. The test also
        // acts: DestructIfTargetReached starts the destruction once all targets are reached. A
        // generator that cannot be destroyed still finishes a cycle it has begun, but refuses to
        // start another from stage 0.
        if (state == State.ProcessingHit && !dispenses || AllStagesCompleted() || AllItemsDispensed()
            || AllTargetsReached() && (DestructIfTargetReached() || currStage == 0)
            || prefab.stagesNoTrasitionOnHit.Contains(currStage))
            return false;

        // The clip must be picked before the stage moves on. With three stages and currStage 1, a
        // plain hit plays stageAnims[1] and leads to 2, while a dispensing one plays
        // stageAnimsDispense[1] and jumps to 3, which counts as completed.
        view.Clips.Play((dispenses ? prefab.stageAnimsDispense : prefab.stageAnims)[currStage]);
        level.Sounds.PlayOneShot("obstacles/crank", maxConcurrent: 1);
        state = State.ProcessingHit;
        SetStage(dispenses ? Stages : currStage + 1);
        return true;
    }

    /// <param name="bCollecting">One more is on its way to the target.</param>
    public void UpdateTargetReachedFlags(int targetIndx, bool bCollecting)
    {
        if (targetIndx < 0)
            return;
        // With bCollecting, a target that has 1 left already counts as reached, because the prize
        // on its way will fill it.
        var target = level.Targets.GetTarget(targetIndx);
        foreach (var (i, item) in prefab.itemsGenerated.Index())
            bTargetReached[i] |= item.targetType == target.type && target.left <= (bCollecting ? 1 : 0);
    }

    public bool DestructIfTargetReached() => AllTargetsReached() && StartDestruct();

    public bool DoAutoTransition()
    {
        // A null clip means that no transition leaves the current stage. The state stays at
        // StandBy throughout, so a hit can land on the new stage at once.
        var change = prefab.autoTransitions.FirstOrDefault(change => change.fromStage == currStage);
        if (state != State.StandBy || change.clip is null)
            return false;
        view.Clips.Play(change.clip);
        SetStage(change.toStage);
        return true;
    }

    /// <param name="iStage">How many stages are left before the last one.</param>
    void InitAtStage(int iStage) => RestAt(Stages - 1 - Math.Clamp(iStage, 0, Stages - 1));

    void OnClipEvent(ClipEvent fired)
    {
        switch (fired.Name)
        {
            case GeneratorClips.PlaceOnBoard:
                view.Run(corPlaceOnBoard(fired.Argument));
                break;
            case GeneratorClips.CollectCollectable:
                CollectCollectable(fired.Argument);
                break;
            case GeneratorClips.OnStageAnimCompleted:
                OnStageAnimCompleted();
                break;
            case GeneratorClips.OnDestructComplete:
                // Set before the call, so that IsLeaving is already false when OnGeneratorGone
                // runs; the view itself goes with a later event.
                state = State.Destroyed;
                level.ItemGenerators.OnGeneratorGone();
                break;
            case GeneratorClips.RemoveGameObject:
                view.Destroy();
                break;
        }
    }

    /// <summary>
    /// Between stages this only makes the generator ready for the next hit; the choice between
    /// restart and destruction waits for the last one.
    /// </summary>
    void OnStageAnimCompleted()
    {
        state = State.StandBy;
        if (!AllStagesCompleted())
            return;
        if (AllTargetsReached() || AllItemsDispensed())
            StartDestruct();
        else
            Restart();
        level.ItemGenerators.DestructIGsWithTargetReached(-1, bCollecting: false);
    }

    Collectable Release(int igIndx)
    {
        var look = view.Take(igIndx) with { endScale = prefab.collectEndScale };
        prefab.Release.Play(level, look.Position);
        if (nItemsRemainingCollection > 0)
            nItemsRemainingCollection--;
        view.Show(StagesLeftToCollect(), nItemsRemainingCollection);
        return look;
    }

    IEnumerable<Wait> corPlaceOnBoard(int igIndx)
    {
        placements++;
        try
        {
            yield return Wait.For(new ItemPlacement(level, prefab, prefab.itemsGenerated[igIndx]).Fly(Release(igIndx)));
        }
        finally
        {
            // Done in a finally block because corDestruct waits for zero: a count left behind
            // would hold up the destruction for good.
            placements--;
        }
    }

    void CollectCollectable(int igIndx)
    {
        var prize = Release(igIndx);
        var targetIndx = level.Targets.GetTargetIndx(prefab.itemsGenerated[igIndx].targetType);
        if (targetIndx >= 0)
            level.ItemGenerators.OnCollecting(targetIndx);
        // The index is negative when no target wants the item, so it is tested before GetTarget. A
        // target that is already full lets the prize fall as well.
        if (targetIndx >= 0 && level.Targets.GetTarget(targetIndx).left > 0)
            level.Collector.CollectCollectable(targetIndx, prize);
        else
            FallUncollected(prize);
    }

    void FallUncollected(Collectable prize)
    {
        FixtureEffects.FallOff(level, prize);
        // The destruction may begin during the fall, which is why Restart checks IsGone.
        view.After(FixtureEffects.FallSeconds, Restart);
    }

    void Restart()
    {
        if (IsGone)
            return;
        RestAt(0);
        view.Restock();
        state = State.StandBy;
    }

    /// <summary>
    /// Takes stages from 0 to Stages - 1, since it indexes stageAnims; a completed cycle has no
    /// clip to rest in.
    /// </summary>
    void RestAt(int stage)
    {
        view.Clips.Sample(prefab.stageAnims[stage]);
        SetStage(stage);
    }

    void SetStage(int stage)
    {
        currStage = stage;
        view.Show(StagesLeftToCollect(), nItemsRemainingCollection);
    }

    /// <summary>
    /// Answers true again while the destruction is waiting, so ProcessHits goes on refusing hits,
    /// but isDoomed lets just one corDestruct run.
    /// </summary>
    bool StartDestruct()
    {
        if (!prefab.destructible || IsGone)
            return false;
        if (!isDoomed)
        {
            isDoomed = true;
            view.Run(corDestruct());
        }
        return true;
    }

    IEnumerable<Wait> corDestruct()
    {
        // An item on its way to the board holds up the destruction in every case, a running stage
        // only if the prefab forbids cutting it short.
        yield return Wait.While(() =>
            state == State.ProcessingHit && !prefab.bAllowDestructWhileProcessingHit || placeOnBoardInProgress);
        // Comes first so that IsGone already holds for whoever handles Destructing.
        state = State.Destroying;
        view.Clips.Play(GeneratorClips.Destruct);
        view.Celebrate();
        Destructing?.Invoke();
    }
}

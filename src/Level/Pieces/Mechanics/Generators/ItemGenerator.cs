/*
 * Joins a generator's entry in the level to its running GeneratorMachine and to the squares it
 * covers. CreateGameObject must run before hits or automatic transitions arrive, since both use
 * igInst. ProcessSquaresHit passes counted hits to the machine and waits for it to play them,
 * while DoAutoTransition lets it change stage without a hit. Both record the player operation in
 * which they acted.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>
/// An item generator that a level declares. It takes its hits by the player's operation, so boosters count as turns.
/// </summary>
sealed class ItemGenerator(LevelContext level, FixtureEntry entry, ItemGeneratorPrefab prefab)
    : Fixture(level, entry, entry.Anchor.Rectangle(prefab.colSpan, prefab.rowSpan))
{
    /// <summary>
    /// Starts at -1 so that it matches no operation numbered from 0.
    /// </summary>
    int lastProcessedPlayerOpPersist = -1;

    /// <summary>The kind that the level gives; its squares take the template's.</summary>
    public ItemGeneratorType type { get; } = (ItemGeneratorType)entry.type;

    public int startAtStage { get; } = entry.startStage;

    /// <summary>Null until the board is built.</summary>
    public GeneratorMachine igInst { get; private set; } = null!;

    protected override (int Turn, int Combo) CurrentStep => (Level.Manager.playerOpID, Level.Manager.combo);

    public void CreateGameObject()
    {
        UpdateSquaresList(prefab.squareType);
        var view = Level.Field.Add(new GeneratorView(Level, (col, row), prefab));
        igInst = new(Level, prefab, view, startAtStage);
        igInst.Destructing += OnDestroyed;
    }

    public override bool Counts(SquareHit hit) => hit.byPowerup || !prefab.hitByPowerupOnly;

    public override IEnumerable<Wait> ProcessSquaresHit(IReadOnlyDictionary<Square, SquareHit> squaresHit)
    {
        if (igInst.IsGone)
            yield break;
        var tally = CountHits(squaresHit);
        // Hits that the machine turns down leave the state and the recorded step untouched.
        if (tally.nHits == 0 || !igInst.ProcessHits(tally))
            yield break;
        state = eState.PartiallyCollected;
        LastProcessed = CurrentStep;
        lastProcessedPlayerOpPersist = CurrentStep.Turn;

        yield return Wait.While(() => igInst.state == GeneratorMachine.State.ProcessingHit);
        if (!igInst.IsGone)
        {
            yield return Wait.NextFrame;
            yield break;
        }

        state = eState.FullyCollected;
        // OnDestroyed has already reported the loss once; this second report comes after
        // refillDelay, the delay that SetSquaresType was also given.
        yield return Wait.Seconds(prefab.refillDelay);
        Level.Falling.OnItemGeneratorDestroyed();
    }

    public void DoAutoTransition()
    {
        // The recorded operation blocks a transition only if the template sets
        // autoTransiOnlyIfNotHit. A transition records its operation too, so under that flag a
        // second one in the same operation is also refused.
        if (prefab.autoTransiOnlyIfNotHit && WasHitInCurrentPlayerOp() || !igInst.DoAutoTransition())
            return;
        lastProcessedPlayerOpPersist = CurrentStep.Turn;
        // Only the turn moves on; the combo stays that of the last hit.
        LastProcessed = LastProcessed with { Turn = CurrentStep.Turn };
    }

    bool WasHitInCurrentPlayerOp() => lastProcessedPlayerOpPersist == CurrentStep.Turn;

    void OnDestroyed()
    {
        Level.Falling.SetSquaresType(squares, SquareTypes.EMPTY, prefab.refillDelay);
        Level.Falling.OnItemGeneratorDestroyed();
    }
}

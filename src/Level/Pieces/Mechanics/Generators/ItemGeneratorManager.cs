namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>
/// The level's item generators: reads their line, brings them their hits and tells them how their targets stand.
/// </summary>
sealed class ItemGeneratorManager(LevelContext level)
{
    const string Example = "configCSV|[0,0,6,6] [1,1,6,6] [2,2,6,6]";

    readonly List<ItemGenerator> generators = [];
    readonly HitBatch batch = new(level);
    bool bInProcessingSquaresHit;
    int nRefillsDue;

    /// <summary>In the order of their line, the destroyed ones included.</summary>
    public IReadOnlyList<ItemGenerator> ItemGenerators => generators;

    /// <summary>A generator has gone, and the cascade owes its squares a pass.</summary>
    public bool bFallPending { get; set; }

    /// <summary>None before the board is built.</summary>
    IEnumerable<GeneratorMachine> Machines => generators.Select(generator => generator.igInst).OfType<GeneratorMachine>();

    public void LoadItemGenerators(string text) =>
        MechanicLine.Read(text, level.Log, Load, line => $"Invalid ItemGenerator format: {line}. Expected for e.g.: {Example}");

    public void FixSquaresObstacleType(LevelConfig config) =>
        generators.ForEach(generator => generator.FixSquaresObstacleType(config));

    public void CreateItemGenerators() => generators.ForEach(generator => generator.CreateGameObject());

    public void OnSquareHit(Square sq, bool byPowerup, int matchClr)
    {
        if (generators.Count > 0 && level.Manager.gameStatus != GameState.PreWinAnimations)
            batch.Add(sq, new(byPowerup, matchClr), ProcessSquaresHit());
    }

    public void OnBoosterUsed() => generators.ForEach(generator => generator.OnBoosterUsed());

    /// <summary>Hits are waiting or stages are playing. The cascade waits for this.</summary>
    public bool IsProcessing() => batch.bProcessing;

    /// <summary>Also what the stages have released has landed. The next move waits for this.</summary>
    public bool IsProcessingFullyCompleted() => !bInProcessingSquaresHit;

    /// <summary>A generator is leaving, and the board has yet to be told to fill its squares. The level waits to be judged.</summary>
    public bool IsRefillPending() => nRefillsDue > 0 || AnyMachine(static machine => machine.IsLeaving);

    public bool IGDestroyInProgress() => AnyMachine(static machine => machine.state == GeneratorMachine.State.Destroying);

    public bool PlaceOnBoardInProgress() => AnyMachine(static machine => machine.placeOnBoardInProgress);

    // Asked every frame while the board settles, most often of a level without generators: a plain loop makes nothing.
    bool AnyMachine(Func<GeneratorMachine, bool> test)
    {
        foreach (var generator in generators)
        {
            if (generator.igInst is { } machine && test(machine))
                return true;
        }

        return false;
    }

    /// <summary>The generator that stands on a square, whichever of its squares that is.</summary>
    public ItemGenerator? GetItemGeneratorAt(int col, int row) =>
        generators.Find(generator => generator.igInst is { IsGone: false } && generator.Footprint.Contains((col, row)));

    public bool HasPendingTargetAt(Square square, TargetType type) =>
        GetItemGeneratorAt(square.col, square.row)?.igInst.PendingItem(type) is not null;

    public float GetPartialCompletion(TargetType type) => PartialCompletion.Of(
    [
        .. from generator in generators
           let item = generator.IsFullyCollected() ? null : generator.igInst?.PendingItem(type)
           where item is not null
           select generator.igInst.StagesLeftToCollect() + item.nMatchesToCollect,
    ]);

    public void OnItemCollected(int targetIndx) => DestructIGsWithTargetReached(targetIndx, bCollecting: false);

    public void OnCollecting(int targetIndx) => DestructIGsWithTargetReached(targetIndx, bCollecting: true);

    /// <param name="targetIndx">The target that has changed; -1 for none.</param>
    public void DestructIGsWithTargetReached(int targetIndx, bool bCollecting)
    {
        foreach (var machine in Machines)
        {
            machine.UpdateTargetReachedFlags(targetIndx, bCollecting);
            machine.DestructIfTargetReached();
        }
    }

    /// <summary>Sees to it that the squares of a destroyed generator fill.</summary>
    public void OnGeneratorGone()
    {
        bFallPending = true;
        level.Run(FindMatchDelay());
    }

    public void OnFallComplete()
    {
        if (level.Manager.playerOpID > 0)
            DoAutoTransitions();
    }

    void DoAutoTransitions() => generators.ForEach(generator => generator.DoAutoTransition());

    IEnumerable<Wait> FindMatchDelay()
    {
        nRefillsDue++;
        try
        {
            yield return Wait.Seconds(0.2f);
            // A generator can go while the player is already swapping, and pieces must not fall from under that swap.
            yield return Wait.While(() => level.Busy is { dragBlocked: true, bFallDownInProgress: false });
            level.Cascade.FindMatches();
        }
        finally
        {
            nRefillsDue--;
        }
    }

    IEnumerable<Wait> ProcessSquaresHit()
    {
        bInProcessingSquaresHit = true;
        yield return Wait.For(batch.Deliver(generators));
        yield return Wait.While(() => !level.Busy.IsAllDestoyFinished() || PlaceOnBoardInProgress() || IGDestroyInProgress());
        bInProcessingSquaresHit = false;
    }

    void Load(string line)
    {
        foreach (var entry in FixtureLine.Entries(line, least: 4, most: 5))
        {
            var prefab = MechanicLine.Template(GeneratorTemplates.ItemGeneratorPrefabs, entry.prefabIndx);
            var generator = new ItemGenerator(level, entry, prefab);
            FixtureLine.CheckFit(generator, level.LC, [.. level.LargeObstacles.largeObstacles, .. generators]);
            generators.Add(generator);
        }
    }
}

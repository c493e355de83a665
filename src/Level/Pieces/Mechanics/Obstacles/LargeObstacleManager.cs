namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>
/// The level's large and shrinking obstacles: reads their line, puts them on the board and brings them their hits.
/// </summary>
sealed class LargeObstacleManager(LevelContext level)
{
    const string Example = "hidden=3,hiddenAt=[0-1]|[0,0,6,6,5,0] [1,1,6,6,5,0] [2,2,6,6,5,0]";

    readonly List<Obstacle> obstacles = [];
    HidingSettings hiding = HidingSettings.None;
    HitBatch? hitData;
    int nCollected, nInProcessingSquaresHit;

    /// <summary>In the order of their line, the collected ones included.</summary>
    public IReadOnlyList<Obstacle> largeObstacles => obstacles;

    /// <summary>The colours in play, in rising order.</summary>
    public IReadOnlyList<int> levelClrs { get; private set; } = [];

    public void LoadLargeObstacles(string text)
    {
        levelClrs = level.View.GetProbableColors();
        MechanicLine.Read(text, level.Log, Load, line => $"Invalid LargeObstacle format: {line}. Expected for e.g.: {Example}");
    }

    public void FixSquaresObstacleType(LevelConfig config) =>
        obstacles.ForEach(obstacle => obstacle.FixSquaresObstacleType(config));

    public void CreateObstacles()
    {
        obstacles.ForEach(obstacle => obstacle.CreateGameObject());
        foreach (var empty in hiding.PickEmpty(DeclaredAs(ObstacleType.MultiStageHidden), level.Chance))
            empty.RemoveCollectable();
    }

    public void OnSquareHit(Square sq, bool byPowerup, int matchClr)
    {
        if (obstacles.Count == 0)
            return;
        hitData ??= new(level);
        hitData.Add(sq, new(byPowerup, matchClr), ProcessSquaresHit(hitData));
    }

    public void OnBoosterUsed() => obstacles.ForEach(obstacle => obstacle.OnBoosterUsed());

    public bool IsProcessing() => hitData is not null;

    /// <summary>Also the squares that the last batch freed have been filled, or left to the cascade.</summary>
    public bool IsProcessingFullyCompleted() => nInProcessingSquaresHit == 0;

    /// <summary>Squares were freed while the cascade ran, and it owes them a pass before it winds the move up.</summary>
    public bool bFallPending { get; set; }

    public void UpdateColorChangerLayers()
    {
        foreach (var changer in DeclaredAs(ObstacleType.ColorChanging))
            changer.UpdateColorChangerLayers(bUpdateClr: true);
    }

    /// <summary>An obstacle has freed squares, which must fill once its batch is over.</summary>
    public void OnLOCollected() => nCollected++;

    public float GetPartialCompletion(TargetType type) => PartialCompletion.Of(
    [
        .. obstacles.OfType<LargeObstacle>()
            .Where(obstacle => !obstacle.IsFullyCollected() && obstacle.targetType == type)
            .Select(obstacle => obstacle.Stack.Layers.Count),
    ]);

    IEnumerable<LargeObstacle> DeclaredAs(ObstacleType type) =>
        obstacles.OfType<LargeObstacle>().Where(obstacle => obstacle.type == type);

    IEnumerable<Wait> ProcessSquaresHit(HitBatch batch)
    {
        nInProcessingSquaresHit++;
        try
        {
            yield return Wait.For(batch.Deliver(obstacles, level.Tuning.largeObstacleCollectOneAtATime));
            hitData = null;
            var busy = level.Busy;
            // A cascade that is still running would otherwise wind the move up, and judge it, with the freed squares empty.
            var isOwed = nCollected > 0 && busy.bFallDownInProgress;
            bFallPending |= isOwed;
            // The player may move again while a prize is in the air, and pieces must not fall from under that swap.
            yield return Wait.While(() =>
                busy.bFallDownInProgress || busy.dragBlocked || busy.IsCollectableFlying() || !busy.IsAllDestoyFinished());
            var isFilled = isOwed && !bFallPending;
            if (nCollected > 0 && !isFilled && !level.Boosters.IsEffectActive)
            {
                bFallPending = false;
                level.Cascade.FindMatches();
            }
            nCollected = 0;
        }
        finally
        {
            nInProcessingSquaresHit--;
        }
    }

    void Load(string line)
    {
        foreach (var entry in FixtureLine.Entries(line, least: 5, most: 6))
        {
            if (entry.startStage < 0 || entry.startStage >= level.LC.levelSquares.Length)
                throw new FormatException($"There is no stage {entry.startStage}.");
            var obstacle = MechanicLine.Template(ObstacleTemplates.largeObstaclePrefabs, entry.prefabIndx).Declare(level, entry);
            FixtureLine.CheckFit(obstacle, level.LC, obstacles);
            obstacles.Add(obstacle);
        }
        hiding = HidingSettings.Parse(MechanicLine.Halves(line).Settings);
    }
}

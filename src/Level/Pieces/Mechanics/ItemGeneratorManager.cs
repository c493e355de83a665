/*
 * Stands for a level without item generators: the calls that load, create or notify do nothing,
 * and the queries report no work, no targets and no completion. IsProcessingFullyCompleted returns
 * true, so a caller waiting on it can go on. Only bFallPending keeps a value.
 */
namespace Veltrane.Level;

/// <summary>The stalls that hand out items when they are hit.</summary>
public sealed class ItemGeneratorManager(LevelContext level)
{
    LevelContext Level => level;

    public bool bFallPending { get; set; }

    public void LoadItemGenerators(string text) { }

    public void FixSquaresObstacleType(LevelConfig config) { }

    public void CreateItemGenerators() { }

    public void OnSquareHit(Square sq, bool byPowerup, int matchClr) { }

    public void OnBoosterUsed() { }

    public bool IsProcessing() => false;

    public bool IsProcessingFullyCompleted() => true;

    public bool HasPendingTargetAt(Square square, TargetType type) => false;

    public void OnItemCollected(int targetIndx) { }

    public void OnFallComplete() { }

    public float GetPartialCompletion(TargetType type) => 0;
}

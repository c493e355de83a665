/*
 * Stands for a level without large obstacles: loading, hits and updates change nothing, and
 * partial completion is zero. It reports that nothing is processing and everything is completed,
 * so waiting callers are not held up.
 */
namespace Veltrane.Level;

/// <summary>The obstacles that cover several squares.</summary>
public sealed class LargeObstacleManager(LevelContext level)
{
    LevelContext Level => level;

    public void LoadLargeObstacles(string text) { }

    public void FixSquaresObstacleType(LevelConfig config) { }

    public void CreateObstacles() { }

    public void OnSquareHit(Square sq, bool byPowerup, int matchClr) { }

    public void OnBoosterUsed() { }

    public bool IsProcessing() => false;

    public bool IsProcessingFullyCompleted() => true;

    public void UpdateColorChangerLayers() { }

    public float GetPartialCompletion(TargetType type) => 0;
}

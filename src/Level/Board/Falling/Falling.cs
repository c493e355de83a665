namespace Veltrane.Level;

/// <summary>Works out and plays the falls.</summary>
public sealed class Falling(LevelContext level)
{
    LevelContext Level => level;

    public void OnPartitionDestroyed() { }

    public void OnObstacleDestroyed() { }

    public void OnItemGeneratorDestroyed() { }

    public void ReturnFallPath(Item item) { }

    public void SetSquaresType(IReadOnlyList<Square> squares, SquareTypes type, float delay) { }
}

namespace Veltrane.Level;

/// <summary>The lives that a level stakes at its start and gives back on a win.</summary>
public interface ILives
{
    int Count { get; }

    bool IsInfinite { get; }

    /// <summary>Whether infinite lives were running when the level started, so that no life was taken.</summary>
    bool IsInfiniteActiveCached { get; set; }

    void DeductLife();

    void AddSingleLife();
}

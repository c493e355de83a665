namespace Veltrane.Level.Host;

/// <summary>The lives that a level stakes at its start and gives back on a win.</summary>
public interface ILives
{
    /// <summary>Takes a life, unless there is none or levels are free just now.</summary>
    void OnLevelStarted();

    /// <summary>Gives a life back, unless the level was free.</summary>
    void OnLevelWon();
}

namespace Veltrane.Game.Shell;

/// <summary>
/// Asks the top counters of the main screen to show what was booked flying into them, from wherever it was bought.
/// Nothing flies while there is no main screen.
/// </summary>
public sealed class CounterFlights
{
    /// <summary>Hearts fly from a point of the screen into the lives counter.</summary>
    public event Action<Vector2, int>? LivesRequested;

    public void FlyLives(Vector2 from, int count) => LivesRequested?.Invoke(from, count);
}

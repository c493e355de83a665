namespace Veltrane.Game.Data;

/// <summary>One tick for each second of game time. It outlives every scene, so listeners must unsubscribe.</summary>
public sealed class SecondsTimer(Stage stage)
{
    Routine? ticking;

    public event Action? SecondUpdate;

    /// <summary>Starts the tick, unless it runs already.</summary>
    public void Init() => ticking ??= stage.Persistent.Run(Tick());

    IEnumerable<Wait> Tick()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            stage.Announce(SecondUpdate);
        }
    }
}

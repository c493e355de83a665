namespace Veltrane.Game.Tests;

/// <summary>A fresh game for each test, whose analytics are recorded.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest() => Test = new(new() { Outside = Sinks.Into });

    protected RecordedAnalytics Sinks { get; } = new();
    protected TestGame Test { get; }
    protected GameContext Game => Test.Game;
    protected Puppet Puppet => Test.Puppet;

    public void Dispose() => Test.Dispose();
}

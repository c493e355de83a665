namespace Veltrane.Game.Tests;

/// <summary>A fresh game for each test, whose analytics are recorded. It is made when it is first used.</summary>
public abstract class GameTest : IDisposable
{
    TestGame? test;
    FeatureSlots features = new();
    Action<GameContext>? prepare;

    protected RecordedAnalytics Sinks { get; } = new();
    protected TestGame Test
    {
        get
        {
            if (test is null)
            {
                test = new(new() { Outside = Sinks.Into, Features = features, Prepare = prepare });
                Started();
            }
            return test;
        }
    }
    protected GameContext Game => Test.Game;
    protected Puppet Puppet => Test.Puppet;

    public void Dispose() => test?.Dispose();

    /// <summary>Runs once the game is made, before the test first uses it.</summary>
    protected virtual void Started() { }

    /// <summary>Puts scripted features in the place of null objects. The game has them from its start.</summary>
    protected void Given(Func<FeatureSlots, FeatureSlots> change)
    {
        Assert.True(test is null, "The game has started, and its features are set.");
        features = change(features);
    }

    /// <summary>Does something to the game before it starts.</summary>
    protected void Prepared(Action<GameContext> then)
    {
        Assert.True(test is null, "The game has started.");
        prepare += then;
    }
}

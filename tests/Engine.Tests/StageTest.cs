namespace Veltrane.Engine.Tests;

/// <summary>An empty stage and a trace to write the order of things into. An error left in the log fails the test.</summary>
public abstract class StageTest : IDisposable
{
    static readonly Assets SharedAssets = new(ContentFolder.BuiltIn);

    protected StageTest()
    {
        Puppet = new Puppet(Stage);
        Owner = Stage.Root.Add(new Node());
    }

    protected Stage Stage { get; } = new(SharedAssets, new Log(), seed: 1);

    protected Puppet Puppet { get; }

    protected Node Owner { get; }

    protected List<string> Trace { get; } = [];

    public void Dispose()
    {
        Assert.Empty(Stage.Log.TakeErrors());
        GC.SuppressFinalize(this);
    }

    /// <summary>Checks the trace, written with commas between its entries, and empties it.</summary>
    protected void AssertTrace(string expected)
    {
        Assert.Equal(expected, string.Join(", ", Trace));
        Trace.Clear();
    }

    protected Action Note(string entry) => () => Trace.Add(entry);
}

namespace Veltrane.Game.Progression;

/// <summary>The tutorial of the home screen.</summary>
public interface IHomeTutorial
{
    /// <summary>Whether one of its one-off explanations is showing.</summary>
    bool unforceStepRunning { get; }
}

/// <summary>A home screen that explains nothing.</summary>
internal sealed class NoHomeTutorial : IHomeTutorial
{
    public bool unforceStepRunning => false;
}

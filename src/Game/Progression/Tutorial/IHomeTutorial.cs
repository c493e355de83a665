using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>The tutorial of the home screen.</summary>
public interface IHomeTutorial
{
    /// <summary>Whether one of its one-off explanations is showing.</summary>
    bool unforceStepRunning { get; }

    /// <summary>The occasion of the one-off explanation that is showing, or none.</summary>
    eUnforcedFtueEvent CurrentUnforcedFtueEvent => eUnforcedFtueEvent.None;

    /// <summary>The step that runs now, forced or one-off, or none.</summary>
    FtueStep? CurrentStep => null;

    /// <summary>The last level won before the forced tutorial was over; 0 while it runs.</summary>
    int TutorialDoneAtLevel => 0;

    /// <summary>Takes its place in a main interface that has just been made, and goes on where the player left off.</summary>
    void Attach(MainUI main)
    {
    }

    /// <summary>Whether the explanation of an occasion may start at all.</summary>
    bool CanInitUnforcedStep(eUnforcedFtueEvent occasion) => false;

    /// <summary>
    /// Starts the explanation of an occasion after a delay, once, and never while the forced tutorial runs. The caller runs
    /// the routine on a node of its own, with which it stops.
    /// </summary>
    IEnumerable<Wait> InitUnforcedEvent(eUnforcedFtueEvent occasion, float delay) => [];
}

/// <summary>A home screen that explains nothing.</summary>
internal sealed class NoHomeTutorial : IHomeTutorial
{
    public bool unforceStepRunning => false;
}

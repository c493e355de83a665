using Veltrane.Game.Data;
using Veltrane.Level;
using static Veltrane.Game.Data.eAPStepType;

namespace Veltrane.Game.Progression;

/// <summary>One step of a level's tutorial. Making one only reads its data; <see cref="OnStepInit"/> starts it.</summary>
public abstract class APFtueStep(eAPStepType type) : Node
{
    /// <summary>The step has ended by itself, without a report from the board.</summary>
    public event Action? Finished;

    /// <summary>The step names something that the level does not have.</summary>
    public event Action<string>? Failed;

    public eAPStepType StepType { get; } = type;

    /// <summary>What the board allows while this is the current step.</summary>
    public abstract TutorialStep Permission { get; }

    /// <exception cref="FormatException">The data is not that of a step.</exception>
    public static APFtueStep From(APFTUEStepData data) => data.StepType switch
    {
        NarrationWithPoint => new APFtueNarrationWithPoint(new(data)),
        NarrationWithTap => new APFtueNarrationWithTap(new(data)),
        NarrationWithDoubleTap => new APFtueNarrationWithDoubleTap(new(data)),
        NarrationWithSwap => new APFtueNarrationWithSwap(new(data)),
        NarrationWithPowerupSelect => new APFtueNarrationWithPowerupSelect(new(data)),
        WaitForLevelComplete => new APFtueWaitForLevelComplete(),
        _ => throw new FormatException($"there is no step of the kind {data.StepType}"),
    };

    public bool IsOfType(eAPStepType kind) => StepType == kind;

    public virtual void OnStepInit(Classroom classroom)
    {
    }

    /// <summary>Undoes what the step has changed.</summary>
    public virtual void OnStepOver()
    {
    }

    protected void Finish() => Finished?.Invoke();

    protected void Fail(string reason) => Failed?.Invoke(reason);
}

/// <summary>Shows nothing, and leaves the board to the player until the level is won.</summary>
internal sealed class APFtueWaitForLevelComplete() : APFtueStep(WaitForLevelComplete)
{
    public override TutorialStep Permission => new(TutorialAllows.Anything);
}

using Veltrane.Game.Data;

namespace Veltrane.Game.Progression;

/// <summary>
/// One step of the home tutorial, on an object of its own under the overlay: destroying it stops all it waits for. It
/// ends itself by <see cref="OnStepOver"/>, which undoes what it showed and lets the tutorial go on.
/// </summary>
public abstract class FtueStep(eStepType type) : Node
{
    public const string ObjectName = "FTUECurrentStep";

    bool isOver;

    /// <summary>The step has ended; the tutorial takes the next.</summary>
    public event Action? Ended;

    public eStepType StepType { get; } = type;

    /// <summary>Whether it shows now, in front of a darkened screen, and so waits for the player.</summary>
    public bool IsShowing { get; protected set; }

    /// <summary>Whether the home screen's own controls stay in reach while it runs.</summary>
    public virtual bool LeavesHomeFree => false;

    protected StepRoom Room { get; private set; } = null!;

    /// <summary>Makes the step of a kind. Making it reads its data; <see cref="OnStepInit"/> starts it.</summary>
    /// <exception cref="FormatException">The data is not that of a step.</exception>
    public static FtueStep From(FTUEStepData data) => FtueStepArguments.Of(data) switch
    {
        FtueStepArguments.Narration narration => new FtueNarration(narration),
        FtueStepArguments.Click click => new FtueOnButtonClick(click),
        FtueStepArguments.LevelWin => new FtueLevelComplete(),
        FtueStepArguments.PopupClose close => new FtueWaitForClose(close.Popup),
        FtueStepArguments.PopupOpen open => new FtueWaitForOpen(open.Popup, open.Seconds),
        FtueStepArguments.GetName name => new FtueGetName(name.Opacity),
        FtueStepArguments.Wait wait => new FtueWait(eStepType.Wait, wait.Seconds, wait.ShowsNewTasks),
        FtueStepArguments.MapUnlock unlock => new FtueWait(eStepType.MapUnlock, unlock.Seconds, false),
        var other => throw new FormatException($"there is no step for {other}"),
    };

    public void OnStepInit(StepRoom room)
    {
        Name = ObjectName;
        Room = room;
        Begin();
    }

    /// <summary>Ends the step: what it showed goes, and after its wait the tutorial goes on. Only the first call counts.</summary>
    public void OnStepOver()
    {
        if (isOver)
            return;
        (isOver, IsShowing) = (true, false);
        var wait = Finish();
        if (wait > 0)
            this.After(wait, () => Ended?.Invoke());
        else
            Ended?.Invoke();
    }

    /// <summary>A press that reaches the tutorial; no kind does anything with it.</summary>
    public virtual void HandleClick(Node clicked)
    {
    }

    protected abstract void Begin();

    /// <summary>Undoes what the step showed, and says how long to wait before the next.</summary>
    protected virtual float Finish() => 0;
}

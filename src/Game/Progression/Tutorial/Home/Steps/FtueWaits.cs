using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>Leaves everything to the player until the next level is won, which completes the stage.</summary>
public sealed class FtueLevelComplete() : FtueStep(eStepType.WaitForLevelWin)
{
    public override bool LeavesHomeFree => true;

    protected override void Begin()
    {
    }
}

/// <summary>
/// Waits while a popup is on top. One that is not there yet has 2 s to come, and is not waited for when it does not.
/// </summary>
public sealed class FtueWaitForClose(eGamePopups popup) : FtueStep(eStepType.WaitPopupClose)
{
    const float OpeningSeconds = 2;

    public eGamePopups Popup => popup;

    protected override void Begin() => this.Run(Watch());

    bool IsOnTop => Room.Game.Popups?.TopPopup()?.Popup == popup;

    IEnumerable<Wait> Watch()
    {
        if (!IsOnTop)
        {
            yield return Wait.Seconds(OpeningSeconds);
            if (!IsOnTop)
            {
                OnStepOver();
                yield break;
            }
        }
        while (IsOnTop)
            yield return Wait.EndOfFrame;
        OnStepOver();
    }
}

/// <summary>Gives a popup the time to open. The popup itself is not looked at.</summary>
public sealed class FtueWaitForOpen(eGamePopups popup, float seconds) : FtueStep(eStepType.WaitPopupOpen)
{
    public eGamePopups Popup => popup;

    protected override void Begin() => this.After(seconds, OnStepOver);
}

/// <summary>A pause: for the park's next tasks to show, or for the world map's unlock to play.</summary>
public sealed class FtueWait(eStepType kind, float seconds, bool showsNewTasks) : FtueStep(kind)
{
    protected override void Begin()
    {
        // During a build the offer is the park's, which takes the built task off it when it is done.
        if (showsNewTasks && Room.Game.Park is not { IsBuilding: true })
        {
            Room.Game.Meta.Tasks.FindNewTasks();
            Room.Game.MainUI?.Home.Park.Refresh();
        }
        this.After(seconds, OnStepOver);
    }
}

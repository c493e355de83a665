using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Platform;

namespace Veltrane.Game.Progression;

/// <summary>
/// Leads a new player through the home screen, stage by stage of the script; the player's save keeps how many stages are
/// completed, so a stage cut short by quitting or by a level starts again from its first step. A stage that ends by
/// waiting for a win is completed by the win itself. Once the forced stages are over, an occasion may start a one-off
/// stage, which the save records as given when it has played to its end.
/// </summary>
public sealed class FtueManager(GameContext game) : IHomeTutorial
{
    TutorialOverlay? overlay;
    StepRoom? room;

    public int stageIdx { get; private set; }

    public int stepIdx { get; private set; }

    public bool unforceStepRunning { get; private set; }

    public eUnforcedFtueEvent CurrentUnforcedFtueEvent { get; private set; }

    public FtueStep? CurrentStep { get; private set; }

    public int TutorialDoneAtLevel => Player.FtueDoneAtLevel;

    /// <summary>The overlay of the main interface in front, or none.</summary>
    public TutorialOverlay? Overlay => overlay;

    FTUEScriptData Script => game.Data.Configs.FtueConfig;

    UserData Player => game.Data.UserData;

    bool IsSkipped => game.Data.LocalData.SkipFtue;

    public void Attach(MainUI main)
    {
        var shown = main.Add(new TutorialOverlay());
        (overlay, room) = (shown, new(game, shown));
        shown.Destroyed += () => Forget(shown);
        shown.Run(Starting());
    }

    public bool CanInitUnforcedStep(eUnforcedFtueEvent occasion) => occasion switch
    {
        eUnforcedFtueEvent.OnPreBoosterIntro => Player.BoosterQuantity(BoostType.Explosive) >= 1,
        eUnforcedFtueEvent.OnThemeCompleted or eUnforcedFtueEvent.OnMapVisit => game.MainUI is not null,
        eUnforcedFtueEvent.OnTrashFill => true,
        _ => false,
    };

    public IEnumerable<Wait> InitUnforcedEvent(eUnforcedFtueEvent occasion, float delay)
    {
        if (!CanInitUnforcedStep(occasion))
            yield break;
        if (delay > 0)
            yield return Wait.Seconds(delay);
        // Once is once, and one thing is explained at a time.
        if (Player.IsFtueRunning() || IsSkipped || overlay is null || CurrentStep is not null
            || Player.IsUnforcedFtueEventComplete(occasion))
        {
            yield break;
        }
        overlay.IsActive = true;
        (unforceStepRunning, CurrentUnforcedFtueEvent, stageIdx, stepIdx) = (true, occasion, 0, -1);
        GotoNextStep();
    }

    /// <summary>Moves on from the step that has ended: to the next step, the next stage, or the end.</summary>
    public void GotoNextStep()
    {
        if (unforceStepRunning)
        {
            GotoNextUnforcedStep();
            return;
        }
        game.Data.Analytics.LogEvent("event_ftue", new Parameter("ftue_step", Script.GetTotalStepNumber(stageIdx, stepIdx)));
        stepIdx++;
        if (stepIdx >= Script.StagesData[stageIdx].StepsData.Count)
        {
            (stageIdx, stepIdx) = (stageIdx + 1, 0);
            Player.UpdateFtueStageProgress(stageIdx);
            if (stageIdx >= Script.StagesData.Count)
            {
                (stageIdx, stepIdx) = (0, 0);
                FTUEComplete();
                HandOver();
                return;
            }
        }
        StartNewStep(Script.StagesData[stageIdx].StepsData[stepIdx]);
    }

    /// <summary>Ends whatever runs and hides the overlay.</summary>
    public void FTUEComplete()
    {
        (unforceStepRunning, CurrentUnforcedFtueEvent) = (false, eUnforcedFtueEvent.None);
        EndStep();
        overlay?.IsActive = false;
    }

    IEnumerable<Wait> Starting()
    {
        yield return Wait.EndOfFrame;
        (stageIdx, stepIdx) = (Player.FtueStagesCompleted, 0);
        if (Player.IsFtueRunning() && stageIdx < Script.StagesData.Count && !IsSkipped)
        {
            StartNewStep(Script.StagesData[stageIdx].StepsData[0]);
            yield break;
        }
        (stageIdx, stepIdx) = (0, 0);
        FTUEComplete();
    }

    void GotoNextUnforcedStep()
    {
        stepIdx++;
        if (Script.UnforcedStage(CurrentUnforcedFtueEvent) is not { } stage)
        {
            (stageIdx, stepIdx) = (0, 0);
            FTUEComplete();
            return;
        }
        if (stepIdx >= stage.StepsData.Count)
        {
            (stageIdx, stepIdx) = (0, 0);
            Player.UnforcedFtueEventComplete(CurrentUnforcedFtueEvent);
            FTUEComplete();
            return;
        }
        StartNewStep(stage.StepsData[stepIdx]);
    }

    void StartNewStep(FTUEStepData data)
    {
        EndStep();
        if (overlay is null || room is null)
            return;
        // The script was checked when it was loaded, so a step that cannot be made is a fault of the game's own.
        var step = FtueStep.From(data);
        // The unlock is the open map's own: the step has it play now, if it is still to come, and does not open the map.
        if (step.StepType == eStepType.MapUnlock)
            game.MainUI?.Home.Map.ShowTransition();
        CurrentStep = overlay.Add(step);
        overlay.IsHoldingHome = !step.LeavesHomeFree;
        step.Ended += () =>
        {
            if (CurrentStep == step)
                GotoNextStep();
        };
        step.OnStepInit(room);
    }

    void EndStep()
    {
        if (CurrentStep is { } step)
        {
            CurrentStep = null;
            step.IsActive = false;
            step.Destroy();
        }
        overlay?.Release();
        overlay?.SetDarkLayerActiveOpacity(0);
        overlay?.IsHoldingHome = false;
    }

    /// <summary>The forced tutorial is over: the offers start the starter pack's time, and home shows it.</summary>
    void HandOver() => game.Monetization.Offers.StartStarterPack(openPopup: true);

    /// <summary>The interface has gone, and with it the step, which starts again from its stage's first on the next visit.</summary>
    void Forget(TutorialOverlay gone)
    {
        if (overlay != gone)
            return;
        (overlay, room, CurrentStep) = (null, null, null);
        (unforceStepRunning, CurrentUnforcedFtueEvent) = (false, eUnforcedFtueEvent.None);
    }
}

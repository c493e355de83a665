/*
 * Plays a level's scripted tutorial one step at a time. Entering the game picks the stage whose
 * level matches and starts its first step; the level reports taps, swaps and other events, which
 * move on only a current step of the matching kind, while a step can also finish or fail by
 * itself. Each change ends the old step before the index moves and the next is made. When data
 * runs out or a step fails, the stage is dropped, leaving no step and so no permission to impose.
 */
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Level;

namespace Veltrane.Game.Progression;

/// <summary>
/// Runs the script's stage for the level being played, from its first step at every attempt. Before a stage and after it
/// there is no step, and the board allows everything.
/// </summary>
public sealed class APFtueManager : Node, ILevelTutorial
{
    readonly GameContext game;
    readonly Classroom classroom;
    APFTUEStage? stageForCurrentLevel;
    APFtueStep? selectedStep;

    public APFtueManager(GameContext game, GameScene scene)
    {
        this.game = game;
        classroom = Add(new Classroom(game, scene));
        scene.Level.Manager.OnEnterGame += StartStage;
    }

    public int stepIdx { get; private set; }

    public TutorialStep? CurrentStep => GetCurrFTUEStep()?.Permission;

    /// <summary>
    /// Null without a stage or past its last step, which is how a stage ends: with three steps,
    /// index 3 yields null and StartNewStep completes.
    /// </summary>
    public APFTUEStepData? GetCurrStepData() => stageForCurrentLevel?.StepsData.ElementAtOrDefault(stepIdx);

    public APFtueStep? GetCurrFTUEStep() => selectedStep;

    public void OnItemTapped() => ProcessStepOver(eAPStepType.NarrationWithTap);

    public void OnItemDoubleTapped() => ProcessStepOver(eAPStepType.NarrationWithDoubleTap);

    public void OnItemSwaped() => ProcessStepOver(eAPStepType.NarrationWithSwap);

    public void OnBoostButtonActivated() => ProcessStepOver(eAPStepType.NarrationWithPowerupSelect);

    public void OnLevelCompleted() => ProcessStepOver(eAPStepType.WaitForLevelComplete);

    APFTUEStage? GetStageForCurrentLevel() => game.Data.LocalData.SkipFtue || game.Social.League.IsUserPlayingChampionsLeague
        ? null
        : game.Data.LocalData.GetAPFTUEScript()?.StagesData
            .FirstOrDefault(stage => stage.level == classroom.Level.Manager.currentLevel);

    /// <summary>
    /// An attempt may begin while a step of the last one still runs, so that step is ended first.
    /// </summary>
    void StartStage()
    {
        EndStep();
        (stageForCurrentLevel, stepIdx) = (GetStageForCurrentLevel(), 0);
        StartNewStep();
    }

    void ProcessStepOver(eAPStepType kind)
    {
        if (selectedStep?.IsOfType(kind) == true)
            GotoNextStep();
    }

    void GotoNextStep()
    {
        EndStep();
        stepIdx++;
        StartNewStep();
    }

    /// <summary>
    /// Does nothing without a step, so FTUEComplete may call it again after GotoNextStep has.
    /// </summary>
    void EndStep()
    {
        selectedStep?.OnStepOver();
        selectedStep?.IsActive = false;
        selectedStep?.Destroy();
        selectedStep = null;
    }

    void StartNewStep()
    {
        if (GetCurrStepData() is not { } data)
        {
            FTUEComplete();
            return;
        }
        try
        {
            selectedStep = Add(APFtueStep.From(data));
        }
        catch (FormatException exception)
        {
            GiveUp(exception.Message);
            return;
        }
        // Subscribed before OnStepInit, so that a step ending or failing while it starts is heard;
        // selectedStep may then already be another step or null when that call returns.
        selectedStep.Finished += GotoNextStep;
        selectedStep.Failed += GiveUp;
        selectedStep.OnStepInit(classroom);
    }

    // The steps that follow build on this one, and a player must never be left waiting for a move that cannot be made.
    void GiveUp(string reason)
    {
        // Logged before FTUEComplete clears the stage read here; steps count from one, so index 2
        // is step 3.
        game.Log.Error($"Step {stepIdx + 1} of the tutorial of level {stageForCurrentLevel!.level}: {reason}");
        FTUEComplete();
    }

    void FTUEComplete()
    {
        EndStep();
        stageForCurrentLevel = null;
    }
}

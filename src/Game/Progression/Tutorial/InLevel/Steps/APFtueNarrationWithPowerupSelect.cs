/*
 * Has the player arm one booster: the button is found and stocked as the step starts, and once the
 * board is idle the base class calls Show, which makes it pressable and points the hand at it.
 */
using Veltrane.Game.LevelUi;
using Veltrane.Level;

namespace Veltrane.Game.Progression;

/// <summary>Has the player arm a booster, and sees to it that there is one in stock.</summary>
internal sealed class APFtueNarrationWithPowerupSelect(StepArguments args) : APFtueNarrationBase(args, handEntry: 3)
{
    readonly BoostType boostType = args.Booster(2);
    BoostIcon? button;

    public override TutorialStep Permission => new(TutorialAllows.Booster, Booster: boostType);

    /// <summary>
    /// The enum name is what FindMissing looks up in the scene, so without an active node of that
    /// name the step fails before Show runs.
    /// </summary>
    protected override IEnumerable<string> ObjectNames => [boostType.ToString()];

    public override void OnStepInit(Classroom classroom)
    {
        button = classroom.Scene.Boosters.GetBoostIconOfType(boostType);
        button?.SetToInitCount();
        base.OnStepInit(classroom);
    }

    protected override void Show()
    {
        button!.IsInteractable = true;
        Room.SetSorting(button);
        Room.PointAt(button, pointerAnimName);
    }
}

namespace Veltrane.Level;

/// <summary>Which inputs the tutorial's current step lets through.</summary>
public static class TutorialFilter
{
    public static bool IsStepPending(this ILevelTutorial tutorial) =>
        tutorial.CurrentStep is { Allows: not TutorialAllows.Anything };

    public static bool FTUEAllowsTap(this ILevelTutorial tutorial, Square square) => Allows(tutorial, TutorialAllows.Tap, square);

    public static bool FTUEAllowsDoubeTap(this ILevelTutorial tutorial, Square square) =>
        square.item is null || Allows(tutorial, TutorialAllows.DoubleTap, square);

    public static bool FTUEAllowsSwap(this ILevelTutorial tutorial, Square one, Square other) =>
        one.item is null || other.item is null
        || Allows(tutorial, TutorialAllows.Swap, one, other) || Allows(tutorial, TutorialAllows.Swap, other, one);

    public static bool FTUEAllowsBooster(this ILevelTutorial tutorial, BoostType type) =>
        !tutorial.IsStepPending() || tutorial.CurrentStep is { Allows: TutorialAllows.Booster } step && step.Booster == type;

    static bool Allows(ILevelTutorial tutorial, TutorialAllows action, Square from, Square? to = null) =>
        tutorial.CurrentStep is not { Allows: not TutorialAllows.Anything } step
        || step.Allows == action && (step.From is null || step.From == from.Cell && (to is null || step.To == to.Cell));
}

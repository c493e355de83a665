/*
 * Answers whether the tutorial lets an input through, by asking its CurrentStep; with no step,
 * everything is allowed.
 */
namespace Veltrane.Level.Board;

/// <summary>Which inputs the tutorial's current step lets through.</summary>
public static class TutorialFilter
{
    public static bool IsStepPending(this ILevelTutorial tutorial) =>
        tutorial.CurrentStep is { Allows: not TutorialAllows.Anything };

    /// <summary>
    /// Without a step the result is null, and null != false is true.
    /// </summary>
    public static bool FTUEAllowsTap(this ILevelTutorial tutorial, Square square) =>
        tutorial.CurrentStep?.CanTapSquare(square) != false;

    /// <summary>
    /// An empty square passes without the step being asked.
    /// </summary>
    public static bool FTUEAllowsDoubeTap(this ILevelTutorial tutorial, Square square) =>
        square.item is null || tutorial.CurrentStep?.CanDoubleTapItem(square) != false;

    public static bool FTUEAllowsSwap(this ILevelTutorial tutorial, Square one, Square other) =>
        one.item is null || other.item is null || tutorial.CurrentStep?.CanSwapItems(one, other) != false;

    /// <summary>
    /// A pending step lets through only the booster it names.
    /// </summary>
    public static bool FTUEAllowsBooster(this ILevelTutorial tutorial, BoostType type) =>
        !tutorial.IsStepPending() || tutorial.CurrentStep is { Allows: TutorialAllows.Booster } step && step.Booster == type;
}

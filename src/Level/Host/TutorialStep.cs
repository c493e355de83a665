namespace Veltrane.Level.Host;

/// <summary>What a tutorial step lets the player do on the board.</summary>
public enum TutorialAllows
{
    Nothing,
    Tap,
    DoubleTap,
    Swap,

    /// <summary>Arming the booster that the step names.</summary>
    Booster,

    /// <summary>The step only waits for the level to be completed.</summary>
    Anything,
}

/// <summary>The tutorial's current step. Without squares it allows its action anywhere.</summary>
public readonly record struct TutorialStep(TutorialAllows Allows, Cell? From = null, Cell? To = null, BoostType? Booster = null)
{
    public bool CanTapSquare(Square square) => Takes(TutorialAllows.Tap, square);

    public bool CanDoubleTapItem(Square square) => Takes(TutorialAllows.DoubleTap, square);

    public bool CanSwapItems(Square one, Square other) =>
        Takes(TutorialAllows.Swap, one, other) || Takes(TutorialAllows.Swap, other, one);

    bool Takes(TutorialAllows action, Square from, Square? to = null) => Allows == TutorialAllows.Anything
        || Allows == action && (From is null || From == from.Cell && (to is null || To == to.Cell));
}

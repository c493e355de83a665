using Veltrane.Level;

namespace Veltrane.Game.Progression;

/// <summary>Has the player use the armed booster on one square.</summary>
internal sealed class APFtueNarrationWithTap(StepArguments args) : APFtueNarrationBase(args, handEntry: 3)
{
    public override TutorialStep Permission { get; } = new(TutorialAllows.Tap, args.Square(2));
}

/// <summary>Has the player set off the power-up on one square by tapping it.</summary>
internal sealed class APFtueNarrationWithDoubleTap(StepArguments args) : APFtueNarrationBase(args, handEntry: 3)
{
    public override TutorialStep Permission { get; } = new(TutorialAllows.DoubleTap, args.Square(2));
}

/// <summary>Has the player swap two pieces, from either side, with the rest of their match lit.</summary>
internal sealed class APFtueNarrationWithSwap(StepArguments args) : APFtueNarrationBase(args, handEntry: 4)
{
    readonly Cell[] coordsToHighlight = args.Squares(6);

    public override TutorialStep Permission { get; } = new(TutorialAllows.Swap, args.Square(2), args.Square(3));

    protected override IEnumerable<Cell> sqsToHighlight => [.. base.sqsToHighlight, .. coordsToHighlight];
}

using Veltrane.Level;

namespace Veltrane.Game.Progression;

/// <summary>A word about some squares or a part of the screen. A tap anywhere ends it, after a moment to look.</summary>
internal sealed class APFtueNarrationWithPoint(StepArguments args) : APFtueNarrationBase(args, handEntry: 3)
{
    const float ReadingSeconds = 1;

    /// <summary>A hand at the middle of a counter would hide what it points out.</summary>
    static readonly Vector2 BelowItsNumber = new(0, 40);

    readonly Cell[] pointedSquare = args.Squares(2), litSquares = args.Squares(5);
    readonly string? goToPointName = args.ObjectName(2), goToHighlightName = args.ObjectName(5);

    public override TutorialStep Permission => new(TutorialAllows.Nothing);

    public bool TakesTap { get; private set; }

    protected override IEnumerable<Cell> sqsToHighlight => [.. pointedSquare, .. litSquares];

    protected override IEnumerable<string> ObjectNames => new[] { goToPointName, goToHighlightName }.OfType<string>();

    protected override bool ShowsHand => goToPointName is not null || pointedSquare.Length > 0;

    protected override void Show()
    {
        if (goToPointName is not null)
            Room.PointAt(Named(goToPointName), pointerAnimName, BelowItsNumber);
        else if (pointedSquare is [var cell, ..])
            Room.PointAt(Room.Level.View.GetSquare(cell)!, pointerAnimName);
        if (goToHighlightName is not null)
            Room.SetSorting(Named(goToHighlightName));
        Room.DarkLayer.OnRelease = () =>
        {
            if (TakesTap)
                Finish();
        };
        this.After(ReadingSeconds, () =>
        {
            TakesTap = true;
            Room.InviteTap();
        });
    }

    Node Named(string name) => Room.Scene.Find(name)!;
}

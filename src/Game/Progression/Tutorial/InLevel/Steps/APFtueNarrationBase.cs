using Veltrane.Game.Meta;
using Veltrane.Level;

namespace Veltrane.Game.Progression;

/// <summary>A step in which the guide speaks. It narrows the input at once, and shows when the board has come to rest.</summary>
/// <param name="args">The step's entries.</param>
/// <param name="handEntry">Which of them is the hand's animation; the delay is the next.</param>
public abstract class APFtueNarrationBase(StepArguments args, int handEntry) : APFtueStep(args.Step.StepType)
{
    const float PollSeconds = 0.1f;

    readonly CharacterPosition characterPosition = args.Position(0);
    readonly float darkLayerOpacity = args.Step.DarkLayerOpacity, uiDelay = args.Seconds(handEntry + 1);

    /// <summary>The id of what the guide says.</summary>
    public string narrationData { get; } = args.Text(1);

    public string pointerAnimName { get; } = args.Text(handEntry);

    public bool IsShowing { get; private set; }

    /// <summary>The squares that stay lit.</summary>
    protected virtual IEnumerable<Cell> sqsToHighlight => new[] { Permission.From, Permission.To }.OfType<Cell>();

    /// <summary>The parts of the screen that the step names.</summary>
    protected virtual IEnumerable<string> ObjectNames => [];

    protected virtual bool ShowsHand => true;

    protected Classroom Room { get; private set; } = null!;

    LevelContext Level => Room.Level;

    bool IsBoardIdle => Level.Control.State == GameState.Playing && Level.Frame.IsGameFieldAnimationFinished
        && Level.Busy.IsAtRest && !Level.Boosters.IsEffectActive && !Level.Cascade.IsGratzWordActive();

    public override void OnStepInit(Classroom classroom)
    {
        Room = classroom;
        Room.Hold();
        this.Run(ShowWhenIdle());
    }

    public override void OnStepOver() => Room.Release();

    /// <summary>Says what the step names and a running level does not have; null when all is there.</summary>
    public string? FindMissing(LevelContext level)
    {
        if (ShowsHand && !HandAnimationController.Clips.Any(clip => clip.Name == pointerAnimName))
            return $"the hand has no clip \"{pointerAnimName}\"";
        var squares = sqsToHighlight.Where(cell => !LevelView.IsSquarePlayable(level.View.GetSquare(cell)))
            .Select(cell => $"there is no square ({cell.Col},{cell.Row})");
        var objects = ObjectNames.Where(name => level.Scene.Find(name) is not { IsActiveInTree: true })
            .Select(name => $"there is no button or panel \"{name}\"");
        return squares.Concat(objects).FirstOrDefault();
    }

    /// <summary>Places the hand, and whatever else the kind adds to the speech and the lit squares.</summary>
    protected virtual void Show() => Room.PointAt(Level.View.GetSquare(Permission.From!.Value)!, pointerAnimName);

    IEnumerable<Wait> ShowWhenIdle()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        while (!IsBoardIdle)
            yield return Wait.Seconds(PollSeconds);
        yield return Wait.Seconds(uiDelay);
        // The first fall of a level can begin during the delay.
        yield return Wait.Until(() => IsBoardIdle);

        if (FindMissing(Level) is { } missing)
        {
            Fail(missing);
            yield break;
        }
        var squares = sqsToHighlight.Distinct().Select(cell => Level.View.GetSquare(cell)!);
        Room.Narrate(narrationData, characterPosition, darkLayerOpacity, [.. squares]);
        Show();
        IsShowing = true;
    }
}

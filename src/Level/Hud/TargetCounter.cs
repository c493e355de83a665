/*
 * Polls one target and, when its remaining count changes, plays a swell whose end writes the new
 * number. The number on screen therefore trails the level by one pulse.
 */
namespace Veltrane.Level.Hud;

/// <summary>One target of the level. It swells at each change, then shows what is left, or a tick.</summary>
public sealed class TargetCounter : Widget, IUpdate
{
    static readonly ParticleStyle Sparks = new("fx/spark")
    {
        Count = 12,
        Speed = (140, 300),
        Life = (0.35f, 0.6f),
        Size = (26, 46),
        EndScale = 0,
        Colors = [Hue.Gold.Body, Hue.Green.Body],
    };

    readonly LevelContext level;
    readonly int targetIndx;
    Tween? pulse;
    /// <summary>
    /// The last count noticed, which may be ahead of the one Slot still shows.
    /// </summary>
    int prevCount;

    public TargetCounter(LevelContext level, int targetIndx, float size)
    {
        (this.level, this.targetIndx) = (level, targetIndx);
        prevCount = Left;
        Slot = Add(Kit.IconCount(level.Targets.GetTargetSprite(Target.type), prevCount, size));
    }

    public IconCount Slot { get; }

    TargetData Target => level.Targets.GetTarget(targetIndx);

    // Until the board is built, nothing has been counted yet.
    int Left => level.Manager.gameStatus == GameState.PrepareGame ? Target.count
        : Math.Max(Target.type == TargetType.SCORE ? Target.count - level.Score.Score : Target.left, 0);

    public void Update()
    {
        if (Left != prevCount)
            Highlight();
    }

    void Highlight()
    {
        prevCount = Left;
        var (rest, swollen) = (level.Tuning.targetHighlightScaleStart, level.Tuning.tartetHighlightScaleEnd);
        // Only one pulse runs at a time. As prevCount is already updated, the pulse that finishes
        // writes the latest count, even after several quick changes.
        pulse?.Stop();
        // The sine is 0 at the start, 1 halfway and 0 at the end, so the scale returns to rest
        // before the number changes.
        pulse = this.Tween(level.Tuning.targetHighlightPeriod, t => Scale = new(float.Lerp(rest, swollen, float.SinPi(t))))
            .Then(ShowCount);
    }

    void ShowCount()
    {
        (Slot.Count, Slot.IsDone) = (prevCount, prevCount == 0);
        // Left is floored at 0, so overshooting a target does not change it again or repeat the
        // sparks.
        if (Slot.IsDone)
            this.Emit(Sparks, Vector2.Zero);
    }
}

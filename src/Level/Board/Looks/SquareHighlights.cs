namespace Veltrane.Level;

/// <summary>Lights up the squares that are being cleared, or on which a power-up forms.</summary>
public sealed class SquareHighlights : Node
{
    readonly LevelTuning tuning;
    readonly Dictionary<Square, (double Start, SKColor Color, float Opacity)> flashes = [];

    public SquareHighlights(LevelTuning tuning)
    {
        this.tuning = tuning;
        Order = BoardOrder.Highlight;
    }

    /// <summary>A new flash on a square replaces the one before.</summary>
    public void Flash(Square square, float blastDelay, bool bCreatedPowerup) => flashes[square] =
    (
        AnimationTime + (tuning.sqHighlightSyncWithBlast ? blastDelay : 0),
        bCreatedPowerup ? tuning.sqHighlightColorCreate : tuning.sqHighlightColorDestroy,
        // Thin gold over the dark board would be khaki.
        bCreatedPowerup ? 0.95f : 0.55f
    );

    protected override void Draw(Painter painter)
    {
        const float side = LevelView.squareWidth - 0.04f;
        var (fade, hold) = (tuning.sqHighlightFadeDuration, tuning.sqHighlightDuration);
        foreach (var (square, (start, color, opacity)) in flashes)
        {
            var age = (float)(AnimationTime - start);
            var strength = Math.Clamp(MathF.Min(age, 2 * fade + hold - age) / fade, 0, 1);
            if (!(strength > 0))
                continue;
            var paint = painter.Fill(Colors.Lerp(tuning.sqHighlightStartColor, color, strength).Faded(opacity * strength));
            painter.Canvas.DrawRoundRect(
                square.Position.X - side / 2, square.Position.Y - side / 2, side, side, 0.14f, 0.14f, paint);
        }
    }
}

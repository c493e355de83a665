namespace Veltrane.Level.Board;

/// <summary>Lights up the squares that are being cleared, or on which a power-up forms.</summary>
sealed class SquareHighlights : Node
{
    static readonly TileArt Tile = new();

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
        var (fade, hold, own) = (tuning.sqHighlightFadeDuration, tuning.sqHighlightDuration, painter.Color);
        foreach (var (square, (start, color, opacity)) in flashes)
        {
            var age = (float)(AnimationTime - start);
            var strength = Math.Clamp(MathF.Min(age, 2 * fade + hold - age) / fade, 0, 1);
            if (!(strength > 0))
                continue;
            var flash = Colors.Lerp(tuning.sqHighlightStartColor, color, strength).Faded(opacity * strength);
            painter.Color = Colors.Multiply(own, flash);
            Tile.Draw(painter, square.Position);
        }

        painter.Color = own;
    }

    /// <summary>A white rounded square, tinted as it is drawn: squares light up by the dozen, and a picture is quicker.</summary>
    sealed record TileArt() : ShapeArt(new Vector2(LevelView.squareWidth - 0.04f))
    {
        protected override void PaintCentred(SKCanvas canvas) => canvas.Box(Box, 0.14f, Brush.Solid(SKColors.White));
    }
}

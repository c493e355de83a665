using System.Collections.Immutable;

namespace Veltrane.Level.Pieces;

/// <summary>A ring in all the colours of the rainbow that rolls over the whole board just ahead of the bursting pieces.</summary>
sealed class RainbowWave() : TimedEffect(Seconds)
{
    const float Seconds = 0.75f, BandWidth = 0.24f;

    static readonly ImmutableArray<SKColor> Bands = [.. new[] { 0, 5, 1, 3, 2, 4 }.Select(PiecePalette.Of)];

    protected override void Draw(Painter painter)
    {
        var alpha = MathF.Min(0.85f, 3 * (1 - Age / Seconds));
        for (var band = 0; band < Bands.Length; band++)
        {
            if (Age * SceneBlasts.RainbowSpeed - (band - 2) * BandWidth is > 0 and var radius)
                painter.Canvas.DrawCircle(0, 0, radius, painter.Stroke(Bands[band].Faded(alpha), BandWidth));
        }
    }
}

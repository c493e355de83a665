/*
 * Paints twelve wedges that start 30 degrees apart, then a round glow over their centre. Wedges
 * alternate between 17 and 11 degrees, which leaves gaps of 13 and 19 between them.
 */
namespace Veltrane.Engine.Kit;

/// <summary>A wheel of light beams around a glow, fading out towards its edge.</summary>
public sealed record RaysArt(float Diameter, SKColor Color) : ShapeArt(new Vector2(Diameter))
{
    const int Beams = 12;

    protected override void PaintCentred(SKCanvas canvas)
    {
        var radius = Diameter / 2;
        using var beam = Brush.Radial(default, radius, [Color, Color.WithAlpha(130), Color.WithAlpha(0)], [0, 0.5f, 1]);
        for (var index = 0; index < Beams; index++)
            canvas.DrawArc(Box, index * 360f / Beams, index % 2 == 0 ? 17 : 11, useCenter: true, beam);
        using var glow = Brush.Radial(default, radius * 0.62f, [Color, Color.WithAlpha(0)]);
        canvas.DrawCircle(0, 0, radius, glow);
    }
}

/*
 * Draws a tapering ribbon through the screen positions that the base class records. Each draw
 * samples that history at evenly spaced ages, from now back to the full duration, and hands the
 * same samples twice to the outline builder at different widths and opacities.
 */
namespace Veltrane.Engine.Effects;

/// <summary>A tapering ribbon behind whatever it is a child of.</summary>
public sealed class Trail : PathHistory
{
    const int Segments = 16;

    readonly float width;
    readonly float seconds;

    public Trail(SKColor color, float width, float seconds = 0.25f)
        : base(seconds)
    {
        (this.width, this.seconds) = (width, seconds);
        Tint = color;
        Order = -1;
    }

    public bool IsAdditive { get; init; }

    protected internal override void Draw(Painter painter)
    {
        painter.IsAdditive = IsAdditive;
        Span<Vector2> spine = stackalloc Vector2[Segments + 1];
        for (var i = 0; i <= Segments; i++)
            spine[i] = Ago(seconds * i / Segments);

        // A wide faint ribbon under a narrow bright one reads as a glow.
        DrawRibbon(painter, spine, width, alpha: 0.4f);
        DrawRibbon(painter, spine, width / 2, alpha: 0.9f);
    }

    static void DrawRibbon(Painter painter, ReadOnlySpan<Vector2> spine, float width, float alpha)
    {
        // One edge fills from the front and the other from the back, so the points run once round
        // the ribbon: of 34, 0 pairs with 33 and 16 with 17.
        var outline = new SKPoint[2 * spine.Length];
        for (var i = 0; i < spine.Length; i++)
        {
            var along = spine[Math.Min(i + 1, Segments)] - spine[Math.Max(i - 1, 0)];
            // Normalizing a zero vector gives NaN, so a spine at rest gets no width instead.
            var aside = along.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : default;
            aside *= width / 2 * (1 - (float)i / Segments);
            (outline[i], outline[^(i + 1)]) = (spine[i] + aside, spine[i] - aside);
        }

        using var builder = new SKPathBuilder();
        builder.AddPoly(outline);
        using var ribbon = builder.Detach();
        painter.Canvas.DrawPath(ribbon, painter.Fill(SKColors.White.Faded(alpha)));
    }
}

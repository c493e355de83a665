/*
 * Makes anti-aliased paints for flat, stroked, blurred and gradient drawing, with helpers that
 * draw with a paint or derive rectangles. Each factory call gives a new paint. Box and Shape
 * dispose the paint once they have drawn, so one handed to them cannot be used again.
 */
namespace Veltrane.Engine.Drawing;

/// <summary>The few paints that the interface's artwork is made with. The caller disposes them.</summary>
public static class Brush
{
    public static SKPaint Solid(SKColor color) => new() { Color = color, IsAntialias = true };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Blurred(SKColor color, float sigma)
    {
        // The paint holds its own native reference to the filter, so this handle can go at the
        // return.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return new() { Color = color, IsAntialias = true, MaskFilter = blur };
    }

    /// <summary>A gradient from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public static SKPaint Vertical(float top, float bottom, SKColor[] colors, float[]? stops = null) =>
        Shaded(SKShader.CreateLinearGradient(new(0, top), new(0, bottom), colors, stops, SKShaderTileMode.Clamp));

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) =>
        Shaded(SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp));

    /// <summary>Draws a rounded box and disposes the paint.</summary>
    public static void Box(this SKCanvas canvas, SKRect box, float radius, SKPaint paint)
    {
        using (paint)
        {
            // Half the shorter side is the largest corner that fits: a 100 by 20 box asked for 30
            // gets 10. A negative radius becomes 0.
            radius = Math.Max(0, Math.Min(radius, Math.Min(box.Width, box.Height) / 2));
            canvas.DrawRoundRect(box, radius, radius, paint);
        }
    }

    /// <summary>Draws a path and disposes the paint.</summary>
    public static void Shape(this SKCanvas canvas, SKPath path, SKPaint paint)
    {
        using (paint)
            canvas.DrawPath(path, paint);
    }

    public static SKRect Centred(Vector2 size) => new(-size.X / 2, -size.Y / 2, size.X / 2, size.Y / 2);

    /// <summary>
    /// Both sides move out, so 2 adds 4 to the width; a negative amount shrinks the box.
    /// </summary>
    public static SKRect Grown(this SKRect box, float by) => SKRect.Inflate(box, by, by);

    public static SKRect Lowered(this SKRect box, float by) => new(box.Left, box.Top + by, box.Right, box.Bottom + by);

    /// <summary>
    /// Takes over the shader and releases it once the paint refers to it.
    /// </summary>
    static SKPaint Shaded(SKShader shader)
    {
        using (shader)
            return new() { Shader = shader, IsAntialias = true, IsDither = true };
    }
}

/*
 * Paints a canopy as a blurred shadow, then stripes from left to right, then one rim round the
 * whole. All of these take their paths from the same outline builder, which is given a range of
 * stripes, so the shadow, cloth and rim share their edges and scallops.
 */
namespace Veltrane.Engine.Kit;

/// <summary>The striped, scalloped canopy of a fairground stall, flaring out a little towards its hem.</summary>
public sealed record AwningArt(Vector2 Size, Hue Hue) : ShapeArt(Size)
{
    const float StripeWidth = 104;
    const float Flare = 26;
    const float Shoulder = 44;

    static readonly Hue Canvas = new(SKColors.White, 0xfffff8ec, 0xffe9d3b8, SKColors.Black);

    protected override float Margin => 34;

    protected override void PaintCentred(SKCanvas canvas)
    {
        // An odd count puts a coloured stripe at both ends.
        var stripes = (int)MathF.Round(Size.X / StripeWidth) | 1;
        var box = Box;
        // The fold is where the slope ends and the hanging hem begins. A width of 520 gives 5
        // stripes of 104, so it lies about 75 above the bottom.
        var fold = box.Bottom - Size.X / stripes * 0.72f;
        using var whole = Outline(box, fold, stripes, 0, stripes);
        canvas.Save();
        canvas.Translate(0, 13);
        canvas.Shape(whole, Brush.Blurred(Hue.Outline.WithAlpha(70), 6));
        canvas.Restore();

        // As a fraction of the height this serves as a gradient stop: the lightest shade lies on
        // the fold, and the plain body colour returns just below it.
        var crease = (fold - box.Top) / Size.Y;
        for (var stripe = 0; stripe < stripes; stripe++)
        {
            var cloth = stripe % 2 == 0 ? Hue : Canvas;
            SKColor[] shades =
            [
                Colors.Lerp(cloth.Body, cloth.Shade, 0.7f), cloth.Body, Colors.Lerp(cloth.Body, cloth.Light, 0.5f),
                cloth.Body, Colors.Lerp(cloth.Body, cloth.Shade, 0.55f),
            ];
            using var path = Outline(box, fold, stripes, stripe, stripe + 1);
            canvas.Shape(path, Brush.Vertical(box.Top, box.Bottom, shades, [0, crease * 0.55f, crease, crease + 0.03f, 1]));
            canvas.Shape(path, Brush.Stroke(Hue.Outline.WithAlpha(110), 3));
        }
        canvas.Shape(whole, Brush.Stroke(Hue.Outline, 5));
    }

    /// <summary>
    /// Covers the stripes from first up to but not including end, going down the left edge, along
    /// the scallops, up the right edge and back along the top. The caller disposes the path.
    /// </summary>
    static SKPath Outline(SKRect box, float fold, int stripes, int first, int end)
    {
        var width = box.Width / stripes;
        var hem = box.Bottom - width * 0.46f;
        using var path = new SKPathBuilder();
        path.MoveTo(Hem(first), fold);
        path.LineTo(Hem(first), hem);
        for (var stripe = first; stripe < end; stripe++)
        {
            // A conic of weight 0.707 is a quarter of an ellipse, so two of them make one scallop.
            path.ConicTo(Hem(stripe), box.Bottom, Hem(stripe + 0.5f), box.Bottom, 0.707f);
            path.ConicTo(Hem(stripe + 1), box.Bottom, Hem(stripe + 1), hem, 0.707f);
        }
        path.LineTo(Hem(end), fold);
        if (end == stripes)
            path.CubicTo(Ridge(end) + 8, box.Top + Shoulder / 2, Ridge(end), box.Top, Ridge(end) - Shoulder, box.Top);
        else
            path.LineTo(Ridge(end), box.Top);
        path.LineTo(Ridge(first) + (first == 0 ? Shoulder : 0), box.Top);
        if (first == 0)
            path.CubicTo(Ridge(0), box.Top, Ridge(0) - 8, box.Top + Shoulder / 2, Hem(0), fold);
        path.Close();
        return path.Detach();

        float Hem(float edge) => box.Left + edge * width;

        // The same edge number lies further in here than at the hem, by 26 at the outer edges and
        // not at all in the middle, which makes the stripes fan out.
        float Ridge(float edge) => float.Lerp(box.Left + Flare, box.Right - Flare, edge / stripes);
    }
}

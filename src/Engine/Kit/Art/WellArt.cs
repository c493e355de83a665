/*
 * Paints an optional shadow and rim, then clips to the inner shape and lays the floor slightly
 * lowered over a darker fill, so that the fill shows only as a shadow along the top.
 */
namespace Veltrane.Engine.Kit;

/// <summary>A sunken place for content: a flat floor, shaded under its upper edge, with a rim where it stands alone.</summary>
public sealed record WellArt(Vector2 Size, SKColor Floor, float Radius, SKColor? Rim = null) : ShapeArt(Size)
{
    const float RimWidth = 5;

    protected override float Margin => Rim is null ? 1 : 20;

    protected override void PaintCentred(SKCanvas canvas)
    {
        var box = Box;
        var radius = Math.Min(Radius, Math.Min(Size.X, Size.Y) / 2);
        if (Rim is { } rim)
        {
            canvas.Box(box.Lowered(6), radius, Brush.Blurred(Palette.Night.WithAlpha(70), 4));
            canvas.Box(box, radius, Brush.Solid(rim));
            (box, radius) = (box.Grown(-RimWidth), radius - RimWidth);
        }
        var isLight = Floor.Red > 200 && Floor.Green > 180;
        var shade = isLight ? Colors.Lerp(Floor, Hue.Wood.Shade, 0.22f) : Colors.Lerp(Floor, Palette.Night, 0.4f);
        using var outline = new SKRoundRect(box, radius);
        canvas.Save();
        canvas.ClipRoundRect(outline, antialias: true);
        canvas.Box(box.Grown(2), 0, Brush.Solid(shade.WithAlpha(Floor.Alpha)));
        var floor = Brush.Solid(Floor);
        // A translucent floor has to replace the shade beneath it; blended over it, the whole
        // floor would be darkened.
        floor.BlendMode = Floor.Alpha < 255 ? SKBlendMode.Src : SKBlendMode.SrcOver;
        // The shadow band is 4.5 deep in a box 50 high and never more than 7. The clip cuts off
        // what sinks below the bottom.
        canvas.Box(box.Lowered(Math.Min(7, box.Height * 0.09f)), radius, floor);
        canvas.Restore();
    }
}

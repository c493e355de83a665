/*
 * Builds a raised slab by painting smaller boxes over larger ones: shadow, rim, lip, face and
 * gloss. Each layer leaves part of the one beneath in view, so their order matters.
 */
namespace Veltrane.Engine.Kit;

/// <summary>A chunky panel or button: soft shadow, dark rim, darker lip below, gradient face and a strip of gloss.</summary>
public sealed record SlabArt(Vector2 Size, Hue Hue, float Radius, float Lip, bool HasShadow = true) : ShapeArt(Size)
{
    public const float Rim = 5;

    protected override float Margin => HasShadow ? 28 : 0;

    protected override void PaintCentred(SKCanvas canvas)
    {
        var box = Box;
        var inner = box.Grown(-Rim);
        // Only the bottom is raised, which leaves a strip of the shade colour showing as the lip.
        var face = inner with { Bottom = inner.Bottom - Lip };
        // This is the inner radius; the rim adds its width back so that both curves stay
        // concentric. A 300 by 100 slab with Radius 60 gets 45 inside and 50 outside.
        var radius = Math.Min(Radius, Math.Min(Size.X, Size.Y) / 2) - Rim;
        if (HasShadow)
            canvas.Box(box.Grown(-2).Lowered(9), radius, Brush.Blurred(Palette.Night.WithAlpha(84), 6));
        canvas.Box(box, radius + Rim, Brush.Solid(Hue.Outline));
        canvas.Box(inner, radius, Brush.Solid(Hue.Shade));

        // The light part ends at most 150 units down: at 0.42 of a face 200 high, but at 0.25 of
        // one 600 high.
        var lit = Math.Min(0.42f, 150 / Math.Max(1, face.Height));
        SKColor[] shades = [Colors.Lerp(Hue.Light, Hue.Body, 0.15f), Hue.Body, Hue.Body, Colors.Lerp(Hue.Body, Hue.Shade, 0.22f)];
        canvas.Box(face, radius, Brush.Vertical(face.Top, face.Bottom, shades, [0, lit, 0.62f, 1]));
        PaintGloss(canvas, face, radius);
    }

    static void PaintGloss(SKCanvas canvas, SKRect face, float radius)
    {
        var isRound = radius * 2 > face.Width - 4;
        var height = isRound ? face.Height * 0.3f : Math.Min(26, face.Height * 0.17f);
        var side = isRound ? face.Width * 0.22f : radius * 0.55f + 6;
        var top = face.Top + Math.Min(9, face.Height * 0.06f);
        var strip = new SKRect(face.Left + side, top, face.Right - side, top + height);
        SKColor[] fade = [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(isRound ? (byte)10 : (byte)50)];
        using var gloss = Brush.Vertical(strip.Top, strip.Bottom, fade);
        canvas.DrawRoundRect(strip, isRound ? strip.Width / 2 : height / 2, height / 2, gloss);
    }
}

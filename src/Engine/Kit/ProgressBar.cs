namespace Veltrane.Engine.Kit;

/// <summary>A dark groove that a glossy capsule fills from the left. Children lie on top of it.</summary>
public class ProgressBar : Widget
{
    Tween? glide;
    float shown;
    KeptArt<(Vector2 Size, SKColor Groove), WellArt> groove;
    KeptArt<(float Height, Hue Hue), SlabArt> fill;

    public ProgressBar(float value = 0, Hue? hue = null)
    {
        Hue = hue ?? Hue.Green;
        Value = value;
        this.Sized(600, 56);
    }

    public Hue Hue { get; set; }

    public SKColor Groove { get; set; } = Hue.Purple.Outline;

    /// <summary>From 0 to 1. Setting it shows it at once.</summary>
    public float Value
    {
        get;
        set
        {
            glide?.Stop();
            shown = field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
        }
    }

    public Tween GlideTo(float value, float seconds = 0.4f)
    {
        var from = shown;
        Value = value;
        shown = from;
        return glide = this.Tween(seconds, t => shown = float.Lerp(from, Value, t)).Eased(Ease.OutQuad);
    }

    protected internal override void Draw(Painter painter)
    {
        groove.For((Size, Groove), static look => new WellArt(look.Size, look.Groove, look.Size.Y)).Draw(painter);
        if (shown <= 0 || Size.X < Size.Y || Size.Y <= 0)
            return;
        // One short capsule is stretched to every length, so that filling up rasterises nothing.
        var capsule = fill.For((Size.Y, Hue), static look => Capsule(look.Height, look.Hue));
        var filled = Bounds with { Right = Bounds.Left + Math.Max(Size.Y, Size.X * shown) };
        painter.NineSlice(capsule, capsule.Size, new(Size.Y * 0.6f, 0), filled);
    }

    static SlabArt Capsule(float height, Hue hue) =>
        new(new(height * 2, height), hue, height, Slab.LipOf(height), HasShadow: false);
}

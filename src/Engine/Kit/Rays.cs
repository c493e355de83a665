namespace Veltrane.Engine.Kit;

/// <summary>Slowly turning beams of light behind a prize. They take no room in a layout.</summary>
public sealed class Rays : Widget
{
    const float DegreesPerSecond = 14;

    /// <summary>The beams are soft, so one small picture serves every size.</summary>
    readonly RaysArt art;

    public Rays(float diameter, SKColor? color = null)
    {
        art = new(512, color ?? 0xffffd95e);
        this.Sized(diameter).Pin(Anchor.Center);
    }

    protected internal override void Draw(Painter painter) =>
        painter.Artwork(art, Vector2.Zero, art.Size, (float)(AnimationTime * DegreesPerSecond % 360), Size / art.Size);
}

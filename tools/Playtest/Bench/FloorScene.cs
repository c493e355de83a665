using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>
/// The yardstick for a frame: one full-screen picture and three layers of 11 × 11 sprites of 48 pixels, handed straight to
/// Skia, upright and on whole pixels, where it is quickest. No engine is involved, so it measures the machine.
/// </summary>
sealed class FloorScene(ArtLibrary art, SKSizeI screen)
{
    const int Side = 11, Layers = 3, SpritePixels = 48, Colours = 5;

    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    readonly SKImage backdrop = Rasterise(art.Find("backdrops/level")!, screen, SKAlphaType.Opaque);

    readonly SKImage[] sprites =
    [
        .. from colour in Enumerable.Range(0, Colours)
           select Rasterise(art.Find(PiecePictures.Of(ItemsTypes.NONE, colour)!)!, new(SpritePixels, SpritePixels)),
    ];

    public void Draw(SKCanvas canvas)
    {
        canvas.DrawImage(backdrop, 0, 0, Smooth);
        var top = (screen.Height - screen.Width) / 2;
        for (var i = 0; i < Side * Side * Layers; i++)
            canvas.DrawImage(sprites[i % Colours], i % Side * SpritePixels, top + i / Side % Side * SpritePixels, Smooth);
    }

    static SKImage Rasterise(Picture picture, SKSizeI size, SKAlphaType alpha = SKAlphaType.Premul)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, alpha));
        picture.Paint(surface.Canvas, new(size.Width, size.Height));
        return surface.Snapshot();
    }
}

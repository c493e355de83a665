namespace Veltrane.Engine.Drawing;

/// <summary>Pictures that are not part of the built-in art: downloaded ones, and snapshots. The caller owns them.</summary>
public static class Bitmaps
{
    // A file of a few kilobytes can claim gigabytes of pixels.
    const int MostPixels = 4096 * 4096;

    /// <summary>The picture in a PNG or JPEG file; null when the file is missing, no such picture, or too large.</summary>
    public static SKImage? GetSprFromPath(string path)
    {
        using var codec = File.Exists(path) ? SKCodec.Create(path) : null;
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg }
            || (long)codec.Info.Width * codec.Info.Height > MostPixels)
            return null;
        using var bitmap = SKBitmap.Decode(codec);
        return bitmap is null ? null : SKImage.FromBitmap(bitmap);
    }

    /// <summary>An opaque picture of whatever <paramref name="draw"/> puts on a canvas of this size.</summary>
    public static SKImage RenderTexToSprite(Action<SKCanvas> draw, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Opaque));
        surface.Canvas.Clear(SKColors.Black);
        draw(surface.Canvas);
        return surface.Snapshot();
    }
}

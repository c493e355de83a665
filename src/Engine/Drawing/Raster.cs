namespace Veltrane.Engine;

/// <summary>An artwork painted at one size: an image for Skia, and the same pixels for the <see cref="Blitter"/>.</summary>
sealed class Raster : IDisposable
{
    public Raster(IArtwork artwork, Vector2 size, SKSizeI pixels)
    {
        using var bitmap = new SKBitmap(pixels.Width, pixels.Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Scale(pixels.Width / size.X, pixels.Height / size.Y);
            artwork.Paint(canvas, size);
        }

        // The image of an immutable bitmap shares its pixels, and keeps them where they are.
        bitmap.SetImmutable();
        (Size, Pixels, Image) = (pixels, bitmap.GetPixels(), SKImage.FromBitmap(bitmap));
        using var view = bitmap.PeekPixels();
        IsOpaque = view.ComputeIsOpaque();
    }

    public SKImage Image { get; }

    public SKSizeI Size { get; }

    /// <summary>Premultiplied, row after row without gaps.</summary>
    public nint Pixels { get; }

    public bool IsOpaque { get; }

    public long Bytes => 4L * Size.Width * Size.Height;

    /// <summary>The frame in which it was last drawn.</summary>
    public long LastUsed { get; set; }

    public void Dispose() => Image.Dispose();
}

namespace Veltrane.Engine.Drawing;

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
        var painted = view.GetPixelSpan<uint>();
        (IsOpaque, IsBanded) = (view.ComputeIsOpaque(), IsEachRowOneColour(painted, pixels));
        (Radius, Shown) = Extent(painted, pixels);
    }

    public SKImage Image { get; }

    public SKSizeI Size { get; }

    /// <summary>Premultiplied, row after row without gaps.</summary>
    public nint Pixels { get; }

    public bool IsOpaque { get; }

    /// <summary>Whether each row is of one colour, as in a beam of light that fades towards its edges.</summary>
    public bool IsBanded { get; }

    /// <summary>How far from the centre anything shows, in pixels. The corners of a round effect need no work.</summary>
    public float Radius { get; }

    /// <summary>The least rectangle outside which every pixel is clear; empty if all of them are.</summary>
    public SKRectI Shown { get; }

    public long Bytes => 4L * Size.Width * Size.Height;

    /// <summary>The frame in which it was last drawn.</summary>
    public long LastUsed { get; set; }

    public void Dispose() => Image.Dispose();

    static bool IsEachRowOneColour(ReadOnlySpan<uint> pixels, SKSizeI size)
    {
        for (var y = 0; y < size.Height; y++)
        {
            var row = pixels.Slice(y * size.Width, size.Width);
            if (row.IndexOfAnyExcept(row[0]) >= 0)
                return false;
        }

        return true;
    }

    static (float Radius, SKRectI Shown) Extent(ReadOnlySpan<uint> pixels, SKSizeI size)
    {
        var (centre, radius) = (new Vector2(size.Width - 1, size.Height - 1) / 2, 0f);
        var shown = SKRectI.Empty;
        for (var y = 0; y < size.Height; y++)
        {
            var row = pixels.Slice(y * size.Width, size.Width);
            var (first, last) = (row.IndexOfAnyExcept(0u), row.LastIndexOfAnyExcept(0u));
            if (first < 0)
                continue;
            radius = MathF.Max(radius, new Vector2(MathF.Max(centre.X - first, last - centre.X), y - centre.Y).Length());
            shown = shown.IsEmpty
                ? new(first, y, last + 1, y + 1)
                : new(Math.Min(shown.Left, first), shown.Top, Math.Max(shown.Right, last + 1), y + 1);
        }

        // Smoothing spreads a pixel over its neighbours.
        return (radius + 1.5f, shown);
    }
}

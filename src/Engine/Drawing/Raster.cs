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
        IsSoft = IsSmooth(painted, pixels);
        // A soft picture is read from its nearest pixel, which never asks for its opacities.
        Opacities = IsSoft ? null : OpacitiesOfWhite(painted);
    }

    /// <summary>
    /// How far apart, in any channel, the four pixels of any square of two by two may be in a soft image. Smoothing mixes
    /// those four, so taking the nearest of them instead is off by no more than this, 12 in 255: no more than the blur
    /// itself changes from one pixel to the next, so it does not show.
    /// </summary>
    public const int SoftSpread = 12;

    public SKImage Image { get; }

    public SKSizeI Size { get; }

    /// <summary>Premultiplied, row after row without gaps.</summary>
    public nint Pixels { get; }

    public bool IsOpaque { get; }

    /// <summary>Whether each row is of one colour, as in a beam of light that fades towards its edges.</summary>
    public bool IsBanded { get; }

    /// <summary>
    /// Whether the image is a blur so soft that it is read from the nearest pixel instead of from the four around each point,
    /// at no more than <see cref="SoftSpread"/> off. Only an image of some size is worth it.
    /// </summary>
    public bool IsSoft { get; }

    /// <summary>
    /// For an image that is white wherever it shows, as a glory or a spark that is tinted when drawn, the opacity of each
    /// pixel, which is also each of its channels; null for any other. A quarter as much to read and to mix.
    /// </summary>
    public byte[]? Opacities { get; }

    /// <summary>How far from the centre anything shows, in pixels. The corners of a round effect need no work.</summary>
    public float Radius { get; }

    /// <summary>The least rectangle outside which every pixel is clear; empty if all of them are.</summary>
    public SKRectI Shown { get; }

    public long Bytes => 4L * Size.Width * Size.Height + (Opacities?.Length ?? 0);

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

    static byte[]? OpacitiesOfWhite(ReadOnlySpan<uint> pixels)
    {
        foreach (var pixel in pixels)
        {
            if (pixel != (pixel >> 24) * 0x01010101)
                return null;
        }

        // Pinned, as the blitter reads them through a pointer.
        var opacities = GC.AllocateUninitializedArray<byte>(pixels.Length, pinned: true);
        for (var i = 0; i < pixels.Length; i++)
            opacities[i] = (byte)(pixels[i] >> 24);
        return opacities;
    }

    static bool IsSmooth(ReadOnlySpan<uint> pixels, SKSizeI size)
    {
        const int smallest = 32;
        if (size.Width < smallest || size.Height < smallest)
            return false;

        // Most images have a sharp edge early on, and are given up on there.
        for (var y = 0; y + 1 < size.Height; y++)
        {
            var upper = pixels.Slice(y * size.Width, size.Width);
            var lower = pixels.Slice((y + 1) * size.Width, size.Width);
            for (var x = 0; x + 1 < size.Width; x++)
            {
                for (var shift = 0; shift < 32; shift += 8)
                {
                    var (a, b) = ((int)(upper[x] >> shift) & 0xFF, (int)(upper[x + 1] >> shift) & 0xFF);
                    var (c, d) = ((int)(lower[x] >> shift) & 0xFF, (int)(lower[x + 1] >> shift) & 0xFF);
                    if (Math.Max(Math.Max(a, b), Math.Max(c, d)) - Math.Min(Math.Min(a, b), Math.Min(c, d)) > SoftSpread)
                        return false;
                }
            }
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

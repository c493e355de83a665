namespace Veltrane.Engine;

/// <summary>Keeps artworks rasterised at the sizes they are shown at, and lets go of the longest unused beyond a budget.</summary>
sealed class ImageCache
{
    const long BudgetBytes = 64 << 20;
    const int LargestSide = 4096;

    readonly record struct ImageKey(IArtwork Artwork, int Width, int Height);

    sealed class Entry(SKImage image)
    {
        public SKImage Image { get; } = image;

        public long Bytes { get; } = 4L * image.Width * image.Height;

        public long LastUsed { get; set; }
    }

    readonly Dictionary<ImageKey, Entry> entries = [];
    long bytes;
    long frame;

    public SKImage Get(IArtwork artwork, Vector2 size, float pixelsPerUnit)
    {
        var key = new ImageKey(artwork, Side(size.X * pixelsPerUnit), Side(size.Y * pixelsPerUnit));
        if (!entries.TryGetValue(key, out var entry))
        {
            entries[key] = entry = new Entry(Rasterise(key, size));
            bytes += entry.Bytes;
        }

        entry.LastUsed = frame;
        return entry.Image;
    }

    public void EndFrame()
    {
        if (bytes > BudgetBytes)
            Trim();
        frame++;
    }

    static int Side(float pixels) => (int)Math.Clamp(MathF.Round(pixels), 1, LargestSide);

    static SKImage Rasterise(ImageKey key, Vector2 size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(key.Width, key.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        surface.Canvas.Scale(key.Width / size.X, key.Height / size.Y);
        key.Artwork.Paint(surface.Canvas, size);
        return surface.Snapshot();
    }

    void Trim()
    {
        foreach (var (key, entry) in entries.OrderBy(pair => pair.Value.LastUsed).ToList())
        {
            if (bytes <= BudgetBytes * 3 / 4 || entry.LastUsed == frame)
                return;
            entries.Remove(key);
            bytes -= entry.Bytes;
            entry.Image.Dispose();
        }
    }
}

namespace Veltrane.Engine.Drawing;

/// <summary>Keeps artworks rasterised at the sizes they are shown at, and lets go of those that are shown no more.</summary>
sealed class ImageCache
{
    const long BudgetBytes = 64 << 20;
    const int LargestSide = 4096;

    /// <summary>Pictures come back, and are kept within the budget. A score or a board gone this long will not.</summary>
    const int FramesKept = 300, FramesBetweenSweeps = 30;

    /// <summary>The sizes that one artwork has, and the one that is being painted.</summary>
    sealed class Sizes : List<Raster>
    {
        public Task<Raster>? Coming { get; set; }

        public long LastAsked { get; set; }
    }

    readonly Dictionary<IArtwork, Sizes> artworks = [];
    long bytes;
    long frame;

    /// <summary>The artwork at exactly this size, painted now if need be.</summary>
    public Raster Get(IArtwork artwork, Vector2 size, float pixelsPerUnit)
    {
        var (sizes, pixels) = (SizesOf(artwork), PixelsOf(size, pixelsPerUnit));
        var raster = Nearest(sizes, pixels);
        return Use(raster?.Size == pixels ? raster : Keep(sizes, new(artwork, size, pixels)));
    }

    /// <summary>
    /// The nearest size there is, while the right one is painted on another thread. With no size at all it is painted now,
    /// unless the caller can wait.
    /// </summary>
    public Raster? GetSoon(IArtwork artwork, Vector2 size, float pixelsPerUnit, bool canWait)
    {
        var (sizes, pixels) = (SizesOf(artwork), PixelsOf(size, pixelsPerUnit));
        var raster = Nearest(sizes, pixels);
        if (raster is null && !canWait)
            return Get(artwork, size, pixelsPerUnit);
        // One at a time, so that a window being dragged larger does not queue up every size it passes through.
        if (raster?.Size != pixels)
            sizes.Coming ??= Begin(artwork, size, pixels);
        return raster is null ? null : Use(raster);
    }

    public void EndFrame()
    {
        if (++frame % FramesBetweenSweeps == 0)
            Drop(static (artwork, age) => artwork is not Picture && age > FramesKept);
        for (var oldest = 64 * FramesKept; bytes > BudgetBytes && oldest > 0; oldest /= 2)
            DropOlderThan(oldest);
    }

    static Task<Raster> Begin(IArtwork artwork, Vector2 size, SKSizeI pixels) =>
        Task.Run(() => new Raster(artwork, size, pixels));

    static SKSizeI PixelsOf(Vector2 size, float pixelsPerUnit)
    {
        var pixels = Vector2.Clamp(Vector2.Round(size * pixelsPerUnit), Vector2.One, new(LargestSide));
        return new((int)pixels.X, (int)pixels.Y);
    }

    static Raster? Nearest(Sizes sizes, SKSizeI pixels)
    {
        var (nearest, least) = ((Raster?)null, int.MaxValue);
        foreach (var raster in sizes)
        {
            var distance = Math.Abs(raster.Size.Width - pixels.Width) + Math.Abs(raster.Size.Height - pixels.Height);
            if (distance < least)
                (nearest, least) = (raster, distance);
        }

        return nearest;
    }

    Sizes SizesOf(IArtwork artwork)
    {
        if (!artworks.TryGetValue(artwork, out var sizes))
            artworks[artwork] = sizes = [];
        sizes.LastAsked = frame;
        if (sizes.Coming is { IsCompleted: true } painted)
        {
            sizes.Coming = null;
            Use(Keep(sizes, painted.GetAwaiter().GetResult()));
            if (artwork is not Picture)
                DropSizes(artwork, sizes, static (_, age) => age > 1);
        }

        return sizes;
    }

    Raster Keep(Sizes sizes, Raster raster)
    {
        sizes.Add(raster);
        bytes += raster.Bytes;
        return raster;
    }

    Raster Use(Raster raster)
    {
        raster.LastUsed = frame;
        return raster;
    }

    void DropOlderThan(int frames) => Drop((_, age) => age > frames);

    void Drop(Func<IArtwork, long, bool> isStale)
    {
        foreach (var (artwork, sizes) in artworks)
        {
            DropSizes(artwork, sizes, isStale);
            if (sizes.Count != 0 || !isStale(artwork, frame - sizes.LastAsked))
                continue;
            // A size that was painted for an artwork asked for no more is let go as soon as it is done.
            sizes.Coming?.ContinueWith(static painted => painted.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            artworks.Remove(artwork);
        }
    }

    void DropSizes(IArtwork artwork, Sizes sizes, Func<IArtwork, long, bool> isStale)
    {
        for (var i = sizes.Count - 1; i >= 0; i--)
        {
            if (!isStale(artwork, frame - sizes[i].LastUsed))
                continue;
            bytes -= sizes[i].Bytes;
            sizes[i].Dispose();
            sizes.RemoveAt(i);
        }
    }
}

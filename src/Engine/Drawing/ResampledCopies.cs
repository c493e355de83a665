namespace Veltrane.Engine.Drawing;

/// <summary>
/// Images that are turned or scaled the same way frame after frame, as a ride at rest or a lamp on a board is, resampled
/// once into the pixels they cover, so that each frame only lays them on. A copy is made only for what was drawn the same
/// way in the frame before, and let go as soon as a frame goes by without it.
/// </summary>
sealed class ResampledCopies
{
    const long BudgetBytes = 8 << 20;

    /// <summary>The bitmap's bounds too, as a copy stops at them.</summary>
    readonly record struct Key(Raster Image, Matrix3x2 ToPixels, SKRectI Bounds);

    readonly Dictionary<Key, ResampledCopy> kept = [];
    HashSet<Key> drawnNow = [], drawnBefore = [];
    long bytes, frame;

    public ResampledCopy? Find(Raster image, Matrix3x2 toPixels, SKRectI bounds)
    {
        if (!kept.TryGetValue(new(image, toPixels, bounds), out var copy))
            return null;
        copy.LastUsed = frame;
        return copy;
    }

    /// <summary>An empty copy to be filled over an area, if the image was drawn this way in the frame before.</summary>
    public ResampledCopy? Begin(Raster image, Matrix3x2 toPixels, SKRectI bounds, SKRectI area)
    {
        var key = new Key(image, toPixels, bounds);
        drawnNow.Add(key);
        var size = 4L * area.Width * area.Height;
        if (!drawnBefore.Contains(key) || bytes + size > BudgetBytes)
            return null;
        var copy = new ResampledCopy(area) { LastUsed = frame };
        kept[key] = copy;
        bytes += size;
        return copy;
    }

    public void EndFrame()
    {
        foreach (var (key, copy) in kept)
        {
            if (copy.LastUsed == frame)
                continue;
            kept.Remove(key);
            bytes -= copy.Bytes;
        }

        (drawnBefore, drawnNow) = (drawnNow, drawnBefore);
        drawnNow.Clear();
        frame++;
    }
}

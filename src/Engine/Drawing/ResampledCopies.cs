using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
    readonly record struct Key(Raster Image, Matrix3x2 ToPixels, SKRectI Bounds)
    {
        // A burst draws hundreds of sparks, each looked up once a frame: where an image lands tells them apart well enough.
        public override int GetHashCode() => HashCode.Combine(
            RuntimeHelpers.GetHashCode(Image), ToPixels.M11, ToPixels.M12, ToPixels.M31, ToPixels.M32);
    }

    /// <summary>The last frame that drew an image a way, and its copy if one is kept.</summary>
    record struct Drawn(long Frame, ResampledCopy? Copy);

    /// <summary>Each way an image was drawn in this frame or the one before.</summary>
    readonly Dictionary<Key, Drawn> drawn = [];
    Key asked;
    bool askedBefore;
    long bytes, frame;

    /// <summary>The copy of an image drawn this way, if one is kept. Either way, notes that it is drawn so in this frame.</summary>
    public ResampledCopy? Find(Raster image, Matrix3x2 toPixels, SKRectI bounds)
    {
        asked = new(image, toPixels, bounds);
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(drawn, asked, out var exists);
        askedBefore = exists && seen.Frame == frame - 1;
        seen.Frame = frame;
        return seen.Copy;
    }

    /// <summary>
    /// An empty copy to be filled over an area, for the image that <see cref="Find"/> was last asked about and found none of,
    /// if it was drawn the same way in the frame before.
    /// </summary>
    public ResampledCopy? Begin(SKRectI area)
    {
        var size = 4L * area.Width * area.Height;
        if (!askedBefore || bytes + size > BudgetBytes)
            return null;
        var copy = new ResampledCopy(area);
        drawn[asked] = new(frame, copy);
        bytes += size;
        return copy;
    }

    public void EndFrame()
    {
        foreach (var (key, seen) in drawn)
        {
            if (seen.Frame == frame)
                continue;
            drawn.Remove(key);
            bytes -= seen.Copy?.Bytes ?? 0;
        }

        (asked, askedBefore) = (default, false);
        frame++;
    }
}

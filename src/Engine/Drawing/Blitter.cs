using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Veltrane.Engine.Drawing;

/// <summary>
/// Draws images straight into a bitmap, several pixels at a time. Without a graphics card Skia takes ten times as long over
/// an image that is turned, tinted or added, and effects are made of little else.
/// </summary>
sealed unsafe class Blitter
{
    // The first frames must be as quick as the rest, so these loops do not wait for the runtime to find them hot.
    const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    /// <summary>How many pixels of a row are sampled in one go. A multiple of any vector's length.</summary>
    const int Batch = 256;

    /// <summary>
    /// Room for a batch, and a vector beyond it of any length: one that starts inside the batch may end past it.
    /// </summary>
    const int Room = Batch + 16;

    /// <summary>Fewer steps moving together than this are simply drawn again: a front of them would save little.</summary>
    const int FewestMoving = 8;

    /// <summary>How far past the edges of the bitmap a front may reach, in pixels, as a board a little wider than it does.</summary>
    const int Overhang = 32;

    readonly uint* pixels;
    readonly int stride;
    readonly SKRectI bounds;
    SKRectI clip;
    uint? clearing;

    StillLayer? still;

    /// <summary>How many of this frame's first steps are left to the still layer, until it is laid on or they are drawn.</summary>
    int deferred = -1;

    bool isRecording, hasParted;

    /// <summary>
    /// Whether the steps left to the layer after the first are moved by about the same whole pixels from those of the layer's
    /// front, or from those of the frame before, as a shaken board's are; whether each still follows them, and by how much.
    /// </summary>
    bool isMoving, alongFront, alongBefore;

    /// <summary>Whether this frame has laid on the front in place of the steps it was drawn from.</summary>
    bool hasLaidFront;

    (int X, int Y) frontMoved, beforeMoved;

    public Blitter(SKBitmap target)
        : this((uint*)target.GetPixels(), target.RowBytes / sizeof(uint), target.Info.Rect)
    {
    }

    /// <param name="pixels">Where the pixel at the origin is, though the bitmap may cover only <paramref name="bounds"/>.</param>
    Blitter(uint* pixels, int stride, SKRectI bounds)
    {
        this.pixels = pixels;
        (this.stride, this.bounds, clip) = (stride, bounds, bounds);
    }

    static int Lanes => Vector<uint>.Count;

    /// <summary>Whether the bitmap is laid out as rasters are, on a processor with vectors.</summary>
    public static bool CanDrawOn(SKBitmap bitmap) => Vector.IsHardwareAccelerated
        && SKImageInfo.PlatformColorType == SKColorType.Bgra8888
        && bitmap is { ColorType: SKColorType.Bgra8888, AlphaType: SKAlphaType.Premul };

    public void ClipTo(SKRectI area) => clip = SKRectI.Intersect(bounds, area);

    /// <summary>
    /// Fills the bitmap with an opaque colour before anything else is drawn, unless the first thing drawn covers all of it,
    /// as a backdrop does.
    /// </summary>
    public void ClearLater(SKColor color) => clearing = (uint)color.WithAlpha(255);

    /// <summary>
    /// Keeps the start of the frame that stays the same from frame to frame in a layer, from which it is copied in. The
    /// frame starts now.
    /// </summary>
    public void KeepStillIn(StillLayer layer)
    {
        (still, isRecording, hasParted, deferred, isMoving, hasLaidFront) = (layer, true, false, 0, false, false);
        layer.BeginFrame(bounds.Size);
    }

    /// <summary>
    /// Brings the bitmap up to date with all that was drawn through this blitter, before something is drawn past it.
    /// </summary>
    public void CatchUp()
    {
        if (isRecording)
        {
            if (!hasParted)
                Part(still!.Now.Count);
            isRecording = false;
        }

        ClearIfDue();
    }

    /// <summary>Draws an image pixel for pixel, with its top left corner at a point.</summary>
    public void Copy(Raster image, Vector2 corner, SKColor color, bool isAdditive) =>
        Take(new(image, Matrix3x2.CreateTranslation(corner), IsCopy: true, color, isAdditive, null, clip));

    /// <summary>
    /// Draws an image of at least 2 × 2 pixels, smoothly, wherever a matrix takes it. Given copies, one that is drawn the
    /// same way frame after frame is resampled once and laid on from then on, with the very same pixels.
    /// </summary>
    public void Transform(Raster image, Matrix3x2 toPixels, SKColor color, bool isAdditive, ResampledCopies? copies = null) =>
        Take(new(image, toPixels, IsCopy: false, color, isAdditive, copies, clip));

    /// <summary>
    /// Draws a step, or leaves it to the still layer while the frame starts as the layer does. Where the frame stops being
    /// the same as the one before, the layer is brought up to date.
    /// </summary>
    void Take(in BlitStep step)
    {
        if (!isRecording)
        {
            Draw(step);
            return;
        }

        var layer = still!;
        var index = layer.Now.Count;
        if (index == 0 && !Covers(step))
        {
            isRecording = false;
            layer.PartAt(-1);
            Draw(step);
            return;
        }

        layer.Now.Add(step);
        if (!hasParted && deferred == index && Moves(index, step))
        {
            deferred++;
            return;
        }

        if (!hasParted && index < layer.Before.Count && layer.Before[index] == step)
        {
            if (!isMoving && deferred == index && index < layer.Shows.Count && layer.Shows[index] == step)
            {
                deferred++;
                return;
            }

            Settle();
        }
        else if (!hasParted)
        {
            Part(index);
        }

        Draw(step);
    }

    /// <summary>
    /// The frame stops being the same as the one before after so many steps. If it has done so at the same place for a few
    /// frames, those steps have settled, and the layer keeps their outcome.
    /// </summary>
    void Part(int steps)
    {
        var layer = still!;

        // Each step before this one was the same as in the frame before, and was left to the layer while it was also the same
        // as the one the layer holds there: the layer holds these steps, and only these, when all of them were left to it.
        // Moved steps are laid on from the front, whose pixels may differ a little from theirs, and are not kept: neither
        // while they are left to it, nor once it has been laid on before a step that is the same as in the frame before.
        var holds = (deferred == steps && layer.Shows.Count == steps) || isMoving || hasLaidFront;
        Settle();
        hasParted = true;
        layer.PartAt(steps);
        if (steps >= StillLayer.FewestSteps && layer.PartedThereFor >= StillLayer.SettledFrames && !holds)
            layer.Keep(pixels, stride, steps);
    }

    /// <summary>Draws the steps left to the layer: by laying it on where it holds all of them, else one by one.</summary>
    void Settle()
    {
        if (deferred <= 0)
        {
            deferred = -1;
            return;
        }

        var layer = still!;
        var steps = deferred;
        deferred = -1;
        if (isMoving)
        {
            isMoving = false;
            if (hasLaidFront = LayMoved(steps))
                return;
        }
        else if (layer.Shows.Count == steps)
        {
            // Each step was left to the layer only as the same as the one it holds there.
            clearing = null;
            layer.Lay(pixels, stride);
            return;
        }

        for (var i = 0; i < steps; i++)
            Draw(layer.Now[i]);
    }

    /// <summary>
    /// Whether a step left to the layer follows, moved, the step in the same place of the front or of the frame before, as
    /// all before it did. Only a frame whose second step has moved since the frame before is followed so.
    /// </summary>
    bool Moves(int index, in BlitStep step)
    {
        var layer = still!;
        if (index == 1)
        {
            isMoving = false;
            if ((layer.Shows.Count > 1 && layer.Shows[1] == step) || layer.Before.Count < 2
                || !IsMoved(layer.Before[1], step, out beforeMoved) || beforeMoved == default)
            {
                return false;
            }

            alongFront = layer.FrontSteps.Count > 0 && IsMoved(layer.FrontSteps[0], step, out frontMoved);
            return alongBefore = isMoving = true;
        }

        if (!isMoving)
            return false;
        var front = alongFront && Follows(layer.FrontSteps, index - 1, step, frontMoved);
        var before = alongBefore && Follows(layer.Before, index, step, beforeMoved);
        if (!front && !before)
            return false;
        (alongFront, alongBefore) = (front, before);
        return true;
    }

    bool Follows(List<BlitStep> steps, int at, in BlitStep step, (int X, int Y) by) =>
        at < steps.Count && IsMoved(steps[at], step, out var moved) && moved == by;

    /// <summary>
    /// Whether a step is another drawn the same way but elsewhere, by whole pixels, which move its pixels and change none.
    /// Only what covers, over the whole bitmap, can be laid on from a front, which holds what the steps leave over nothing.
    /// </summary>
    bool IsMoved(in BlitStep was, in BlitStep now, out (int X, int Y) by)
    {
        by = default;
        if (!ReferenceEquals(was.Image, now.Image) || was.IsCopy != now.IsCopy || was.Color != now.Color
            || was.IsAdditive || now.IsAdditive || was.Copies != now.Copies || was.Clip != bounds || now.Clip != bounds
            || (was.Place with { Translation = default }) != (now.Place with { Translation = default }))
        {
            return false;
        }

        var delta = now.Place.Translation - was.Place.Translation;
        by = ((int)MathF.Round(delta.X), (int)MathF.Round(delta.Y));
        return IsBy(delta, by);
    }

    /// <summary>
    /// Whether a move is by so many pixels. A copy lands on whole pixels; a resampled image may be off by a rounding error,
    /// far less than the 256th of a pixel at which it is sampled.
    /// </summary>
    static bool IsBy(Vector2 delta, (int X, int Y) by) => MathF.Abs(delta.X - by.X) < 1e-3f && MathF.Abs(delta.Y - by.Y) < 1e-3f;

    /// <summary>
    /// Draws the first step and lays on the front, moved, in place of the steps after it, if they follow all of the front's;
    /// else draws the front anew from them, if they are enough and have moved together since the frame before. Says whether
    /// it did either.
    /// </summary>
    bool LayMoved(int steps)
    {
        var layer = still!;
        var (run, offset) = (steps - 1, frontMoved);
        if (!alongFront || run != layer.FrontSteps.Count)
        {
            if (!alongBefore || run < FewestMoving)
                return false;
            DrawFront(layer, CollectionsMarshal.AsSpan(layer.Now).Slice(1, run));
            offset = default;
        }

        Draw(layer.Now[0]);
        var area = layer.FrontArea;
        var to = SKRectI.Intersect(bounds, new SKRectI(area.Left + offset.X, area.Top + offset.Y, area.Right + offset.X, area.Bottom + offset.Y));
        var front = (uint*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(layer.Front));
        var ink = new Ink(SKColors.White, isAdditive: false);
        for (var y = to.Top; y < to.Bottom; y++)
        {
            var from = front + (y - offset.Y - area.Top) * area.Width + (to.Left - offset.X - area.Left);
            Blend(from, pixels + y * stride + to.Left, to.Width, ink);
        }

        return true;
    }

    /// <summary>
    /// Draws steps over nothing into the layer's front, just large enough for them, which they then make. A front may reach
    /// past the bitmap by <see cref="Overhang"/>, as a board a little wider than the screen does.
    /// </summary>
    void DrawFront(StillLayer layer, ReadOnlySpan<BlitStep> steps)
    {
        var reachable = SKRectI.Inflate(bounds, Overhang, Overhang);
        var (area, isWhole) = (SKRectI.Empty, true);
        foreach (var step in steps)
        {
            var reach = Reach(step, reachable, out var isInside);
            (area, isWhole) = (area.IsEmpty ? reach : SKRectI.Union(area, reach), isWhole && isInside);
        }

        // A front cut off short of the whole of its steps, laid on moved, would leave out what comes into sight: it serves
        // this frame alone, and no later step follows it.
        var front = layer.FrontOver(area, isWhole ? steps : default);
        var origin = (uint*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(front)) - area.Top * area.Width - area.Left;
        var blitter = new Blitter(origin, area.Width, area);
        foreach (var step in steps)
        {
            if (!area.IsEmpty)
                blitter.Draw(step with { Copies = null, Clip = area });
        }
    }

    /// <summary>The pixels a step may change within an area, and whether it would change none beyond it.</summary>
    static SKRectI Reach(in BlitStep step, SKRectI area, out bool isInside)
    {
        var (from, to) = step.IsCopy ? CopyExtent(step.Image, step.Place.Translation) : TurnedExtent(step.Image, step.Place);
        isInside = from.X >= area.Left && from.Y >= area.Top && to.X <= area.Right && to.Y <= area.Bottom;
        return Within(area, from, to);
    }

    bool Covers(in BlitStep step)
    {
        var (corner, size) = (step.Place.Translation, new Vector2(step.Image.Size.Width, step.Image.Size.Height));
        return step.IsCopy && Replaces(step.Image, step.Color, step.IsAdditive) && Within(step.Clip, corner, corner + size) == bounds;
    }

    /// <summary>Whether a copy of the picture leaves nothing of what was behind it where it lands.</summary>
    static bool Replaces(Raster image, SKColor color, bool isAdditive) => image.IsOpaque && Ink.IsPlainFor(color, isAdditive);

    void Draw(in BlitStep step)
    {
        var kept = clip;
        clip = step.Clip;
        if (step.IsCopy)
            DrawCopy(step.Image, step.Place.Translation, step.Color, step.IsAdditive);
        else
            DrawTransform(step.Image, step.Place, step.Color, step.IsAdditive, step.Copies);
        clip = kept;
    }

    void ClearIfDue()
    {
        if (clearing is not { } color)
            return;
        clearing = null;
        for (var y = 0; y < bounds.Height; y++)
            new Span<uint>(pixels + y * stride, bounds.Width).Fill(color);
    }

    [MethodImpl(Hot)]
    void DrawCopy(Raster image, Vector2 corner, SKColor color, bool isAdditive)
    {
        // Clear pixels leave what is behind them as it is.
        var (shownFrom, shownTo) = CopyExtent(image, corner);
        var area = Visible(shownFrom, shownTo);
        var (ink, width) = (new Ink(color, isAdditive), area.Width);
        // What Replaces asks, with the ink's own answer.
        var covers = image.IsOpaque && ink.IsPlain;
        if (covers && area == bounds)
            clearing = null;
        ClearIfDue();
        for (var y = area.Top; y < area.Bottom; y++)
        {
            var from = (uint*)image.Pixels + (y - (int)corner.Y) * image.Size.Width + (area.Left - (int)corner.X);
            var to = pixels + y * stride + area.Left;
            if (covers)
                new Span<uint>(from, width).CopyTo(new Span<uint>(to, width));
            else
                Blend(from, to, width, ink);
        }

        GC.KeepAlive(image);
    }

    [MethodImpl(Hot), SkipLocalsInit]
    void DrawTransform(Raster image, Matrix3x2 toPixels, SKColor color, bool isAdditive, ResampledCopies? copies)
    {
        ClearIfDue();
        if (!Matrix3x2.Invert(toPixels, out var toImage))
            return;
        var ink = new Ink(color, isAdditive);
        if (copies?.Find(image, toPixels, bounds) is { } kept)
        {
            LayOn(kept, ink);
            return;
        }

        var (from, to) = TurnedExtent(image, toPixels);
        if (copies is not null
            && Within(bounds, from, to) is { IsEmpty: false } whole
            && copies.Begin(whole) is { } copy)
        {
            var keep = new Keep(copy);
            Resample(image, toImage, whole, ref keep);
            LayOn(copy, ink);
        }
        else
        {
            var put = new Put(this, ink);
            Resample(image, toImage, Within(clip, from, to), ref put);
        }

        GC.KeepAlive(image);
    }

    /// <summary>What is done with each run of sampled pixels, from the left edge of the area sampled.</summary>
    interface IRuns
    {
        void Take(int y, int x, uint* sampled, int count);
    }

    /// <summary>Blends each run onto the bitmap.</summary>
    readonly struct Put(Blitter target, Ink ink) : IRuns
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Take(int y, int x, uint* sampled, int count)
        {
            // A spark's rows are shorter than a vector: filled up with clear pixels, they still go in one.
            if (count < Lanes && x + Lanes <= target.bounds.Right)
            {
                (Vector.Load(sampled) & Vector.LessThan(Vector<uint>.Indices, new((uint)count))).Store(sampled);
                count = Lanes;
            }

            Blend(sampled, target.pixels + y * target.stride + x, count, ink);
        }
    }

    /// <summary>Writes each run into a copy.</summary>
    readonly struct Keep(ResampledCopy copy) : IRuns
    {
        public void Take(int y, int x, uint* sampled, int count)
        {
            var (row, from) = (y - copy.Area.Top, x - copy.Area.Left);
            if (copy.End[row] == 0)
                copy.First[row] = from;
            copy.End[row] = from + count;
            new Span<uint>(sampled, count).CopyTo(new Span<uint>(copy.Row(row) + from, count));
        }
    }

    /// <summary>Blends a copy onto the bitmap, within the clip.</summary>
    void LayOn(ResampledCopy copy, Ink ink)
    {
        var (area, visible) = (copy.Area, SKRectI.Intersect(copy.Area, clip));
        for (var y = visible.Top; y < visible.Bottom; y++)
        {
            var row = y - area.Top;
            var first = Math.Max(area.Left + copy.First[row], visible.Left);
            var end = Math.Min(area.Left + copy.End[row], visible.Right);
            if (first < end)
                Blend(copy.Row(row) + (first - area.Left), pixels + y * stride + first, end - first, ink);
        }
    }

    /// <summary>Samples the image under each pixel of an area, row by row, and hands on the runs where it shows.</summary>
    [MethodImpl(Hot), SkipLocalsInit]
    static void Resample<TRuns>(Raster image, Matrix3x2 toImage, SKRectI area, ref TRuns runs)
        where TRuns : struct, IRuns
    {
        var size = new Vector2(image.Size.Width, image.Size.Height);
        var step = toImage.X;
        var sampled = stackalloc uint[Room];
        var (lastStart, lastCount, lastSkip) = (float.NaN, 0, 0);
        var rows = new Rows(toImage, size, image.Shown, image.Radius, area);
        var crossings = stackalloc int[Rows.Size];
        for (var y = area.Top; y < area.Bottom; y++)
        {
            var ahead = (y - area.Top) % Lanes;
            if (ahead == 0)
                rows.Next(area.Width, crossings);

            // The batches start where they would over the whole image, so that each pixel is worked out in the same way.
            var (start, whole, first, end) = Rows.Run(crossings, ahead);
            for (var x = whole; x < end; x += Batch)
            {
                var (along, count, skip) = (start + step * x, Math.Min(Batch, end - x), Math.Max(0, first - x));
                if (skip >= count)
                    continue;
                if (image.IsSoft)
                {
                    SampleNearest(image, along, step, sampled, skip, count);
                }
                else if (!image.IsBanded)
                {
                    Sample(image, along, step, sampled, skip, count);
                }
                else if (step.Y == 0)
                {
                    // Along an upright band, one colour.
                    Sample(image, along, step, sampled, 0, 1);
                    new Span<uint>(sampled, count).Fill(sampled[0]);
                }
                else if (along.Y != lastStart || count != lastCount || skip != lastSkip)
                {
                    // Across the bands, the same colours as in the row above when it crossed them at the same place, as every
                    // row does when they are turned upright.
                    Sample(image, along with { X = 0 }, step with { X = 0 }, sampled, skip, count);
                    (lastStart, lastCount, lastSkip) = (along.Y, count, skip);
                }

                runs.Take(y, area.Left + x + skip, sampled + skip, count - skip);
            }
        }
    }

    /// <summary>
    /// Where each row of pixels crosses an image: the point of the image under its first pixel, and the run of its pixels
    /// that lie inside both the image and the circle beyond which nothing shows. Worked out for as many rows at once as a
    /// vector has lanes, each lane just as a single row would be.
    /// </summary>
    struct Rows
    {
        /// <summary>How many numbers the rows of one go take: for each, where it starts across and down, and its runs.</summary>
        public static int Size => 5 * Lanes;

        readonly Vector2 step, down, size, inverse, origin, low, high;
        readonly float radius, inverseLength;
        int row;

        /// <param name="shown">Where the image is not clear: beyond a pixel around it, each of the four pixels mixed is.</param>
        public Rows(Matrix3x2 toImage, Vector2 size, SKRectI shown, float radius, SKRectI area)
        {
            (step, down, this.size, this.radius) = (toImage.X, toImage.Y, size, radius);
            low = Vector2.Max(Vector2.Zero, new Vector2(shown.Left, shown.Top) - Vector2.One);
            high = Vector2.Min(size, new Vector2(shown.Right, shown.Bottom) + Vector2.One);
            origin = Vector2.Transform(new Vector2(area.Left + 0.5f, area.Top + 0.5f), toImage);
            inverse = new(Inverse(step.X), Inverse(step.Y));
            inverseLength = 1 / step.LengthSquared();
        }

        /// <summary>Works out the next rows into <paramref name="crossings"/>, which holds <see cref="Size"/> numbers.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Next(int width, int* crossings)
        {
            // Not added up row by row, which would drift over a large image.
            var rows = Vector.ConvertToSingle(Vector<int>.Indices + new Vector<int>(row));
            row += Lanes;
            var x = new Vector<float>(down.X) * rows + new Vector<float>(origin.X);
            var y = new Vector<float>(down.Y) * rows + new Vector<float>(origin.Y);
            var (whole, wholeEnd) = (Vector<int>.Zero, new Vector<int>(width));
            Narrow(ref whole, ref wholeEnd, x, inverse.X, size.X);
            Narrow(ref whole, ref wholeEnd, y, inverse.Y, size.Y);
            var (first, end) = (whole, wholeEnd);
            Narrow(ref first, ref end, x - new Vector<float>(low.X), inverse.X, high.X - low.X);
            Narrow(ref first, ref end, y - new Vector<float>(low.Y), inverse.Y, high.Y - low.Y);

            var (centredX, centredY) = (x - new Vector<float>(size.X / 2), y - new Vector<float>(size.Y / 2));
            var (acrossX, acrossY) = (new Vector<float>(step.X), new Vector<float>(step.Y));
            var nearest = -(centredX * acrossX + centredY * acrossY) * new Vector<float>(inverseLength);
            var (apartX, apartY) = (centredX + acrossX * nearest, centredY + acrossY * nearest);
            var half = Vector.SquareRoot(
                Vector.Max(Vector<float>.Zero, new Vector<float>(radius * radius) - (apartX * apartX + apartY * apartY))
                * new Vector<float>(inverseLength));
            var round = Vector.ConvertToInt32(Vector.Ceiling(nearest - half));
            var roundEnd = Vector.ConvertToInt32(Vector.Ceiling(nearest + half));
            x.Store((float*)crossings);
            y.Store((float*)crossings + Lanes);
            Vector.Max(whole, round).Store(crossings + 2 * Lanes);
            Vector.Max(first, round).Store(crossings + 3 * Lanes);
            Vector.Min(end, roundEnd).Store(crossings + 4 * Lanes);
        }

        /// <returns>Also where the run would start if the image were not clear anywhere.</returns>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static (Vector2 Start, int Whole, int First, int End) Run(int* crossings, int ahead) => (
            new(((float*)crossings)[ahead], ((float*)crossings)[Lanes + ahead]),
            crossings[2 * Lanes + ahead], crossings[3 * Lanes + ahead], crossings[4 * Lanes + ahead]);

        /// <summary>Zero for a coordinate that does not change along a row.</summary>
        static float Inverse(float step) => MathF.Abs(step) < 1e-6f ? 0 : 1 / step;

        /// <summary>Narrows runs of pixels to those at which a coordinate of the image lies between 0 and a limit.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static void Narrow(ref Vector<int> first, ref Vector<int> end, Vector<float> start, float inverse, float limit)
        {
            if (inverse == 0)
            {
                end &= Vector.GreaterThanOrEqual(start, Vector<float>.Zero) & Vector.LessThan(start, new Vector<float>(limit));
                return;
            }

            var (a, b) = (-start * new Vector<float>(inverse), (new Vector<float>(limit) - start) * new Vector<float>(inverse));
            first = Vector.Max(first, Vector.ConvertToInt32(Vector.Ceiling(inverse > 0 ? a : b)));
            end = Vector.Min(end, Vector.ConvertToInt32(Vector.Ceiling(inverse > 0 ? b : a)));
        }
    }

    /// <summary>Reads an image along a line, mixing the four pixels around each point.</summary>
    [MethodImpl(Hot), SkipLocalsInit]
    /// <param name="from">How many pixels to leave out at the start. Each pixel is worked out the same way wherever it starts.</param>
    static void Sample(Raster image, Vector2 start, Vector2 step, uint* sampled, int from, int count)
    {
        var places = stackalloc int[Room];
        var across = stackalloc int[Room];
        var down = stackalloc int[Room];
        Locate(image, start, step, places, across, down, from, count);
        if (image.Opacities is { } opacities)
        {
            SampleWhite(opacities, image.Size.Width, places, across, down, sampled, from, count);
            return;
        }

        var upper = stackalloc ulong[Room];
        var lower = stackalloc ulong[Room];
        var row = (uint*)image.Pixels;
        var width = image.Size.Width;
        for (nint i = from; i < count; i += 2)
        {
            var one = row + places[i];
            var other = row + places[i + 1];
            Vector128.Create(*(ulong*)one, *(ulong*)other).Store(upper + i);
            Vector128.Create(*(ulong*)(one + width), *(ulong*)(other + width)).Store(lower + i);
        }

        for (var i = from; i < count; i += Lanes)
        {
            var (above, below) = (Vector.Load(upper + i), Vector.Load(upper + i + Lanes / 2));
            var (under, last) = (Vector.Load(lower + i), Vector.Load(lower + i + Lanes / 2));

            // Between the rays of a glory, all four pixels around most points are clear.
            if ((above | below | under | last) == Vector<ulong>.Zero)
            {
                Vector<uint>.Zero.Store(sampled + i);
                continue;
            }

            var weight = Channels.Paired(Vector.Load((uint*)across + i));
            var (top, bottom) = (Between(above, below, weight), Between(under, last, weight));
            Channels.Lerp(top, bottom, Channels.Paired(Vector.Load((uint*)down + i))).Pack().Store(sampled + i);
        }
    }

    /// <summary>
    /// Where each point along a line falls: the pixel up and to the left of it, and how far it lies towards the next one
    /// across and down, in 256ths.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Locate(Raster image, Vector2 start, Vector2 step, int* places, int* across, int* down, int from, int count)
    {
        var (width, height) = (image.Size.Width, image.Size.Height);
        var (toX, toY) = (new Along(start.X, step.X, width), new Along(start.Y, step.Y, height));
        var (wide, fraction) = (new Vector<int>(width), new Vector<int>(0xFF));
        var along = Vector<float>.Indices + new Vector<float>(from);
        for (var i = from; i < count; i += Lanes, along += new Vector<float>(Lanes))
        {
            var (x, y) = (toX.At(along), toY.At(along));
            ((y >> 8) * wide + (x >> 8)).Store(places + i);
            (x & fraction).Store(across + i);
            (y & fraction).Store(down + i);
        }
    }

    /// <summary>
    /// Mixes the four pixels around each point of an image that is white wherever it shows, from their opacities alone:
    /// each channel is mixed just as the opacity is, so the pixels are the same.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining), SkipLocalsInit]
    static void SampleWhite(byte[] opacities, int width, int* places, int* across, int* down, uint* sampled, int from, int count)
    {
        // The four of each point in one number: the upper two in its lower half, each on the left in the lower byte.
        var fours = stackalloc uint[Room];
        var row = (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(opacities));
        for (nint i = from; i < count; i++)
        {
            var upper = row + places[i];
            fours[i] = *(ushort*)upper | (uint)*(ushort*)(upper + width) << 16;
        }

        var (low, half) = (new Vector<ushort>(0xFF), new Vector<uint>(0xFFFF));
        for (var i = from; i < count; i += Lanes)
        {
            var four = Vector.Load(fours + i);
            if (four == Vector<uint>.Zero)
            {
                Vector<uint>.Zero.Store(sampled + i);
                continue;
            }

            var pairs = Vector.AsVectorUInt16(four);
            var rows = Vector.AsVectorUInt32(
                Channels.Lerp(pairs & low, pairs >> 8, Channels.Paired(Vector.Load((uint*)across + i))));
            var (top, bottom) = (Vector.AsVectorUInt16(rows & half), Vector.AsVectorUInt16(rows >> 16));
            var mixed = Vector.AsVectorUInt32(Channels.Lerp(top, bottom, Vector.AsVectorUInt16(Vector.Load((uint*)down + i))));
            mixed |= mixed << 8;
            (mixed | mixed << 16).Store(sampled + i);
        }
    }

    /// <summary>Reads a soft image along a line, taking the pixel nearest to each point of the four that would be mixed.</summary>
    [MethodImpl(Hot), SkipLocalsInit]
    static void SampleNearest(Raster image, Vector2 start, Vector2 step, uint* sampled, int from, int count)
    {
        var places = stackalloc int[Room];
        var (width, height) = (image.Size.Width, image.Size.Height);
        var (toX, toY) = (new Along(start.X, step.X, width), new Along(start.Y, step.Y, height));
        var (half, wide) = (new Vector<int>(0x80), new Vector<int>(width));
        var along = Vector<float>.Indices + new Vector<float>(from);
        for (var i = from; i < count; i += Lanes, along += new Vector<float>(Lanes))
        {
            var (x, y) = (toX.At(along) + half, toY.At(along) + half);
            ((y >> 8) * wide + (x >> 8)).Store(places + i);
        }

        var row = (uint*)image.Pixels;
        for (nint i = from; i < count; i++)
            sampled[i] = row[places[i]];
    }

    /// <summary>
    /// One coordinate along a line, in 256ths of a pixel, kept so far inside the image that each has a pixel after it.
    /// </summary>
    readonly struct Along(float start, float step, int side)
    {
        readonly Vector<float> step = new(step * 256), start = new((start - 0.5f) * 256 + 0.5f);
        readonly Vector<int> limit = new((side - 1) * 256 - 1);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector<int> At(Vector<float> along) =>
            Vector.Clamp(Vector.ConvertToInt32Native(along * step + start), Vector<int>.Zero, limit);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Channels Between(Vector<ulong> some, Vector<ulong> others, Vector<ushort> weight)
    {
        var (left, right) = (Vector.Narrow(some, others), Vector.Narrow(some >> 32, others >> 32));
        return Channels.Lerp(Channels.Of(left), Channels.Of(right), weight);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Blend(uint* from, uint* to, int count, Ink ink)
    {
        if (count < Lanes)
        {
            for (var i = 0; i < count; i++)
                to[i] = ink.Put(new(from[i]), new(to[i]))[0];
            return;
        }

        // The last vector overlaps the one before it, so it is worked out from what was there before either.
        var last = count - Lanes;
        var ending = ink.Put(Vector.Load(from + last), Vector.Load(to + last));
        if (ink.IsPlain)
        {
            // Most of a panel or a tile is solid: what is solid there hides what is behind it, and needs no mixing.
            var solid = new Vector<uint>(0xFF000000);
            for (var i = 0; i < last; i += Lanes)
            {
                var front = Vector.Load(from + i);
                if (Vector.GreaterThanOrEqualAll(front, solid))
                    front.Store(to + i);
                else if (front != Vector<uint>.Zero)
                    ink.Put(front, Vector.Load(to + i)).Store(to + i);
            }
        }
        else
        {
            for (var i = 0; i < last; i += Lanes)
            {
                var front = Vector.Load(from + i);
                if (front != Vector<uint>.Zero)
                    ink.Put(front, Vector.Load(to + i)).Store(to + i);
            }
        }

        ending.Store(to + last);
    }

    SKRectI Visible(Vector2 from, Vector2 to) => Within(clip, from, to);

    /// <summary>Where the pixels that an image copied with its corner at a place shows lie.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static (Vector2 From, Vector2 To) CopyExtent(Raster image, Vector2 corner) =>
        (corner + new Vector2(image.Shown.Left, image.Shown.Top), corner + new Vector2(image.Shown.Right, image.Shown.Bottom));

    /// <summary>The box around an image placed by a matrix, turned or scaled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static (Vector2 From, Vector2 To) TurnedExtent(Raster image, Matrix3x2 toPixels)
    {
        var size = new Vector2(image.Size.Width, image.Size.Height);
        var middle = Vector2.Transform(size / 2, toPixels);
        var reach = (Vector2.Abs(toPixels.X) * size.X + Vector2.Abs(toPixels.Y) * size.Y) / 2;
        return (middle - reach, middle + reach);
    }

    static SKRectI Within(SKRectI clip, Vector2 from, Vector2 to)
    {
        var area = new SKRectI(
            Math.Max(clip.Left, (int)MathF.Floor(from.X)), Math.Max(clip.Top, (int)MathF.Floor(from.Y)),
            Math.Min(clip.Right, (int)MathF.Ceiling(to.X)), Math.Min(clip.Bottom, (int)MathF.Ceiling(to.Y)));
        return area.Left < area.Right && area.Top < area.Bottom ? area : default;
    }
}

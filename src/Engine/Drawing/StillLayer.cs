namespace Veltrane.Engine.Drawing;

/// <summary>One image drawn by the <see cref="Blitter"/>, with all that decides the pixels it leaves.</summary>
/// <param name="Place">Where its top left corner goes, for a copy; the matrix that takes it to pixels, for the rest.</param>
/// <param name="Copies">For an image that is resampled: where copies of it are kept.</param>
readonly record struct BlitStep(
    Raster Image, Matrix3x2 Place, bool IsCopy, SKColor Color, bool IsAdditive, ResampledCopies? Copies, SKRectI Clip);

/// <summary>
/// The start of a frame that has stayed the same for a few frames, as drawn: the backdrop, and the board or the park in
/// front of it while nothing there moves. A frame that starts the same way again has it copied in, and draws only the rest.
/// It is kept only of frames that start by covering the whole bitmap, so that what was there before does not matter.
/// </summary>
sealed class StillLayer
{
    /// <summary>Copying in the layer costs what copying the backdrop does: less than two steps gains nothing.</summary>
    public const int FewestSteps = 2;

    /// <summary>The steps of the frame before and of this one, up to the first thing drawn past the blitter.</summary>
    public List<BlitStep> Before { get; private set; } = [];

    public List<BlitStep> Now { get; private set; } = [];

    /// <summary>The steps whose outcome the pixels hold; none when they hold nothing.</summary>
    public List<BlitStep> Shows { get; } = [];

    /// <summary>
    /// How many frames in a row must stop being the same as the one before at the same step before the layer is kept.
    /// Keeping it costs a copy of the bitmap, which is no saving while things keep moving.
    /// </summary>
    public const int SettledFrames = 6;

    /// <summary>Where the frame before stopped being the same as the one before it.</summary>
    public int LastParting { get; private set; } = -1;

    /// <summary>For how many frames in a row that was so.</summary>
    public int PartedThereFor { get; private set; }

    /// <summary>Notes where this frame stopped being the same as the one before; -1 for a frame not kept at all.</summary>
    public void PartAt(int steps)
    {
        PartedThereFor = steps == LastParting ? PartedThereFor + 1 : 0;
        LastParting = steps;
    }

    public uint[] Pixels { get; private set; } = [];

    public SKSizeI Size { get; private set; }

    /// <summary>
    /// The steps after the first that the front was drawn from, at the places they had then; none while it may not be laid
    /// on moved.
    /// </summary>
    public List<BlitStep> FrontSteps { get; } = [];

    /// <summary>What <see cref="FrontSteps"/> leave over nothing, in premultiplied rows as wide as <see cref="FrontArea"/>.</summary>
    public uint[] Front { get; private set; } = [];

    public SKRectI FrontArea { get; private set; }

    /// <summary>A clear front over an area, to be drawn from steps; it is pinned, for the blitter draws into it.</summary>
    public uint[] FrontOver(SKRectI area, ReadOnlySpan<BlitStep> steps)
    {
        var size = area.Width * area.Height;
        if (Front.Length < size)
            Front = GC.AllocateArray<uint>(size, pinned: true);
        else
            Front.AsSpan(0, size).Clear();
        FrontArea = area;
        FrontSteps.Clear();
        FrontSteps.AddRange(steps);
        return Front;
    }

    /// <summary>Starts a frame drawn on a bitmap of a size; a layer of another size is let go.</summary>
    public void BeginFrame(SKSizeI size)
    {
        (Before, Now) = (Now, Before);
        Now.Clear();
        if (size == Size)
            return;
        (Size, Pixels, Front) = (size, [], []);
        Shows.Clear();
        FrontSteps.Clear();
    }

    /// <summary>Keeps what a bitmap shows as the outcome of the first steps of this frame.</summary>
    public unsafe void Keep(uint* pixels, int stride, int steps)
    {
        if (Pixels.Length != Size.Width * Size.Height)
            Pixels = GC.AllocateUninitializedArray<uint>(Size.Width * Size.Height);
        for (var y = 0; y < Size.Height; y++)
            new Span<uint>(pixels + y * stride, Size.Width).CopyTo(Pixels.AsSpan(y * Size.Width, Size.Width));
        Shows.Clear();
        Shows.AddRange(Now.Take(steps));
    }

    /// <summary>Copies the layer onto a bitmap of its size.</summary>
    public unsafe void Lay(uint* pixels, int stride)
    {
        for (var y = 0; y < Size.Height; y++)
            Pixels.AsSpan(y * Size.Width, Size.Width).CopyTo(new Span<uint>(pixels + y * stride, Size.Width));
    }
}

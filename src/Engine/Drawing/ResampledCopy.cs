using System.Runtime.CompilerServices;

namespace Veltrane.Engine.Drawing;

/// <summary>An image as a matrix puts it on the screen: premultiplied pixels over an area, and the run of each row that shows.</summary>
sealed unsafe class ResampledCopy(SKRectI area)
{
    readonly uint[] pixels = GC.AllocateArray<uint>(area.Width * area.Height, pinned: true);

    public SKRectI Area { get; } = area;

    /// <summary>Where each row's run starts and ends, from the area's left edge; an empty row has neither.</summary>
    public int[] First { get; } = new int[area.Height];

    public int[] End { get; } = new int[area.Height];

    public long Bytes => 4L * pixels.Length;

    /// <summary>The first pixel of a row; the array is pinned, so this stays where it is.</summary>
    public uint* Row(int row) => (uint*)Unsafe.AsPointer(ref pixels[row * Area.Width]);
}

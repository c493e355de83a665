using System.Runtime.CompilerServices;

namespace Veltrane.Engine.Drawing;

/// <summary>
/// Several premultiplied pixels at once, spread over two vectors so that each channel has sixteen bits to be multiplied in.
/// </summary>
/// <param name="Even">Blue and red.</param>
/// <param name="Odd">Green and alpha.</param>
readonly record struct Channels(Vector<ushort> Even, Vector<ushort> Odd)
{
    /// <summary>The weight that changes nothing.</summary>
    public const ushort Whole = 256;

    const MethodImplOptions Inline = MethodImplOptions.AggressiveInlining;

    [MethodImpl(Inline)]
    public static Channels Of(Vector<uint> pixels) =>
        new(Vector.AsVectorUInt16(pixels) & new Vector<ushort>(0xFF), Vector.AsVectorUInt16(pixels) >> 8);

    /// <summary>The weights that multiply pixels by a colour and its opacity.</summary>
    public static Channels WeightsOf(SKColor color)
    {
        return new(
            Vector.AsVectorUInt16(new Vector<uint>(Weight(color.Blue) | Weight(color.Red) << 16)),
            Vector.AsVectorUInt16(new Vector<uint>(Weight(color.Green) | Weight(255) << 16)));

        uint Weight(byte channel) => (uint)(channel * color.Alpha * Whole + 255 * 255 / 2) / (255 * 255);
    }

    /// <summary>Gives both halves of each pixel the weight that its lower half has.</summary>
    [MethodImpl(Inline)]
    public static Vector<ushort> Paired(Vector<uint> weights) => Vector.AsVectorUInt16(weights | weights << 16);

    [MethodImpl(Inline)]
    public static Channels Lerp(Channels from, Channels to, Vector<ushort> weight) =>
        new(Lerp(from.Even, to.Even, weight), Lerp(from.Odd, to.Odd, weight));

    /// <summary>Mixes channels of up to 255, rounding down; a weight of <see cref="Whole"/> gives all of the second.</summary>
    [MethodImpl(Inline)]
    public static Vector<ushort> Lerp(Vector<ushort> from, Vector<ushort> to, Vector<ushort> weight) =>
        ((from << 8) + (to - from) * weight) >> 8;

    [MethodImpl(Inline)]
    public Channels Times(Channels weights) => new((Even * weights.Even) >> 8, (Odd * weights.Odd) >> 8);

    [MethodImpl(Inline)]
    public Vector<uint> Pack() => Vector.AsVectorUInt32(Even | Odd << 8);
}

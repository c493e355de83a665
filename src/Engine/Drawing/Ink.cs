using System.Runtime.CompilerServices;

namespace Veltrane.Engine.Drawing;

/// <summary>How an image's pixels go onto those behind it: tinted and faded, and covering them or adding light.</summary>
readonly struct Ink(SKColor color, bool isAdditive)
{
    readonly Channels tint = Channels.WeightsOf(color);
    readonly bool isTinted = color != SKColors.White;

    /// <summary>Neither tinted, faded nor added: a solid pixel simply replaces the one behind it.</summary>
    public bool IsPlain { get; } = IsPlainFor(color, isAdditive);

    /// <summary>Whether an ink of <paramref name="color"/> would be plain, without making one.</summary>
    public static bool IsPlainFor(SKColor color, bool isAdditive) => color == SKColors.White && !isAdditive;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<uint> Put(Vector<uint> front, Vector<uint> behind)
    {
        if (isTinted)
            front = Channels.Of(front).Times(tint).Pack();
        if (!isAdditive)
        {
            var showing = new Vector<ushort>(Channels.Whole) - Channels.Paired(front >> 24);
            behind = Channels.Of(behind).Times(new(showing, showing)).Pack();
        }

        return Vector.AsVectorUInt32(Vector.AddSaturate(Vector.AsVectorByte(front), Vector.AsVectorByte(behind)));
    }
}

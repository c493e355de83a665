using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Veltrane.Level.Board;

/// <summary>The picture of each kind of block for the layers it has left.</summary>
static class BlockPictures
{
    static readonly FrozenDictionary<SquareTypes, ImmutableArray<string>> Layers =
        new Dictionary<SquareTypes, ImmutableArray<string>>
        {
            [SquareTypes.BLOCK] = ["blocks/floor1", "blocks/floor2"],
            [SquareTypes.WIREBLOCK] = ["blocks/wire1", "blocks/wire2", "blocks/wire3", "blocks/wire4"],
            [SquareTypes.SOLIDBLOCK] =
                ["blocks/crate", "blocks/crate2", "blocks/crate3", "blocks/crate4", "blocks/crate5", "blocks/crate6"],
            [SquareTypes.THRIVING] = ["blocks/floss"],
        }.ToFrozenDictionary();

    /// <summary>Null for a square without a block. The sturdiest picture also stands for any layers beyond it.</summary>
    public static string? Of(SquareTypes type, int layers) =>
        layers > 0 && Layers.TryGetValue(type, out var pictures) ? pictures[Math.Min(layers, pictures.Length) - 1] : null;
}

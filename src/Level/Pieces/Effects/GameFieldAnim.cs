using System.Collections.Frozen;
using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Pieces;

/// <summary>Shakes the whole board as hard as the power-up, or the pair of them, that went off.</summary>
sealed class GameFieldAnim(LevelContext level)
{
    static readonly FrozenDictionary<(ItemsTypes, ItemsTypes), Clip> Shakes = new Dictionary<(ItemsTypes, ItemsTypes), Clip>
    {
        [(HORIZONTAL_STRIPPED, NONE)] = Shake(0.07f, 0),
        [(VERTICAL_STRIPPED, NONE)] = Shake(0, 0.07f),
        [(FIRECRACKER, NONE)] = Shake(0.04f, 0.04f),
        [(EXPLOSIVE, NONE)] = Shake(0.1f, 0.12f),
        [(TNT, NONE)] = Shake(0.13f, 0.15f),
        [(RAINBOW, NONE)] = Shake(0.07f, 0.07f),
        [(HORIZONTAL_STRIPPED, HORIZONTAL_STRIPPED)] = Shake(0.1f, 0.1f),
        [(HORIZONTAL_STRIPPED, VERTICAL_STRIPPED)] = Shake(0.1f, 0.1f),
        [(VERTICAL_STRIPPED, VERTICAL_STRIPPED)] = Shake(0.1f, 0.1f),
        [(FIRECRACKER, HORIZONTAL_STRIPPED)] = Shake(0.12f, 0.06f),
        [(FIRECRACKER, VERTICAL_STRIPPED)] = Shake(0.06f, 0.12f),
        [(FIRECRACKER, FIRECRACKER)] = Shake(0.09f, 0.09f),
        [(EXPLOSIVE, HORIZONTAL_STRIPPED)] = Shake(0.16f, 0.16f),
        [(EXPLOSIVE, VERTICAL_STRIPPED)] = Shake(0.16f, 0.16f),
        [(EXPLOSIVE, FIRECRACKER)] = Shake(0.15f, 0.17f),
        [(EXPLOSIVE, EXPLOSIVE)] = Shake(0.2f, 0.24f),
        [(TNT, HORIZONTAL_STRIPPED)] = Shake(0.24f, 0.1f),
        [(TNT, VERTICAL_STRIPPED)] = Shake(0.1f, 0.24f),
        [(TNT, FIRECRACKER)] = Shake(0.17f, 0.19f),
        [(TNT, EXPLOSIVE)] = Shake(0.22f, 0.24f),
        [(TNT, TNT)] = Shake(0.24f, 0.28f),
        [(RAINBOW, RAINBOW)] = Shake(0.26f, 0.26f),
    }.ToFrozenDictionary();

    ClipPlayer? animGrid;

    /// <summary>The order of a pair does not matter; a type or pair without a shake leaves the board still.</summary>
    public void ShakeGrid(ItemsTypes type1, ItemsTypes type2 = NONE)
    {
        if (Shakes.TryGetValue((type1, type2), out var clip) || Shakes.TryGetValue((type2, type1), out clip))
            (animGrid ??= new ClipPlayer(level.Field)).Play(clip);
    }

    // The two axes swing at different rates, which makes a rattle rather than a slide.
    static Clip Shake(float across, float down)
    {
        var seconds = 0.22f + MathF.Max(across, down);
        return new Clip("shake", seconds).MoveX(Clip.Self, Swings(across, 8)).MoveY(Clip.Self, Swings(down, 7));

        Key<float>[] Swings(float reach, int swings) =>
        [
            (0, 0),
            .. Enumerable.Range(1, swings)
                .Select(i => new Key<float>(seconds * i / swings, float.CosPi(i) * reach * (swings - i) / swings)),
        ];
    }
}

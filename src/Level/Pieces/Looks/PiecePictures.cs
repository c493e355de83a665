using System.Collections.Immutable;

namespace Veltrane.Level.Pieces;

/// <summary>What each kind of piece looks like.</summary>
static class PiecePictures
{
    static readonly ImmutableArray<string> Plain =
        ["pieces/balloon", "pieces/star", "pieces/fish", "pieces/leaf", "pieces/gem", "pieces/ticket"];

    /// <summary>Null for a piece without a colour yet, and for kinds that bring their own look.</summary>
    public static string? Of(ItemsTypes type, int color) => type switch
    {
        ItemsTypes.NONE => Plain.ElementAtOrDefault(color),
        ItemsTypes.INGREDIENT => color == ItemTypeRules.FirstIngredientColor ? "pieces/popcorn" : "pieces/icecream",
        ItemsTypes.VERTICAL_STRIPPED => "powerups/rocket-up",
        ItemsTypes.HORIZONTAL_STRIPPED => "powerups/rocket",
        ItemsTypes.EXPLOSIVE => "powerups/bomb",
        ItemsTypes.RAINBOW => "powerups/rainbow",
        ItemsTypes.FIRECRACKER => "powerups/firecracker",
        ItemsTypes.TNT => "powerups/tnt",
        _ => null,
    };
}

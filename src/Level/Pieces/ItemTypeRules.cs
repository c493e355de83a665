using System.Collections.Immutable;
using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Pieces;

/// <summary>The families and ranks of <see cref="ItemsTypes"/>, and its names and codes.</summary>
public static class ItemTypeRules
{
    /// <summary>The "colour" of the first ingredient; the second has the next number.</summary>
    internal const int FirstIngredientColor = 1001;

    static readonly ImmutableArray<ItemsTypes> itemTypesRanked =
        [NONE, FIRECRACKER, EXPLOSIVE, VERTICAL_STRIPPED, HORIZONTAL_STRIPPED, TNT, RAINBOW, INGREDIENT, SPECIAL];

    internal static bool IsTypePowerup(this ItemsTypes type) =>
        type is VERTICAL_STRIPPED or HORIZONTAL_STRIPPED or EXPLOSIVE or RAINBOW or FIRECRACKER or TNT or DIRECT_COLLECT;

    internal static bool IsStriped(this ItemsTypes type) => type is VERTICAL_STRIPPED or HORIZONTAL_STRIPPED;

    internal static bool IsIngredientOrSpecial(this ItemsTypes type) => type is INGREDIENT or SPECIAL;

    /// <summary>The higher, the more valuable; -1 for a type that has no rank.</summary>
    internal static int GetItemTypeRank(this ItemsTypes type) => itemTypesRanked.IndexOf(type);

    /// <exception cref="FormatException">The text names no piece type.</exception>
    public static ItemsTypes GetTypeFromStr(string text) => text.Trim() switch
    {
        "PACKAGE" => EXPLOSIVE,
        "BOMB" => RAINBOW,
        var name => Util.ParseEnum<ItemsTypes>(name),
    };

    internal static int GetSaveCode(ItemsTypes type, int color) => (int)type * 8 + color;

    internal static (ItemsTypes Type, int Color) GetTypeAndColorFromSaveCode(int code) => ((ItemsTypes)(code >> 3), code & 7);
}

using static Veltrane.Level.Board.TargetType;

namespace Veltrane.Level.Board;

/// <summary>The families of <see cref="TargetType"/> and its names in texts.</summary>
static class TargetTypes
{
    /// <exception cref="FormatException">The text names no target type.</exception>
    public static TargetType GetTargetTypeFromStr(string text) => text.Trim() switch
    {
        "PWR_PACKAGE" => PWR_EXPLOSIVE,
        "PWR_BOMB" => PWR_RAINBOW,
        var name => Util.ParseEnum<TargetType>(name),
    };

    public static bool IsTargetTypeColor(this TargetType type) => type is >= ITEM1 and <= ITEM6;

    public static bool IsTargetTypeIngredient(this TargetType type) => type is INGREDIENT1 or INGREDIENT2;

    /// <summary>The targets that ask for one kind of power-up; the either-stripe target is not among them.</summary>
    public static bool IsTargetTypePowerup(this TargetType type) => type is >= PWR_FIRECRACKER and <= PWR_RAINBOW;

    public static bool IsTargetTypeSpecial(this TargetType type) => type is >= SI_SINGLESTAGE and <= SI_MULTISTAGE_COLORED;

    /// <summary>The colour of the pieces that a colour or ingredient target takes; -1 for any other target.</summary>
    public static int PieceColor(this TargetType type) =>
        type.IsTargetTypeColor() ? type - ITEM1
        : type.IsTargetTypeIngredient() ? ItemTypeRules.FirstIngredientColor + (type - INGREDIENT1)
        : -1;

    public static TargetType GetTargetTypeForItemType(ItemsTypes type) => type switch
    {
        ItemsTypes.VERTICAL_STRIPPED => PWR_VERTICAL_STRIPPED,
        ItemsTypes.HORIZONTAL_STRIPPED => PWR_HORIZONTAL_STRIPPED,
        ItemsTypes.EXPLOSIVE => PWR_EXPLOSIVE,
        ItemsTypes.RAINBOW => PWR_RAINBOW,
        ItemsTypes.FIRECRACKER => PWR_FIRECRACKER,
        ItemsTypes.TNT => PWR_TNT,
        _ => SCORE,
    };
}

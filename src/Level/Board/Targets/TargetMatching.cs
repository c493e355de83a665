namespace Veltrane.Level.Board;

/// <summary>Which pieces and squares count for which targets.</summary>
static class TargetMatching
{
    /// <summary>A colour, an ingredient or one kind of power-up. Special items are matched by their own kind.</summary>
    public static bool Takes(this TargetType target, Item item) => item.currentType switch
    {
        ItemsTypes.NONE => target.IsTargetTypeColor() && target.PieceColor() == item.COLOR,
        ItemsTypes.INGREDIENT => target.IsTargetTypeIngredient() && target.PieceColor() == item.COLOR,
        var type => target.IsTargetTypePowerup() && target == TargetTypes.GetTargetTypeForItemType(type),
    };

    /// <summary>The target that a square's own layers count for.</summary>
    public static TargetType BlockTarget(this SquareTypes type) => type switch
    {
        SquareTypes.SOLIDBLOCK => TargetType.SOLID_BLOCK,
        SquareTypes.WIREBLOCK => TargetType.WIRE_BLOCK,
        SquareTypes.BLOCK => TargetType.DOUBLE_BLOCK,
        SquareTypes.THRIVING => TargetType.THRIVING,
        _ => TargetType.NONE,
    };

    /// <summary>The three kinds of block and the nine large obstacles, which both enumerations list in the same order.</summary>
    public static bool SquareTypeMatchesTargetType(SquareTypes type, TargetType target) =>
        target is >= TargetType.LO_MULTILAYER and <= TargetType.LO_MULTISTAGE_COLORED
            ? type - SquareTypes.LO_MULTILAYER == target - TargetType.LO_MULTILAYER
            : target is not (TargetType.NONE or TargetType.THRIVING) && target == type.BlockTarget();
}

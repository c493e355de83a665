namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>Something that a generator holds: how it looks inside, what it becomes on the board and what it counts for.</summary>
sealed record GeneratedItem(ItemsTypes itemType, Prop goCollectable)
{
    public int ingredientVariant { get; init; }

    public DirectCollectItemType itemDCType { get; init; }

    public SpecialItemType itemSpecialType { get; init; }

    public int itemClr { get; init; }

    public int itemLayer { get; init; }

    public int itemSpecialPrefabIndx { get; init; }

    /// <summary>Follows from the type; it is given only for an item that is no kind of piece.</summary>
    public TargetType targetType
    {
        get => itemType switch
        {
            ItemsTypes.NONE or ItemsTypes.EMPTY or ItemsTypes.ANY => field,
            ItemsTypes.INGREDIENT => TargetType.INGREDIENT1 + ingredientVariant,
            ItemsTypes.SPECIAL => TargetType.SI_SINGLESTAGE + (int)itemSpecialType,
            ItemsTypes.DIRECT_COLLECT => TargetType.DC_01 + (int)itemDCType,
            _ => TargetTypes.GetTargetTypeForItemType(itemType),
        };
        init;
    }

    /// <summary>A guess at the matches that it takes from its release to its target.</summary>
    public int nMatchesToCollect => itemType switch
    {
        ItemsTypes.INGREDIENT => 10,
        ItemsTypes.DIRECT_COLLECT => 0,
        _ => itemLayer + 1,
    };
}

namespace Veltrane.Level.Pieces;

/// <summary>The kinds of piece. The values are the numbers of the level text's items grid.</summary>
public enum ItemsTypes
{
    /// <summary>A plain coloured piece.</summary>
    NONE,
    VERTICAL_STRIPPED,
    HORIZONTAL_STRIPPED,
    EXPLOSIVE,
    RAINBOW,
    INGREDIENT,
    FIRECRACKER,
    TNT,

    /// <summary>No piece.</summary>
    EMPTY,

    /// <summary>In the items grid only: a piece whose colour is drawn.</summary>
    ANY,
    SPECIAL,

    /// <summary>Handed out by item generators.</summary>
    DIRECT_COLLECT,
    count,
}

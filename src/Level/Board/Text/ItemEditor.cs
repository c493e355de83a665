namespace Veltrane.Level.Board;

/// <summary>One cell of the items grid. The colour of a special item is its template's index.</summary>
readonly record struct ItemEditor(ItemsTypes type, int color, int nLayer = 0, int startAtClr = 0)
{
    public static readonly ItemEditor Any = new(ItemsTypes.ANY, 0);
}

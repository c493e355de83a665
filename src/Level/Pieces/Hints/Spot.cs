namespace Veltrane.Level.Pieces;

/// <summary>What the move search needs to know of one square and its piece.</summary>
readonly record struct Spot(
    SquareTypes Square, ItemsTypes Piece, int Color, bool HasWallLeft = false, bool HasWallTop = false)
{
    public static readonly Spot Outside = new(SquareTypes.NONE, ItemsTypes.EMPTY, -1);

    public static Spot Of(Square square) => new(
        square.type, square.item?.currentType ?? ItemsTypes.EMPTY, square.item?.COLOR ?? -1,
        square.partitionLeft is not null, square.partitionTop is not null);

    public bool IsFree => Square.CanGoInto() && Square.CanGoOut();

    public bool HasPlain(int color) => Piece == ItemsTypes.NONE && Color == color;
}

namespace Veltrane.Level;

/// <summary>Draws all squares of one type, as they stand when the board is built, as a single bordered shape.</summary>
/// <param name="view">The board.</param>
/// <param name="type">The squares that form the region.</param>
/// <param name="folder">Where the quarter tiles are.</param>
public sealed class TiledRegionWithBorder(LevelView view, SquareTypes type, string folder) : Node
{
    /// <summary>A tile's picture has a margin around its square, for borders that stand out.</summary>
    static readonly Vector2 TileSize = new(LevelView.squareWidth * 1.25f);

    // Inner corners belong to squares outside the region. They come last, to cover the joints of the border.
    readonly (string Picture, Vector2 Position)[] tiles =
    [
        .. from square in view.squaresArray
           orderby square.type != type
           from tile in RegionTiling.TilesOf(square.Cell, cell => view.GetSquare(cell)?.type == type)
           select ($"{folder}/{tile}", square.Position),
    ];

    protected override void Draw(Painter painter)
    {
        foreach (var (picture, position) in tiles)
            painter.Picture(picture, position, TileSize);
    }
}

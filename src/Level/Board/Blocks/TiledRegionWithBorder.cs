namespace Veltrane.Level.Board;

/// <summary>Draws all squares of one type as a single bordered shape.</summary>
/// <param name="view">The board.</param>
/// <param name="type">The squares that form the region.</param>
/// <param name="folder">Where the quarter tiles are.</param>
sealed class TiledRegionWithBorder(LevelView view, SquareTypes type, string folder) : Node
{
    /// <summary>A tile's picture has a margin around its square, for borders that stand out.</summary>
    static readonly Vector2 TileSize = new(LevelView.squareWidth * 1.25f);

    (string Picture, Vector2 Position)[]? tiles;

    /// <summary>In drawing order. However many blocks came or went since the last look, the region is tiled once.</summary>
    public ReadOnlySpan<(string Picture, Vector2 Position)> Tiles => tiles ??= GenerateRegion();

    public void OnBlockCreated() => tiles = null;

    public void OnBlockDestroyed() => tiles = null;

    protected override void Draw(Painter painter)
    {
        foreach (var (picture, position) in Tiles)
            painter.Picture(picture, position, TileSize);
    }

    // Inner corners belong to squares outside the region. They come last, to cover the joints of the border.
    (string, Vector2)[] GenerateRegion() =>
    [
        .. from square in view.squaresArray
           orderby square.type != type
           from tile in RegionTiling.CreateSquareRegion(square.Cell, SquareUsesTile)
           select ($"{folder}/{tile}", square.Position),
    ];

    bool SquareUsesTile(Cell cell) => view.GetSquare(cell)?.type == type;
}

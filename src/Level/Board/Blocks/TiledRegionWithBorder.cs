namespace Veltrane.Level;

/// <summary>
/// Draws all squares of one type as a single bordered shape. It reads the board as it draws, so it is true to every square
/// that joins or leaves the region.
/// </summary>
/// <param name="view">The board.</param>
/// <param name="type">The squares that form the region.</param>
/// <param name="folder">Where the quarter tiles are.</param>
public sealed class TiledRegionWithBorder(LevelView view, SquareTypes type, string folder) : Node
{
    /// <summary>A tile's picture has a margin around its square, for borders that stand out.</summary>
    static readonly Vector2 TileSize = new(LevelView.squareWidth * 1.25f);

    readonly bool[] tiledFor = new bool[view.squaresArray.Length];
    List<(string Picture, Vector2 Position)> tiles = [];

    protected override void Draw(Painter painter)
    {
        if (HasRegionChanged())
            UpdateSquareRegions();
        foreach (var (picture, position) in tiles)
            painter.Picture(picture, position, TileSize);
    }

    bool HasRegionChanged()
    {
        var changed = false;
        for (var i = 0; i < tiledFor.Length; i++)
        {
            var isInside = view.squaresArray[i].type == type;
            changed |= tiledFor[i] != isInside;
            tiledFor[i] = isInside;
        }

        return changed;
    }

    // Inner corners belong to squares outside the region, and cover the joints of its border.
    void UpdateSquareRegions() => tiles =
    [
        .. from square in view.squaresArray
           orderby square.type != type
           from tile in RegionTiling.TilesOf(square.Cell, cell => view.GetSquare(cell)?.type == type)
           select ($"{folder}/{tile}", square.Position),
    ];
}

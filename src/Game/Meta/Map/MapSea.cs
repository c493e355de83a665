namespace Veltrane.Game.Meta;

/// <summary>
/// The sea picture over the whole window at the window's height: copies side by side, every other one mirrored, so that a
/// wider window shows more sea and the copies meet without a seam.
/// </summary>
sealed class MapSea(string picture) : Widget
{
    protected override void Draw(Painter painter)
    {
        if (painter.Find(picture) is not { } art || Size.Y <= 0)
            return;
        var tile = new Vector2(Size.Y * art.Size.X / art.Size.Y, Size.Y);
        var reach = (int)MathF.Ceiling((Size.X / tile.X - 1) / 2);
        for (var i = -reach; i <= reach; i++)
            painter.Artwork(art, new(i * tile.X, 0), tile, scale: new(i % 2 == 0 ? 1 : -1, 1));
    }
}

using Veltrane.Level;

namespace Veltrane.Game.Data;

/// <summary>The text id and the picture that stand for something outside a level.</summary>
public sealed record PicName(string StringID, string Sprite);

/// <summary>
/// What the pieces, power-ups and boosters that a quest may ask for are called and look like. Null for any other.
/// </summary>
internal static class GameItemsNamePics
{
    public static PicName? OfColor(int colorId) => colorId switch
    {
        0 => new("strItemBalloons", "pieces/balloon"),
        1 => new("strItemStars", "pieces/star"),
        2 => new("strItemFish", "pieces/fish"),
        3 => new("strItemLeaves", "pieces/leaf"),
        4 => new("strItemJewels", "pieces/gem"),
        5 => new("strItemTickets", "pieces/ticket"),
        _ => null,
    };

    public static PicName? OfPowerup(ItemsTypes item) => item switch
    {
        ItemsTypes.HORIZONTAL_STRIPPED => new("strItemRockets", "powerups/rocket"),
        ItemsTypes.VERTICAL_STRIPPED => new("strItemRockets", "powerups/rocket-up"),
        ItemsTypes.EXPLOSIVE => new("strItemBombs", "powerups/bomb"),
        ItemsTypes.RAINBOW => new("strItemRainbows", "powerups/rainbow"),
        ItemsTypes.FIRECRACKER => new("strItemFirecrackers", "powerups/firecracker"),
        ItemsTypes.TNT => new("strItemTnt", "powerups/tnt"),
        _ => null,
    };

    public static PicName? OfBooster(BoostType booster, BoostersList catalogue) =>
        catalogue.Find(booster) is { } row ? new(row.Title, row.SpritePathInGame) : null;
}

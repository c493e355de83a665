using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>The price a tile shows: the store's, or the catalogue's while the store gives none.</summary>
static class ShopPrices
{
    public static string Of(GameContext game, StoreIAPItem item) =>
        game.Monetization.Purchases.GetProductPriceString(item.ProductIDAndroid) is { Length: > 0 } price ? price : item.DefaultPrice;
}

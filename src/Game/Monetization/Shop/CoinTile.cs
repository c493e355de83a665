using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>The tile of one coin pack: its picture, gems, title and price. It knows its catalogue entry.</summary>
public sealed class CoinTile : Widget
{
    public CoinTile(GameContext game, StoreIAPItem item, string picture, Action<StoreIAPItem, SlabButton> buy)
    {
        IapItem = item;
        BuyButton = Kit.Button(Phrase.Plain(ShopPrices.Of(game, item)), null, height: 110).Named("Buy");
        BuyButton.Clicked += () => buy(item, BuyButton);
        Picture = Kit.Icon(picture, 190);
        Add(new Slab(Hue.Cream, 40,
            new Column(8,
                Picture,
                Kit.Title(Phrase.Plain(Util.ToString(item.CoinQuantity)), 60, Hue.Pink).OneLine(),
                Kit.Text(item.TitleStringId, 34).OneLine(),
                BuyButton.FillWidth()))
            .Padded(18, 18).FillWidth());
    }

    /// <summary>The catalogue entry of the tile.</summary>
    public StoreIAPItem IapItem { get; }

    public SlabButton BuyButton { get; }

    public Image Picture { get; }
}

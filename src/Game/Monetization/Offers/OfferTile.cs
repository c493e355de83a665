using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>The current offer in a shop: its title, time left, gems and further goods, and its buy button.</summary>
public sealed class OfferTile : Widget
{
    readonly Widget rewards;

    public OfferTile(GameContext game, OfferSlot slot, Action<OfferTile> buy)
    {
        Slot = slot;
        var offer = slot.Offer;
        var pack = offer.OfferPacks[0];
        var timer = new CountDownTimer(Palette.Heading(44), game.Clock);
        if (offer.IsUniversal)
            timer.SetPstTime(slot.End);
        else
            timer.SetTime(slot.End);
        // Until its first count, which waits for the tile to be staged.
        timer.Text = Phrase.Plain(Utility.FormatTime(OfferPopup.TimeLeft(game, slot)));
        var price = game.Monetization.Purchases.GetProductPriceString(pack.ProductIDAndroid);
        BuyButton = Kit.Button(price == "" ? "strBuy" : Phrase.Plain(price), () => buy(this), Hue.Green, height: 124).Named("BuyOffer");
        rewards = new Column(16,
            PackTile.RewardPanel(pack.PackItems.CoinReward),
            new Row(18, PackTile.OtherRewards(game, pack.PackItems)));
        var title = game.Data.Language.Pick(offer.Title);
        Add(new Slab(Hue.Red, 44,
            new Column(14,
                Kit.Title(title == "" ? "strOffer" : Phrase.Plain(title), 58, Hue.Red).OneLine(),
                new Row(12, Kit.Icon("ui/clock", 52), timer),
                new Row(24,
                    // The offer's own picture for its tile, else the tile's.
                    OfferPictures.Panel(offer, game.Stage.Assets.Art.Exists) is { } picture
                        ? new Image(picture).Wide(220).Tall(220).Named("Panel")
                        : Kit.Icon(offer.PopupLayout == "Boosters" ? "shop/gems-3" : "shop/gems-6", 220),
                    rewards),
                BuyButton.FillWidth()))
            .Padded(30, 26).FillWidth());
    }

    public OfferSlot Slot { get; }

    public SlabButton BuyButton { get; }

    /// <summary>The goods fly off, and the tile leaves its shop once they have.</summary>
    public void ShowCollectFeedback()
    {
        BuyButton.IsEnabled = false;
        this.Run(Collected());
    }

    IEnumerable<Wait> Collected()
    {
        new ClipPlayer(rewards).Play(PackTile.CollectClip);
        yield return Wait.Seconds(PackTile.CollectClip.Length);
        if (Parent is { } slot)
            slot.IsActive = false;
        Destroy();
    }
}

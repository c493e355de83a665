using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <param name="OnBought">Runs after a purchase, with the new stock booked.</param>
/// <param name="Level">The level being played behind the popup, if any; it stands still while the popup is up.</param>
internal sealed record BuyBoosterArgs(BoostType Booster, Action? OnBought = null, ILevelControl? Level = null)
    : PopupArgs(eGamePopups.BOOST_BUY_POPUP);

/// <summary>Sells a pack of one booster. A level that is being played stands still behind it.</summary>
internal sealed class BuyBoosterPopup(GameContext game) : BasePopup<BuyBoosterArgs>(game)
{
    bool paused;

    BoosterData? boostData => Game.Data.Configs.BoosterConfig.Find(Args.Booster);

    /// <summary>The booster in a glow, and what it does.</summary>
    internal static Widget Showcase(BoosterData booster, Widget? tag = null) => Kit.Column(
        new Widget(new Rays(600), Kit.Icon(booster.SpritePathPreGame, 280).With(tag?.Pin(Anchor.BottomRight, 10, -30)))
            .Padded(0, 16),
        Kit.Tray(Kit.Text(booster.Description).AtLeast(0, 100))).FillWidth();

    protected override Node Build() => boostData is not { } booster
        ? Kit.Dialog("strBoosterSoldOutTitle", Close, [PopupParts.Message("strBoosterSoldOut")])
        : Kit.Dialog(booster.Title, Close,
        [
            Showcase(booster, Kit.Title(Amounts.Times(booster.InstancesOnPurchase), 104)),
            Kit.Button(Phrase.Of("strBuyCoinsValue", booster.Cost), () => OnActionButton(booster)).Named("Buy"),
            new Row(12,
                Kit.Text("strBoosterYourGems", 38), Kit.Icon(Kit.PremiumIcon, 52),
                Kit.Heading(Game.Data.UserData.CoinsCount, 42)),
        ]);

    protected override void OnPopupOpenComplete() => paused = Args.Level?.Pause() ?? false;

    protected override void OnClose()
    {
        if (paused)
            Args.Level?.Resume();
    }

    void OnActionButton(BoosterData booster)
    {
        if (CloseInitiated)
            return;
        if (new BoosterPurchase(booster, Game.Data.UserData, Game.Data.Analytics).Buy() == GemPurchase.ShortOfGems)
        {
            ShortOfGems.GoShopping(Game, Args.Level is null ? eShopVisitReason.PRE_GAME_BOOSTER : eShopVisitReason.IN_GAME_BOOSTER,
                booster.BoostType);
            return;
        }
        Game.Shell.Sounds.PlayOneShot("board/cash");
        TryClose();
        Args.OnBought?.Invoke();
    }
}

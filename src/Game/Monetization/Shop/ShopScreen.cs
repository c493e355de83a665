using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>The shop tab: the pack list under the top counters, above the tab bar.</summary>
public sealed class ShopScreen : BaseScreen
{
    readonly GameContext game;
    bool withdrawsCallback;

    public ShopScreen(GameContext game)
        : base(eGameScreens.SHOP)
    {
        this.game = game;
        Packs = new(game, new(ShowsToast: true, () => game.MainUI?.TopHud, () => StarterPackRef?.ShowCollectFeedback()));
        Add(new Widget(
            Kit.Banner("strTabShop", 110).At(Anchor.Top, 0, 170),
            new ScrollView(Packs.FillWidth().Padded(48, 10)).Fill().Margin(top: 300, bottom: BottomPanel.BarHeight + 20))
            .Fill());
        Packs.Bought += () => withdrawsCallback = true;
    }

    public PackList Packs { get; }

    /// <summary>The starter pack's popup while it is up, to play its collecting when the pack is bought here.</summary>
    public StarterPackPopup? StarterPackRef { get; set; }

    public override void OnScreenSelected()
    {
        game.Data.Analytics.SetCurrentScreen("ShopScreen");
        Packs.ShowOffer();
        Packs.CheckAdsMsgPanel();
    }

    /// <summary>A pack whose purchase ends after the player has left is delivered by the purchase manager.</summary>
    public override void OnScreenLeft()
    {
        if (withdrawsCallback)
            Packs.Withdraw();
        withdrawsCallback = false;
    }
}

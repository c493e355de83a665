using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <param name="Gems">Already booked by the opener.</param>
public sealed record CoinRewardArgs(int Gems, Phrase Heading = default) : PopupArgs(eGamePopups.GENERIC_PREMIUM_REWARD);

/// <summary>Shows gems flying to their counter, and goes when they have landed. It pays nothing.</summary>
public sealed class GenericCoinRewardPopup(GameContext game) : BasePopup<CoinRewardArgs>(game)
{
    readonly Image gem = Kit.Icon(Kit.PremiumIcon, 320);

    protected override Node Build() => new Column(40,
        Kit.Banner(Args.Heading, 104).Wide(940),
        new Widget(new Rays(900), gem),
        Kit.Title(Phrase.Plain(Util.Format("+{0}", Args.Gems)), 140));

    protected override void InitData()
    {
        // Light enough to watch the counter through.
        DarkLayer.Darkness = 0.5f;
        CloseOnBack = DarkLayer.IsInteractable = false;
    }

    protected override void OnPopupOpenComplete()
    {
        if (Game.MainUI is { } ui)
            ui.TopHud.PlayCoinsAnimation(gem.ScreenPosition, Args.Gems, CoinsCollected);
        else
            this.After(1, CoinsCollected);
    }

    void CoinsCollected() => TryClose(playSound: false);
}

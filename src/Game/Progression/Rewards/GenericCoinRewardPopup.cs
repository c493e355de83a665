/*
 * Winds the gem counter back by the gift, then flies gems from the big picture to raise it again;
 * the flight's callback closes the popup. InitData must fetch the counters before the opening
 * completes, since the flight is started on them.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <param name="Gems">Already booked by the opener.</param>
internal sealed record CoinRewardArgs(int Gems, Phrase Heading = default) : PopupArgs(eGamePopups.GENERIC_PREMIUM_REWARD);

/// <summary>Shows gems flying to their counter, and goes when they have landed. It pays nothing.</summary>
internal sealed class GenericCoinRewardPopup(GameContext game) : BasePopup<CoinRewardArgs>(game)
{
    readonly Image gem = Kit.Icon(Kit.PremiumIcon, 320);
    TopHudManager counters = null!;

    protected override Node Build() => new Column(40,
        Kit.Banner(Args.Heading, 104).Wide(940),
        new Widget(new Rays(900), gem),
        Kit.Title(Amounts.Plus(Args.Gems), 140));

    protected override void InitData()
    {
        CloseOnBack = DarkLayer.IsInteractable = false;
        counters = ShowBalances();
        // The balance already includes the gift, so with 130 gems after a gift of 50 the counter
        // starts at 80; a gift above the balance starts it at 0.
        counters.GemsPanel.Counter.JumpTo(Math.Max(Game.Data.UserData.CoinsCount - Args.Gems, 0));
    }

    protected override void OnPopupOpenComplete() => counters.PlayCoinsAnimation(gem.ScreenPosition, Args.Gems, CoinsCollected);

    protected override void OnClose() => Game.Shell.Flights.ShowGems();

    void CoinsCollected() => TryClose(playSound: false);
}

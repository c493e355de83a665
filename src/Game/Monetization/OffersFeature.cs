using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>The offer popup, the starter pack's popup, and what the offers keep on the device.</summary>
sealed class OffersFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Forget(game.Monetization.Offers.ClearSaveData);
        if (game.Monetization.Offers is OffersManager offers)
            game.Data.UserData.TutorialCompleted += offers.OnTutorialCompleted;
        wiring.Popup(PopupScenes.Both, () => new OfferPopup(game), eGamePopups.OFFER_SINGLE_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new StarterPackPopup(game), eGamePopups.STARTER_PACK_POPUP);
    }
}

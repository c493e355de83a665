namespace Veltrane.Game.Shell;

/// <summary>The credits, what is new in the app, and the request for a rating where there is a store page to rate on.</summary>
sealed class AboutFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Popup(PopupScenes.Meta, () => new CreditsPopup(game), eGamePopups.CREDITS_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new AppUpdatePopup(game), eGamePopups.APP_UPDATE);
        wiring.Popup(PopupScenes.Meta, () => new AppAnnouncementPopup(game), eGamePopups.APP_ANNOUNCEMENT_POPUP);
        if (game.Outside.Settings.StorePage is not null)
            wiring.Popup(PopupScenes.Meta, () => new RateAppPopup(game), eGamePopups.RATE_APP);
    }
}

/*
 * Registers five plain popups with PopupScenes.Both, which is Meta | Level (1 | 2 = 3), so that
 * one call for each covers the title screen, home and a level, with factories that capture the
 * game passed in.
 */
namespace Veltrane.Game.Shell;

/// <summary>The plain messages and questions that any scene may show.</summary>
sealed class PopupsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Popup(PopupScenes.Both, () => new OneActionButtonPopup(game), eGamePopups.ONE_ACTION_POPUP);
        wiring.Popup(PopupScenes.Both, () => new OneButtonImagePopup(game), eGamePopups.ONE_ACTION_IMAGE_POPUP);
        wiring.Popup(PopupScenes.Both, () => new ConfirmationPopup(game), eGamePopups.CONFIRMATION_POPUP);
        wiring.Popup(PopupScenes.Both, () => new QuitConfirmation(game), eGamePopups.QUIT_CONFIRMATION);
        wiring.Popup(PopupScenes.Both, () => new NoInternetPopup(game), eGamePopups.NO_INTERNET_POPUP);
    }
}

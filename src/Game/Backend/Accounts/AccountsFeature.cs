/*
 * Binds the id of each account popup to a factory over the given game and to the scenes it belongs
 * to, so a run on NoAccounts registers none.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Backend;

/// <summary>Sign-in, the simulated providers' sheet, the progress choice and unlinking, wherever the run has accounts.</summary>
sealed class AccountsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        if (!game.Run.Accounts.IsAvailable)
            return;
        wiring.Popup(PopupScenes.Meta, () => new SocialAuthenticationPopup(game), eGamePopups.SOCIAL_AUTHENTICATION_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new SimulatedSignInSheet(game), eGamePopups.SIMULATED_SIGN_IN_SHEET);
        // AccountFlows.Ask posts itself again until this popup can open, and uploads stay held
        // until it is answered, so limiting it to Meta could prolong that wait.
        wiring.Popup(PopupScenes.Both, () => new ChoosePlayerProgressionPopup(game), eGamePopups.CHOOSE_PLAYER_PROGRESSION_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new LogoutConfirmation(game), eGamePopups.LOGOUT_CONFIRMATION);
    }
}

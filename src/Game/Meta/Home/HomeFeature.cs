using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>What home says when a task of the park wants more coins than the player has.</summary>
sealed class HomeFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring) =>
        wiring.Popup(PopupScenes.Meta, () => OneActionButtonPopup.SuppliesRequired(game), eGamePopups.SUPPLIES_REQ_POPUP);
}

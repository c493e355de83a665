namespace Veltrane.Game.Shell;

/// <summary>The book of pieces and boosters.</summary>
sealed class HelpFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring) =>
        wiring.Popup(PopupScenes.Both, () => new HelpPopup(game), eGamePopups.HELP_POPUP);
}

using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>The popup in which the player chooses a name.</summary>
sealed class HomeTutorialFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring) =>
        wiring.Popup(PopupScenes.Meta, () => new GetUserNamePopup(game), eGamePopups.PLAYER_NAME);
}

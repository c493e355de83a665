namespace Veltrane.Game.Shell;

/// <summary>The cheats, in a build that is not the players'.</summary>
sealed class DeveloperFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        if (!game.IsLive)
            wiring.Popup(PopupScenes.Meta, () => new CheatPopup(game), eGamePopups.CHEAT_POPUP);
    }
}

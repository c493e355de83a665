using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>The news authoring screen, in a build that is not the players'.</summary>
sealed class NewsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        if (!game.IsLive)
            wiring.Popup(PopupScenes.Meta, () => new NewsUploaderPopup(game), eGamePopups.NEWS_UPLOADER_POPUP);
    }
}

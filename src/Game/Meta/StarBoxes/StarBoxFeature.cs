using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>The star collection after a won level.</summary>
sealed class StarBoxFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring) =>
        wiring.Popup(PopupScenes.Meta, () => new StarCollectionPopup(game), eGamePopups.STARS_COLLECTION);
}

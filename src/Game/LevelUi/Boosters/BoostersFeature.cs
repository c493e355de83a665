/*
 * Ties the popup that sells a booster pack to BOOST_BUY_POPUP in both popup scenes, the key that
 * BuyBoosterArgs asks for.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <summary>Buying boosters, wherever they are offered.</summary>
sealed class BoostersFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring) =>
        wiring.Popup(PopupScenes.Both, () => new BuyBoosterPopup(game), eGamePopups.BOOST_BUY_POPUP);
}

/*
 * Registers the daily gift's popup with the meta scenes, under DAILY_BONUS, through a factory.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>The daily gift's popup.</summary>
sealed class DailyLoginFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring) =>
        wiring.Popup(PopupScenes.Meta, () => new DailyLoginPopup(game), eGamePopups.DAILY_BONUS);
}

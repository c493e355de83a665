/*
 * Binds each lives popup to a factory that builds it from the shared game context; the refill is
 * registered for both scenes, the gift for the meta scene alone.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>Refilling lives, and the gift of unlimited ones.</summary>
sealed class LivesFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Popup(PopupScenes.Both, () => new LivesRefillPopup(game), eGamePopups.LIVES_REFILL);
        wiring.Popup(PopupScenes.Meta, () => new InfiniteLivesRewardPopup(game), eGamePopups.INFINITE_LIVES_REWARD_POPUP);
    }
}

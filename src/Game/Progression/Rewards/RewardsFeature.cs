/*
 * Registers the reward popups by id, each with a factory that builds it on the game context.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>The chests and the gifts of gems.</summary>
sealed class RewardsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        // One class serves three ids and picks its chest picture from the id it was opened with.
        wiring.Popup(PopupScenes.Meta, () => new GenericBoxRewardPopup(game),
            eGamePopups.BRONZE_CHEST_BOX_REWARD, eGamePopups.SILVER_CHEST_BOX_REWARD, eGamePopups.GOLD_CHEST_BOX_REWARD);
        wiring.Popup(PopupScenes.Meta, () => new GenericCoinRewardPopup(game), eGamePopups.GENERIC_PREMIUM_REWARD);
    }
}

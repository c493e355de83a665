using Veltrane.Level;

namespace Veltrane.Game.Data;

/// <summary>The player's progress, the measure of their sittings and of their skill: all kept on the device.</summary>
sealed class PlayerDataFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Forget(game.Data.Store.DeleteLocalData);
        wiring.Forget(() => PlayerSession.Forget(game.Preferences));
        wiring.Forget(() => PlayerSkill.Forget(game.Preferences));
    }
}

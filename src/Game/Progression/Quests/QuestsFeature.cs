namespace Veltrane.Game.Progression;

/// <summary>The quests keep their progress on the device.</summary>
sealed class QuestsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring) => wiring.Forget(game.Progression.Quests.Delete);
}

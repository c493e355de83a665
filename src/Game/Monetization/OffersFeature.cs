namespace Veltrane.Game.Monetization;

/// <summary>The offers keep on the device what they have shown.</summary>
sealed class OffersFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring) => wiring.Forget(game.Monetization.Offers.ClearSaveData);
}

namespace Veltrane.Game.Social;

/// <summary>The star tournament keeps the player's entry.</summary>
sealed class TournamentFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring) => wiring.Forget(game.Social.StarTournament.ClearTorunamentData);
}

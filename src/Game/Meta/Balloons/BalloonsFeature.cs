namespace Veltrane.Game.Meta;

/// <summary>The balloon game. Its clock counts on the game's one-second timer, and belongs to the run.</summary>
sealed class BalloonsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring) =>
        game.Data.SecondsTimer.SecondUpdate += game.Run.BalloonClock.Tick;
}

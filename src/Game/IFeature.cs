namespace Veltrane.Game;

/// <summary>
/// Wires one feature into each game: the popups it brings, and what it keeps of the player on this device. A feature
/// folder has one, and <see cref="GameContext"/> names it once.
/// </summary>
internal interface IFeature
{
    void Register(GameContext game, FeatureWiring wiring);
}

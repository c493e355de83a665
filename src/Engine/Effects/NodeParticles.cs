/*
 * Builds an emitter from a style and hands it to the parent node's Add, a null tint becoming
 * white.
 */
namespace Veltrane.Engine.Effects;

public static class NodeParticles
{
    /// <summary>Starts an emitter under a node.</summary>
    public static Particles Emit(
        this Node parent, ParticleStyle style, Vector2 position = default, SKColor? tint = null, int order = 0) =>
        parent.Add(new Particles(style) { Position = position, Tint = tint ?? SKColors.White, Order = order });
}

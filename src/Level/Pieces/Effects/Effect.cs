namespace Veltrane.Level.Pieces;

/// <summary>A one-off effect: layers of particles that start together at one place, the last in front.</summary>
sealed record Effect(params ParticleStyle[] Layers)
{
    public Effect With(params ParticleStyle[] more) => new([.. Layers, .. more]);
}

namespace Veltrane.Level;

/// <summary>A one-off effect: layers of particles that start together at one place, the last in front.</summary>
public sealed record Effect(params ParticleStyle[] Layers)
{
    /// <summary>Seconds until its last particle has gone.</summary>
    public float Duration => Layers.Max(layer => layer.Life.Max + (layer.Rate > 0 ? layer.Duration : 0));

    public Effect With(params ParticleStyle[] more) => new([.. Layers, .. more]);
}

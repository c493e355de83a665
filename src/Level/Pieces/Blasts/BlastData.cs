namespace Veltrane.Level.Pieces;

/// <summary>How fast one kind of blast travels, and how it shoves the pieces that it reaches. Lengths are board units.</summary>
sealed record BlastData(eBlastType type = eBlastType.FireCracker)
{
    public float mass { get; init; } = 1;

    public float springK { get; init; } = 1;

    /// <summary>Negative for critical damping.</summary>
    public float dampingK { get; init; } = -1;

    public float speed { get; init; } = 1;

    public float intensity { get; init; } = 1;

    public float intensityDecay { get; init; }

    /// <summary>Seconds for which a piece swings.</summary>
    public float dislodgePeriod { get; init; } = 0.5f;

    /// <summary>Seconds from the shove until the piece bursts.</summary>
    public float blastDislodgeWait { get; init; } = 0.2f;
}

namespace Veltrane.Engine.Effects;

/// <summary>How a kind of particle looks and flies. Lengths are in the units of the emitter's parent.</summary>
/// <param name="Pictures">Each particle shows one of them.</param>
public sealed record ParticleStyle(params string[] Pictures)
{
    /// <summary>How many are thrown at the start.</summary>
    public int Count { get; init; }

    /// <summary>How many follow each second, for <see cref="Duration"/>.</summary>
    public float Rate { get; init; }

    public float Duration { get; init; } = float.PositiveInfinity;

    public Spread Life { get; init; } = 0.5f;

    public Spread Speed { get; init; }

    /// <summary>Degrees clockwise from the right: −90 is up.</summary>
    public Spread Direction { get; init; } = (0, 360);

    /// <summary>How far along its direction a particle starts.</summary>
    public Spread Radius { get; init; }

    /// <summary>A box around the emitter in which particles start.</summary>
    public Vector2 Area { get; init; }

    /// <summary>Acceleration downwards.</summary>
    public float Gravity { get; init; }

    /// <summary>How fast the starting speed dies away, each second.</summary>
    public float Drag { get; init; }

    public Spread Size { get; init; } = 1;

    public float StartScale { get; init; } = 1;

    public float EndScale { get; init; } = 1;

    public Spread Rotation { get; init; } = (0, 360);

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; init; }

    /// <summary>Turns each picture's right side into its starting direction, in place of <see cref="Rotation"/>.</summary>
    public bool FacesDirection { get; init; }

    /// <summary>Turns a second about the flat axis, as confetti does.</summary>
    public float Flutter { get; init; }

    /// <summary>Each particle is tinted with one of them.</summary>
    public IReadOnlyList<SKColor> Colors { get; init; } = [SKColors.White];

    /// <summary>The share of its life in which a particle appears.</summary>
    public float FadeIn { get; init; }

    /// <summary>The share of its life in which a particle vanishes.</summary>
    public float FadeOut { get; init; } = 0.4f;

    public bool IsAdditive { get; init; }

    /// <summary>Particles stay where they were born instead of moving with the emitter.</summary>
    public bool LeavesBehind { get; init; }

    /// <summary>Whether each particle moves, turns or changes its size or shape from one frame to the next.</summary>
    internal bool Moves =>
        Speed != default || Gravity != 0 || Spin != default || StartScale != EndScale || Flutter > 0 || LeavesBehind;
}

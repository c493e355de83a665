namespace Veltrane.Engine.Audio;

/// <summary>One instrument's line in a recipe. Times are in seconds; what is left out is the instrument's own.</summary>
/// <param name="Voice">The name of an <see cref="Instrument"/>.</param>
/// <param name="Notes">What it plays, in <see cref="Notation"/>.</param>
public sealed record SoundLayer(string Voice, string Notes = "x")
{
    /// <summary>When the first step comes.</summary>
    public float At { get; set; }

    public float? Step { get; set; }

    public float Gain { get; set; } = 1;

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float Pan { get; set; }

    /// <summary>Semitones added to every note.</summary>
    public float Transpose { get; set; }

    public float? Attack { get; set; }

    /// <summary>How long a note takes to die away: from its attack when struck, from its last step when held.</summary>
    public float? Decay { get; set; }

    /// <summary>Semitones off the written note at which each note begins.</summary>
    public float? Bend { get; set; }

    /// <summary>How long the slide from the bend to the written note takes.</summary>
    public float? Glide { get; set; }

    /// <summary>How far the pitch wavers, in semitones.</summary>
    public float? Vibrato { get; set; }
}

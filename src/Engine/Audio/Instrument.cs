/*
 * Holds the table of built-in voices and fits one to a sound layer. Each voice is a list of
 * overtones, a band of noise or both, with shared settings for its envelope and pitch. Of looks up
 * the layer's voice by name and returns a copy in which the layer's own values replace the
 * table's, so the shared entries stay unchanged.
 */
using System.Collections.Frozen;

namespace Veltrane.Engine.Audio;

/// <summary>One sine of an instrument: its pitch as a multiple of the note's, its share, and its own rate of fading.</summary>
readonly record struct Overtone(float Ratio, float Gain, float Damping = 0);

/// <summary>A band of noise that follows the note's pitch. With grains (so many a second) it crackles.</summary>
sealed record NoiseBand(float Gain, float Ratio = 1, float Resonance = 1, float Damping = 0, float Grains = 0);

/// <summary>A voice that recipes can name: overtones and noise under one envelope.</summary>
sealed record Instrument(float Decay, params Overtone[] Overtones)
{
    /// <summary>
    /// Overtones read as ratio, gain, damping: the bell's second turns a 440 Hz note into 880.88 Hz
    /// at a gain of 0.32. Ratios close to 1 make a slow beat, as the chime's 1.003 does at 1.32 Hz
    /// against 440 Hz. Gains are not normalised here; the bell's add up to 1.58. Voices without
    /// overtones, such as the shaker, consist of noise alone.
    /// </summary>
    static readonly FrozenDictionary<string, Instrument> ByName = new Dictionary<string, Instrument>
    {
        ["bell"] = new(1.1f,
            new(1, 1), new(2.002f, 0.32f, 0.6f), new(3.01f, 0.14f, 1.5f), new(4.2f, 0.08f, 4), new(5.4f, 0.04f, 7)),
        ["chime"] = new(0.6f, new(1, 1), new(1.003f, 0.25f), new(2.76f, 0.14f, 3), new(5.4f, 0.05f, 8)) { Key = 84 },
        ["marimba"] = new(0.5f, new(1, 1), new(4, 0.3f, 4), new(9.9f, 0.06f, 12)) { Noise = new(0.1f, 3, 1.5f, 25) },
        ["pluck"] = new(0.55f,
            new(1, 1), new(2, 0.55f, 0.6f), new(3, 0.35f, 1.4f), new(4, 0.18f, 2.5f), new(5, 0.1f, 4), new(6, 0.05f, 6)),
        ["wood"] = new(0.11f, new(1, 1), new(2.45f, 0.4f, 1), new(4.1f, 0.15f, 2))
        {
            Attack = 0.002f,
            Noise = new(0.3f, 2.5f, 2, 3),
        },
        ["metal"] = new(0.35f, new(1, 1), new(1.51f, 0.6f, 0.4f), new(2.32f, 0.5f, 0.8f), new(3.87f, 0.3f, 2)),
        ["pop"] = new(0.13f, new(1, 1), new(2, 0.15f, 1)) { Bend = -12, Glide = 0.035f },
        ["sweep"] = new(0.12f, new(1, 1), new(2, 0.2f), new(3, 0.07f)) { IsHeld = true, Attack = 0.015f, Glide = 0.2f },
        ["whistle"] = new(0.18f, new(1, 1), new(2, 0.12f), new(3, 0.1f))
        {
            IsHeld = true,
            Attack = 0.025f,
            Vibrato = 0.14f,
            Noise = new(0.07f, 2, 4),
        },
        ["organ"] = new(0.14f,
            new(1, 1), new(1.004f, 0.3f), new(2.003f, 0.5f), new(3, 0.28f), new(4.005f, 0.16f), new(6, 0.05f))
        {
            IsHeld = true,
            Attack = 0.016f,
            Vibrato = 0.07f,
        },
        ["brass"] = new(0.2f,
            new(1, 0.8f), new(2, 0.7f), new(3, 0.5f), new(4, 0.32f), new(5, 0.18f, 0.2f), new(6, 0.1f, 0.3f))
        {
            IsHeld = true,
            Attack = 0.03f,
            Bend = -0.7f,
            Vibrato = 0.06f,
        },
        ["bass"] = new(0.16f, new(1, 1), new(2, 0.65f, 0.05f), new(3, 0.35f, 0.12f), new(4, 0.18f, 0.2f), new(5, 0.08f, 0.3f))
        {
            Key = 48,
            IsHeld = true,
            Attack = 0.014f,
        },
        ["kick"] = new(0.28f, new(1, 1), new(2, 0.3f, 1)) { Key = 36, Bend = 19, Glide = 0.06f },
        ["snare"] = new(0.17f, [new(1, 0.5f, 1)]) { Key = 55, Attack = 0.002f, Noise = new(1, 13, 0.9f) },
        ["shaker"] = new(0.09f) { Key = 115, Attack = 0.008f, Noise = new(1, Resonance: 1.8f) },
        ["cymbal"] = new(1.3f) { Key = 112, Noise = new(1, Resonance: 1.2f) },
        ["noise"] = new(0.3f) { Key = 84, Glide = 0.2f, Noise = new(1, Resonance: 1.6f) },
        ["rumble"] = new(0.8f) { Key = 48, Bend = 24, Glide = 0.25f, Noise = new(1, Resonance: 1) },
        ["crackle"] = new(0.5f) { Key = 96, Noise = new(1, Resonance: 1.5f, Grains: 70) },
    }.ToFrozenDictionary();

    /// <summary>The pitch of a plain hit.</summary>
    public int Key { get; init; } = 72;

    /// <summary>A held note sounds for as long as it is written; a struck one dies away at once.</summary>
    public bool IsHeld { get; init; }

    /// <summary>
    /// Voices that do not set it take this default; the snare and the wood halve it to 0.002 for a
    /// sharper start.
    /// </summary>
    public float Attack { get; init; } = 0.004f;

    /// <summary>
    /// May be negative, as in the pop and the brass, so Of puts no lower limit on it. Zero unless
    /// the voice or the layer sets it.
    /// </summary>
    public float Bend { get; init; }

    /// <summary>
    /// Independent of Bend: the sweep and the noise set 0.2 with no bend, so a layer that adds only
    /// a Bend to them keeps that 0.2 and not this default.
    /// </summary>
    public float Glide { get; init; } = 0.05f;

    public float Vibrato { get; init; }

    /// <summary>
    /// Null for a voice made of overtones alone, so a reader must check it.
    /// </summary>
    public NoiseBand? Noise { get; init; }

    /// <summary>The layer's instrument with the layer's adjustments.</summary>
    public static Instrument Of(SoundLayer layer)
    {
        // Names are matched exactly, including case: "Bell" is unknown.
        if (!ByName.TryGetValue(layer.Voice, out var plain))
            throw new FormatException($"There is no voice \"{layer.Voice}\".");
        // A missing value keeps the voice's own, while a given one wins even when it is 0. For the
        // bell, no Decay leaves 1.1, and a Decay of 0 is raised to 0.01. The lower limits keep
        // attack, decay and glide above zero. Key, IsHeld, Noise and the overtones come from the
        // voice and cannot be changed by a layer; the copy shares the overtone array with the
        // table, so nobody may write to it.
        return plain with
        {
            Attack = Math.Max(layer.Attack ?? plain.Attack, 0.001f),
            Decay = Math.Max(layer.Decay ?? plain.Decay, 0.01f),
            Bend = layer.Bend ?? plain.Bend,
            Glide = Math.Max(layer.Glide ?? plain.Glide, 0.001f),
            Vibrato = layer.Vibrato ?? plain.Vibrato,
        };
    }
}

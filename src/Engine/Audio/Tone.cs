/*
 * Builds a note by adding sine overtones and filtered noise into one buffer, then giving the sum
 * its envelope. Render first works out the length and a pitch for each sample, because overtones
 * and noise both follow that curve. Overtones and noise fade at their own rates from the first
 * sample; the fade in Shape comes on top and begins only at the release.
 */
namespace Veltrane.Engine.Audio;

/// <summary>Renders one note of an instrument, in mono.</summary>
static class Tone
{
    const float Rate = Mixer.SampleRate;
    const float HighestPitch = 11000;
    const float VibratoRate = 5.8f;

    /// <summary>A decay ends 60 dB down, e to the minus this.</summary>
    const float DecayDepth = 6.9f;

    /// <summary>The part of its steps for which a held note sounds, so that repeated notes are heard apart.</summary>
    const float Gate = 0.85f;

    public static float[] Render(Instrument instrument, float key, float seconds, Chance chance)
    {
        // The attack is the least a note sounds before its release, so a very short held note
        // still reaches full level.
        var release = Math.Max(instrument.Attack, instrument.IsHeld ? seconds * Gate : 0);
        var samples = new float[(int)((release + instrument.Decay) * Rate)];
        var pitches = PitchCurve(instrument, key, samples.Length);
        foreach (var overtone in instrument.Overtones)
            AddOvertone(samples, pitches, overtone, FadeFactor(overtone.Damping, instrument.Decay));
        if (instrument.Noise is { } noise)
            AddNoise(samples, pitches, noise, FadeFactor(noise.Damping, instrument.Decay), chance);
        Shape(samples, instrument, release);
        return samples;
    }

    /// <summary>
    /// The factor for one sample. With damping 1 the product over the whole decay is e to the minus
    /// 6.9, about 0.001; damping 2 gets there in half the time.
    /// </summary>
    static float FadeFactor(float damping, float decay) => MathF.Exp(-DecayDepth * damping / (decay * Rate));

    static float[] PitchCurve(Instrument instrument, float key, int length)
    {
        var pitches = new float[length];
        for (var i = 0; i < length; i++)
        {
            var time = i / Rate;
            var toGo = Math.Max(0, 1 - time / instrument.Glide);
            var waver = instrument.Vibrato * MathF.Sin(MathF.Tau * VibratoRate * time);
            // Key 69 is 440 Hz and 12 more doubles it. The bend shrinks with the power 1.5 of the
            // time to go, so the slide slows as it lands.
            pitches[i] = 440 * MathF.Pow(2, (key - 69 + instrument.Bend * toGo * MathF.Sqrt(toGo) + waver) / 12);
        }
        return pitches;
    }

    static void AddOvertone(float[] samples, float[] pitches, Overtone overtone, float fade)
    {
        var (ratio, gain, _) = overtone;
        // Judged by the first and last pitch alone, so an overtone is left out whole and never cut
        // off mid-note.
        if (Math.Max(pitches[0], pitches[^1]) * ratio > HighestPitch)
            return;
        var phase = 0.0;
        for (var i = 0; i < samples.Length && gain > 1e-4f; i++)
        {
            samples[i] += gain * (float)Math.Sin(phase);
            // Summing the phase step by step keeps the wave unbroken while the pitch moves.
            phase += Math.Tau * ratio * pitches[i] / Rate;
            gain *= fade;
        }
    }

    static void AddNoise(float[] samples, float[] pitches, NoiseBand noise, float fade, Chance chance)
    {
        var (gain, grain) = (noise.Gain, noise.Grains > 0 ? 2.5f : 1);
        var (first, second) = (new BandPass(), new BandPass());
        for (var i = 0; i < samples.Length && gain > 1e-4f; i++)
        {
            // A grain jumps to between 1 and 3, then loses 0.6% a sample, halving in about 115.
            // The tiny addition keeps it from sinking to zero.
            if (noise.Grains > 0)
                grain = chance.Value() < noise.Grains / Rate ? chance.Range(1f, 3f) : grain * 0.994f + 1e-6f;
            var pitch = Math.Min(pitches[i] * noise.Ratio, HighestPitch);
            var tuning = MathF.Tan(MathF.PI * pitch / Rate);

            // A narrow band lets less through; this keeps every band about as loud as a sine.
            var makeUp = MathF.Sqrt(0.6f * Rate * noise.Resonance / pitch);
            var hiss = chance.Range(-1f, 1f) * grain * makeUp;
            samples[i] += gain * second.Filter(first.Filter(hiss, tuning, noise.Resonance), tuning, noise.Resonance);
            gain *= fade;
        }
    }

    static void Shape(float[] samples, Instrument instrument, float release)
    {
        // Taken off the level so that the decay ends at zero, without a click.
        var floor = MathF.Exp(-DecayDepth);
        var fade = FadeFactor(1, instrument.Decay);
        var level = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            var rise = Math.Min(1, i / Rate / instrument.Attack);
            if (i > release * Rate)
                level *= fade;
            samples[i] *= rise * rise * (3 - 2 * rise) * (level - floor);
        }
    }

    /// <summary>A state-variable filter, which stays stable while its pitch sweeps.</summary>
    struct BandPass
    {
        float bandState, lowState;

        public float Filter(float input, float tuning, float resonance)
        {
            // Solves for the new band value, which depends on itself through the feedback. Both
            // states carry over, so one note must keep using the same instance.
            var band = (bandState + tuning * (input - lowState)) / (1 + tuning * (tuning + 1 / resonance));
            bandState = 2 * band - bandState;
            lowState += 2 * tuning * band;
            // Gives the centre pitch a gain of 1 at any resonance.
            return band / resonance;
        }
    }
}

/*
 * Adds a room's echo to interleaved stereo, in place. Add folds both channels to mono, then for
 * each ear sums the Echo lines into one wet buffer, runs that through the Smear stages in turn and
 * mixes it back. The array is not lengthened, so the caller must leave silence at its end for the
 * tail.
 */
using System.Collections.Immutable;

namespace Veltrane.Engine.Audio;

/// <summary>A small warm room: damped echoes side by side, then smeared. Each ear has slightly different walls.</summary>
static class Reverb
{
    /// <summary>How long the room rings on.</summary>
    public const float Seconds = 1.2f;

    const float Brightness = 0.55f;
    const int RightEarOffset = 29;

    // Keeps the dying echoes out of the denormal range, where arithmetic is very slow.
    const float Hum = 1e-12f;

    static readonly ImmutableArray<int> Echoes = [1087, 1213, 1327, 1453, 1571, 1693];
    static readonly ImmutableArray<int> Smears = [557, 373, 211];

    public static void Add(float[] stereo, float amount)
    {
        var dry = new float[stereo.Length / 2];
        for (var i = 0; i < dry.Length; i++)
            dry[i] = (stereo[2 * i] + stereo[2 * i + 1]) / 2 + Hum;

        for (var ear = 0; ear < 2; ear++)
        {
            var wet = new float[dry.Length];
            foreach (var delay in Echoes)
                Echo(dry, wet, delay + ear * RightEarOffset);
            foreach (var delay in Smears)
                Smear(wet, delay + ear * RightEarOffset);
            for (var i = 0; i < wet.Length; i++)
                stereo[2 * i + ear] += wet[i] * amount * 0.25f;
        }
    }

    static void Echo(float[] dry, float[] wet, int delay)
    {
        // One trip round the line takes delay samples, so the trips made in Seconds multiply to
        // 0.001, 60 dB down, whatever the delay.
        var feedback = MathF.Pow(0.001f, delay / (Seconds * Mixer.SampleRate));
        var line = new float[delay];
        var dulled = 0f;
        for (var i = 0; i < dry.Length; i++)
        {
            ref var slot = ref line[i % delay];
            // Smoothing what comes back makes high frequencies die sooner than low ones.
            dulled += (slot - dulled) * Brightness;
            wet[i] += dulled;
            slot = dry[i] + dulled * feedback;
        }
    }

    static void Smear(float[] samples, int delay)
    {
        var line = new float[delay];
        for (var i = 0; i < samples.Length; i++)
        {
            ref var slot = ref line[i % delay];
            var fed = samples[i] + slot / 2;
            // A lone 1 comes out as -0.5, then 0.75, then 0.375, one delay apart: spread in time,
            // with the level of each frequency unchanged.
            samples[i] = slot - fed / 2;
            slot = fed;
        }
    }
}

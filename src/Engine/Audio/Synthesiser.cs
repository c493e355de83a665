namespace Veltrane.Engine.Audio;

/// <summary>Turns a recipe into interleaved stereo at the mixer's rate. The same recipe always gives the same samples.</summary>
public static class Synthesiser
{
    /// <summary>
    /// No sample of a rendered sound goes beyond this (about -3 dBFS), whatever loudness its recipe asks for.
    /// It lies below where the mixer's limiter sets in, so that a sound heard alone is never squeezed.
    /// </summary>
    public const float Ceiling = 0.7f;

    const int Rate = Mixer.SampleRate;
    const float Inaudible = 0.0004f;

    /// <summary>A rendered note, placed in time and between the speakers.</summary>
    readonly record struct Stroke(int Frame, float[] Samples, float Gain, float Pan);

    /// <exception cref="FormatException">The recipe names an unknown voice, note or pattern, or makes no sound.</exception>
    public static float[] Render(SoundRecipe recipe)
    {
        var chance = new Chance(1);
        var lines = recipe.Layers.Select(layer => (Layer: layer, Notation: new Notation(layer.Notes, recipe.Patterns))).ToList();
        var strokes = lines.SelectMany(line => Perform(recipe, line.Layer, line.Notation, chance)).ToList();
        if (strokes.Count == 0)
            throw new FormatException("The recipe has no notes.");

        var stereo = MixDown(strokes);
        if (recipe.Room > 0)
            Reverb.Add(stereo, recipe.Room);
        CutRumble(stereo);
        if (recipe.Loop)
            stereo = Wrap(stereo, Frames(lines.Max(line => line.Notation.Steps * (double)(line.Layer.Step ?? recipe.Step))));
        SetLoudness(stereo, recipe.Loudness);
        return recipe.Loop ? stereo : TrimTail(stereo);
    }

    static int Frames(double seconds) => (int)Math.Round(Math.Max(0, seconds) * Rate);

    static IEnumerable<Stroke> Perform(SoundRecipe recipe, SoundLayer layer, Notation notation, Chance chance)
    {
        var instrument = Instrument.Of(layer);
        var step = layer.Step ?? recipe.Step;

        // A tune has thousands of notes but few different ones.
        var tones = new Dictionary<(int Key, int Steps), float[]>();
        foreach (var note in notation.Notes)
        {
            var (key, steps) = (note.Key ?? instrument.Key, instrument.IsHeld ? note.Steps : 1);
            if (!tones.TryGetValue((key, steps), out var tone))
                tones[(key, steps)] = tone = Tone.Render(instrument, key + layer.Transpose, steps * step, chance);
            var time = layer.At + (note.Start + note.Start % 2 * (double)recipe.Swing) * step;
            var touch = chance.Range(0.92f, 1f);
            yield return new(Frames(time), tone, layer.Gain * note.Force * touch, layer.Pan);
        }
    }

    static float[] MixDown(List<Stroke> strokes)
    {
        var stereo = new float[2 * (strokes.Max(stroke => stroke.Frame + stroke.Samples.Length) + Frames(Reverb.Seconds))];
        foreach (var (frame, samples, gain, pan) in strokes)
        {
            var (right, left) = MathF.SinCos((Math.Clamp(pan, -1, 1) + 1) * MathF.PI / 4);
            for (var i = 0; i < samples.Length; i++)
            {
                stereo[2 * (frame + i)] += samples[i] * gain * left;
                stereo[2 * (frame + i) + 1] += samples[i] * gain * right;
            }
        }
        return stereo;
    }

    /// <summary>Removes any offset, and what is too low for a speaker to play.</summary>
    static void CutRumble(float[] stereo)
    {
        const double Follow = Math.Tau * 30 / Rate;
        for (var ear = 0; ear < 2; ear++)
        {
            var drift = 0.0;
            for (var i = ear; i < stereo.Length; i += 2)
            {
                drift += (stereo[i] - drift) * Follow;
                stereo[i] -= (float)drift;
            }
        }
    }

    static float[] Wrap(float[] stereo, int frames)
    {
        var loop = new float[2 * Math.Max(1, frames)];
        for (var i = 0; i < stereo.Length; i++)
            loop[i % loop.Length] += stereo[i];
        return loop;
    }

    static void SetLoudness(float[] stereo, float decibels)
    {
        const int Window = 2 * Rate / 10;
        var (energy, loudest, peak) = (0.0, 0.0, 0f);
        for (var i = 0; i < stereo.Length; i++)
        {
            energy += stereo[i] * stereo[i] - (i < Window ? 0 : stereo[i - Window] * stereo[i - Window]);
            loudest = Math.Max(loudest, energy);
            peak = Math.Max(peak, Math.Abs(stereo[i]));
        }
        if (!(peak > 0))
            throw new FormatException("The recipe is silent.");

        var gain = Math.Min(MathF.Pow(10, decibels / 20) / (float)Math.Sqrt(loudest / Window), Ceiling / peak);
        for (var i = 0; i < stereo.Length; i++)
            stereo[i] *= gain;
    }

    static float[] TrimTail(float[] stereo) =>
        stereo[..Math.Min(stereo.Length, 2 * (Array.FindLastIndex(stereo, sample => Math.Abs(sample) > Inaudible) / 2 + 2))];
}

namespace Veltrane.Engine.Audio;

public enum PlaybackKind
{
    OneShot,
    Loop,
    Music,
}

/// <summary>One playing of a sound. The game's thread steers it, and the audio device's thread reads it.</summary>
public sealed class Playback
{
    /// <summary>Even an instant change of volume takes this long, or it would click.</summary>
    const float ShortestFade = 0.02f;

    volatile float volume;
    volatile float fadePerFrame = 1 / (ShortestFade * Mixer.SampleRate);
    volatile bool isStopped;
    float? gain;
    double position;

    internal Playback(string name, PlaybackKind kind, float volume, float pitch) =>
        (Name, Kind, this.volume, Pitch) = (name, kind, volume, Math.Clamp(pitch, 0.125f, 8));

    public string Name { get; }

    public PlaybackKind Kind { get; }

    /// <summary>The speed of play: 2 is an octave up.</summary>
    public float Pitch { get; }

    public bool IsStopped => isStopped;

    /// <summary>The volume it has, or is fading to.</summary>
    public float Volume
    {
        get => volume;
        set => FadeTo(value, 0);
    }

    internal Task<short[]>? Samples { get; set; }

    public void FadeTo(float target, float seconds)
    {
        if (isStopped)
            return;
        var distance = seconds > ShortestFade ? Math.Max(Math.Abs(target - volume), 0.01f) : 1;
        fadePerFrame = distance / (Math.Max(seconds, ShortestFade) * Mixer.SampleRate);
        volume = target;
    }

    public void Stop(float fadeSeconds = 0.08f)
    {
        FadeTo(0, fadeSeconds);
        isStopped = true;
    }

    /// <summary>Adds the next stretch to <paramref name="output"/>; false once nothing is left to hear.</summary>
    internal bool MixInto(Span<float> output, short[] samples, float groupVolume)
    {
        var frames = samples.Length / 2;
        var repeats = Kind != PlaybackKind.OneShot;
        var (target, fade) = (volume * groupVolume, fadePerFrame);

        // A loop's first sample is mid-wave, so it is faded in.
        var level = gain ?? (repeats ? 0 : target);
        for (var i = 0; i + 1 < output.Length; i += 2)
        {
            if (!repeats && position >= frames - 1)
                return false;
            var frame = (int)position;
            var (here, next, between) = (2 * frame, 2 * ((frame + 1) % frames), (float)(position - frame));
            level += Math.Clamp(target - level, -fade, fade);
            output[i] += level / SoundBank.FullScale * float.Lerp(samples[here], samples[next], between);
            output[i + 1] += level / SoundBank.FullScale * float.Lerp(samples[here + 1], samples[next + 1], between);
            position += Pitch;
            if (repeats && position >= frames)
                position %= frames;
        }
        gain = level;
        return !isStopped || level > 0;
    }
}

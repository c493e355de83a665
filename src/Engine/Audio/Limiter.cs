namespace Veltrane.Engine.Audio;

/// <summary>Keeps a pile of sounds within full scale: it ducks quickly, recovers slowly and rounds off what slips past.</summary>
sealed class Limiter
{
    /// <summary>Above any sound alone (<see cref="Synthesiser.Ceiling"/>): only piles are limited.</summary>
    const float Knee = 0.8f;
    const float Duck = 1 / (0.001f * Mixer.SampleRate);
    const float Recovery = 1 - 1 / (0.2f * Mixer.SampleRate);

    float peak = Knee;
    float gain = 1;

    public void Apply(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            peak = Math.Max(Math.Max(Knee, peak * Recovery), Math.Max(Math.Abs(stereo[i]), Math.Abs(stereo[i + 1])));
            gain += (Knee / peak - gain) * Duck;
            stereo[i] = RoundOff(stereo[i] * gain);
            stereo[i + 1] = RoundOff(stereo[i + 1] * gain);
        }
    }

    static float RoundOff(float sample)
    {
        var excess = Math.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }
}

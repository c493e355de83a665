namespace Veltrane.Engine.Audio;

/// <summary>
/// One game's sound output. The game starts sounds and the audio device pulls their sum through <see cref="Fill"/>.
/// Neither waits for a sound to be rendered: it begins when it is ready.
/// </summary>
public sealed class Mixer(SoundBank bank, Log log)
{
    public const int SampleRate = 44100;

    /// <summary>Further one-shots are dropped: nobody could pick them out, and a stalled device must not hoard them.</summary>
    const int MostAtOnce = 48;

    readonly Lock gate = new();
    readonly List<Playback> playing = [];
    readonly List<Playback> mixing = [];
    readonly HashSet<string> reported = [];
    readonly Limiter limiter = new();

    /// <summary>Raised for every sound that is started, heard or not.</summary>
    public event Action<Playback>? Played;

    /// <summary>Set by whoever attaches a device. Until then nothing is rendered and one-shots are forgotten at once.</summary>
    public bool IsAudible { get; set; }

    /// <summary>Scales one-shots and loops, also those already playing, but not music.</summary>
    public float EffectsVolume { get; set; } = 1;

    public void Play(string name, float volume = 1, float pitch = 1) => Start(new(name, PlaybackKind.OneShot, volume, pitch));

    /// <summary>Repeats an effect until it is stopped.</summary>
    public Playback Loop(string name, float volume = 1) => Start(new(name, PlaybackKind.Loop, volume, pitch: 1));

    /// <summary>Repeats a tune until it is stopped.</summary>
    public Playback PlayMusic(string name, float volume = 1) => Start(new(name, PlaybackKind.Music, volume, pitch: 1));

    /// <summary>Writes the next stretch of interleaved stereo. Called on the audio device's thread.</summary>
    public void Fill(Span<float> output)
    {
        output.Clear();
        mixing.Clear();
        lock (gate)
            mixing.AddRange(playing);
        foreach (var playback in mixing)
        {
            if (Mix(playback, output))
                continue;
            lock (gate)
                playing.Remove(playback);
        }
        limiter.Apply(output);
    }

    Playback Start(Playback playback)
    {
        if (!bank.Exists(playback.Name))
        {
            ReportOnce(playback.Name, "does not exist");
            return playback;
        }

        // Loops are remembered even in silence, so that a device attached later picks them up.
        if (IsAudible || playback.Kind != PlaybackKind.OneShot)
            Enqueue(playback);
        Played?.Invoke(playback);
        return playback;
    }

    void Enqueue(Playback playback)
    {
        lock (gate)
        {
            if (!IsAudible)
                playing.RemoveAll(other => other.IsStopped);
            if (playback.Kind != PlaybackKind.OneShot || playing.Count < MostAtOnce)
                playing.Add(playback);
        }
    }

    bool Mix(Playback playback, Span<float> output)
    {
        var samples = playback.Samples ??= bank.Load(playback.Name);
        if (samples.IsCompletedSuccessfully)
            return playback.MixInto(output, samples.Result, playback.Kind == PlaybackKind.Music ? 1 : EffectsVolume);
        if (samples.Exception is not { } failure)
            return !playback.IsStopped;
        ReportOnce(playback.Name, "cannot be rendered", failure.InnerException);
        return false;
    }

    void ReportOnce(string name, string problem, Exception? exception = null)
    {
        lock (gate)
        {
            if (!reported.Add(name))
                return;
        }
        log.Error($"The sound \"{name}\" {problem}", exception);
    }
}

using Veltrane.Level;

namespace Veltrane.Game.Shell;

/// <summary>
/// The game's player of sound effects, which are named like "ui/click". It keeps the effects volume, one looping sound, and
/// a cap on how often a clip may start, so that a cascade does not stack the same sound dozens of times.
/// </summary>
public sealed class SoundBase
{
    const string VolumeKey = "Sound";
    const float ConcurrentPlayDelay = 0.1f;

    readonly Mixer mixer;
    readonly Node timers;
    readonly IPreferences preferences;
    readonly Dictionary<string, int> currentlyPlaying = [];
    Playback? looping;

    public SoundBase(Stage stage, IPreferences preferences)
    {
        mixer = stage.Audio;
        timers = stage.Persistent;
        this.preferences = preferences;
        Volume = preferences.GetFloat(VolumeKey, 1);
    }

    /// <summary>The player's setting, 0 to 1.</summary>
    public float Volume
    {
        get;
        set
        {
            mixer.EffectsVolume = field = value;
            preferences.SetFloat(VolumeKey, value);
        }
    }

    /// <param name="clip">The sound; null plays nothing.</param>
    /// <param name="maxConcurrent">How many plays of the clip may start within a tenth of a second; 0 for any number.</param>
    /// <param name="delay">Seconds of game time to wait first.</param>
    public void PlayOneShot(string? clip, int maxConcurrent = 0, float delay = 0)
    {
        if (clip is null)
            return;
        if (delay > 0)
            timers.After(delay, () => PlayClip(clip, maxConcurrent));
        else
            PlayClip(clip, maxConcurrent);
    }

    public void PlayTargetCollectSnd(TargetType type) => PlayOneShot(BoardSounds.Collect(type), 1);

    public void PlaySquareDestroySnd(SquareTypes type, int layerIndx) => PlayOneShot(BoardSounds.Break(type, layerIndx), 1);

    public void PlayComboSound(int combo) => PlayOneShot(BoardSounds.Combo(combo), 1);

    public void PlayPreLevelBoosterSelectSound() => PlayOneShot("ui/preLevelBoosterSelectSnd", 1);

    /// <summary>Loops a clip, and after <paramref name="duration"/> stops whatever is looping then.</summary>
    public void PlayLoop(string clip, float duration)
    {
        PlayLoopContinuous(clip);
        timers.After(duration, StopLoopContinuous);
    }

    /// <summary>Loops a clip in place of any other until it is stopped.</summary>
    public void PlayLoopContinuous(string clip)
    {
        StopLoopContinuous();
        looping = mixer.Loop(clip);
    }

    public void StopLoopContinuous() => looping?.Stop();

    /// <summary>Silences the effects and leaves the setting alone.</summary>
    public void Mute() => mixer.EffectsVolume = 0;

    public void UnMute() => Volume = preferences.GetFloat(VolumeKey, 1);

    void PlayClip(string clip, int maxConcurrent)
    {
        if (maxConcurrent > 0)
        {
            var count = currentlyPlaying.GetValueOrDefault(clip);
            if (count >= maxConcurrent)
                return;
            currentlyPlaying[clip] = count + 1;
            timers.After(ConcurrentPlayDelay, () => currentlyPlaying[clip]--);
        }

        mixer.Play(clip);
    }
}

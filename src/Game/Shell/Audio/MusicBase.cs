namespace Veltrane.Game.Shell;

/// <summary>The game's music player. It changes tunes by fading out and in, a game second each way.</summary>
public sealed class MusicBase
{
    /// <summary>The tune of every screen outside a level.</summary>
    public const string ExternalBg = "music/home";

    public const string LevelMusic = "music/level";

    /// <summary>The tune of the home screen over a park: the common one, unless the park has its own.</summary>
    public static string HomeTune(string? worldName) => worldName switch
    {
        "world1" => "music/park-world1",
        "world2" => "music/park-world2",
        "world3" => "music/park-world3",
        "world4" => "music/park-world4",
        _ => ExternalBg,
    };

    /// <summary>The volume of music that is switched on: well under the effects.</summary>
    public const float MaxVolume = 0.55f;

    const string VolumeKey = "Music";

    readonly Stage stage;
    readonly IPreferences preferences;
    readonly Func<string?> currentWorld;
    bool isInitialised;

    /// <param name="currentWorld">The name of the park the home screen stands in; none for a level that runs alone.</param>
    public MusicBase(Stage stage, IPreferences preferences, Func<string?>? currentWorld = null)
    {
        this.stage = stage;
        this.preferences = preferences;
        this.currentWorld = currentWorld ?? (() => null);
        MusicVolume = preferences.GetFloat(VolumeKey, MaxVolume);
    }

    /// <summary>The tune that is playing, if any.</summary>
    public Playback? Current { get; private set; }

    public bool IsInTransition { get; private set; }

    /// <summary>The player's setting.</summary>
    public float MusicVolume
    {
        get;
        set
        {
            HeardVolume = field = value;
            preferences.SetFloat(VolumeKey, value);
        }
    }

    float HeardVolume
    {
        get => Current?.Volume ?? 0;
        set => Current?.Volume = value;
    }

    float FadeStep => stage.Time.Delta * MusicVolume;

    /// <summary>Lets the first screen of a run choose the opening tune, in the next step. Later calls are ignored.</summary>
    public void Init(Action started)
    {
        if (isInitialised)
            return;
        isInitialised = true;
        stage.Persistent.After(Wait.NextFrame, started);
    }

    /// <summary>Fades to the beginning of a tune. Ignored while a fade is running.</summary>
    public void Play(string clip)
    {
        if (!IsInTransition)
            stage.Persistent.Run(ChangeTo(clip));
    }

    /// <summary>Fades to the home screen's tune of the current park.</summary>
    public void PlayHome() => Play(HomeTune(currentWorld()));

    /// <summary>Silences the music and leaves the setting alone.</summary>
    public void Mute() => HeardVolume = 0;

    public void UnMute() => HeardVolume = MusicVolume;

    IEnumerable<Wait> ChangeTo(string clip)
    {
        IsInTransition = true;
        while (HeardVolume > 0)
        {
            HeardVolume = Math.Max(0, HeardVolume - FadeStep);
            yield return Wait.EndOfFrame;
        }

        Current?.Stop();
        Current = stage.Audio.PlayMusic(clip, volume: 0);
        while (HeardVolume < MusicVolume)
        {
            HeardVolume = Math.Min(MusicVolume, HeardVolume + FadeStep);
            yield return Wait.EndOfFrame;
        }

        IsInTransition = false;
    }
}

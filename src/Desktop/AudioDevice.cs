using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Veltrane.Desktop;

/// <summary>Plays the running game's mixer on the default output. Where there is none, the game runs silent.</summary>
sealed unsafe class AudioDevice : IDisposable
{
    const int Channels = 2;

    readonly SDL_AudioStream* stream;
    readonly Playing playing;
    GCHandle mixerHandle;

    public AudioDevice(Mixer mixer)
    {
        // Without a sound card ALSA fills the console with complaints; a sound server may still be there.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");

        playing = new Playing { Mixer = mixer };
        mixerHandle = GCHandle.Alloc(playing);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(mixerHandle));
        mixer.IsAudible = stream is not null;
        SetPaused(false);
    }

    /// <summary>Plays this mixer from the next buffer on, in place of the last.</summary>
    public void Follow(Mixer mixer)
    {
        mixer.IsAudible = stream is not null;
        playing.Mixer = mixer;
    }

    public void SetPaused(bool paused)
    {
        if (stream is not null)
            _ = paused ? SDL_PauseAudioStreamDevice(stream) : SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        mixerHandle.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint mixerHandle, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        const int chunk = 512 * Channels;
        var mixer = ((Playing)GCHandle.FromIntPtr(mixerHandle).Target!).Mixer;
        var samples = stackalloc float[chunk];
        for (; bytesWanted > 0; bytesWanted -= chunk * sizeof(float))
        {
            mixer.Fill(new Span<float>(samples, chunk));
            SDL_PutAudioStreamData(stream, (nint)samples, chunk * sizeof(float));
        }
    }

    /// <summary>What the device's thread reads at each buffer.</summary>
    sealed class Playing
    {
        public volatile Mixer Mixer = null!;
    }
}

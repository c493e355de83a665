namespace Veltrane.Level.Host;

/// <summary>The app's sound and music players. Clips are named like "board/move".</summary>
public interface ILevelSounds
{
    /// <param name="maxConcurrent">How many plays of the clip may start close together; 0 for any number.</param>
    void PlayOneShot(string clip, int maxConcurrent = 0, float delay = 0);

    void PlayLoop(string clip, float duration);

    void PlayComboSound(int combo);

    void PlaySquareDestroySnd(SquareTypes type, int layerIndx);

    void PlayTargetCollectSnd(TargetType type);

    void PlayLevelMusic();
}

/// <summary>Silence.</summary>
sealed class NoSounds : ILevelSounds
{
    public void PlayOneShot(string clip, int maxConcurrent = 0, float delay = 0) { }

    public void PlayLoop(string clip, float duration) { }

    public void PlayComboSound(int combo) { }

    public void PlaySquareDestroySnd(SquareTypes type, int layerIndx) { }

    public void PlayTargetCollectSnd(TargetType type) { }

    public void PlayLevelMusic() { }
}

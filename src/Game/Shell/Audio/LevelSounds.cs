/*
 * Passes a level's sound calls on to the shared SoundBase and its music request to MusicBase, and
 * keeps no state of its own. SoundBase applies the caps and delays, and MusicBase ignores a
 * request for level music while a fade is running.
 */
using Veltrane.Level;

namespace Veltrane.Game.Shell;

/// <summary>The game's sound and music players as a level sees them.</summary>
internal sealed class LevelSounds(SoundBase sounds, MusicBase music) : ILevelSounds
{
    public void PlayOneShot(string clip, int maxConcurrent = 0, float delay = 0) => sounds.PlayOneShot(clip, maxConcurrent, delay);

    public void PlayLoop(string clip, float duration) => sounds.PlayLoop(clip, duration);

    public void PlayComboSound(int combo) => sounds.PlayComboSound(combo);

    public void PlaySquareDestroySnd(SquareTypes type, int layerIndx) => sounds.PlaySquareDestroySnd(type, layerIndx);

    public void PlayTargetCollectSnd(TargetType type) => sounds.PlayTargetCollectSnd(type);

    public void PlayLevelMusic() => music.Play(MusicBase.LevelMusic);
}

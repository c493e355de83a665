namespace Veltrane.Game.Shell;

/// <summary>Lets an animation make noises: an event named like a sound ("ui/giftBoxOpen") plays that sound.</summary>
internal sealed class AnimEventSFX(SoundBase sounds)
{
    public void Play(string clip) => sounds.PlayOneShot(clip, maxConcurrent: 1);

    public ClipPlayer ListenTo(ClipPlayer player)
    {
        player.EventFired += fired =>
        {
            if (fired.Name.Contains('/'))
                Play(fired.Name);
        };
        return player;
    }
}

namespace Veltrane.Level.Pieces;

/// <summary>An animated prop on the board whose clips cue sounds, effects and its own end through their events.</summary>
class EffectsHelper(LevelContext level) : Node
{
    readonly Dictionary<string, Action> cues = [];
    ClipPlayer? anim;

    /// <summary>Says what a clip event of this name does.</summary>
    public EffectsHelper On(string clipEvent, Action cue)
    {
        cues[clipEvent] = cue;
        return this;
    }

    public void PlaySFX(string sound) => level.Sounds.PlayOneShot(sound, maxConcurrent: 1);

    /// <summary>Leaves an effect on the board, where the prop is now.</summary>
    public void PlayVFX(Effect? effect) => level.Effects.PlayEffect(effect, level.Field.ToLocal(ScreenPosition));

    public void PlayAnim(Clip clip)
    {
        if (anim is null)
        {
            anim = new(this);
            anim.EventFired += fired => cues.GetValueOrDefault(fired.Name)?.Invoke();
        }

        anim.Play(clip);
    }

    public void PlayAnimProb(AnimProbList choices) => PlayAnim(choices.Pick(Stage.Cosmetic));
}

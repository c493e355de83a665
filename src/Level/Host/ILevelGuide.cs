namespace Veltrane.Level.Host;

/// <summary>The character who watches the level. A reaction plays only while the character is idle.</summary>
public interface ILevelGuide
{
    CharacterStates MyState { get; }

    void SetState(CharacterStates state);

    /// <summary>Plays a reaction even when another one is running.</summary>
    void Interrupt(CharacterStates state)
    {
        SetState(CharacterStates.Idle);
        SetState(state);
    }
}

/// <summary>Nobody watches.</summary>
sealed class NoGuide : ILevelGuide
{
    public CharacterStates MyState => CharacterStates.Idle;

    public void SetState(CharacterStates state) { }
}

using Veltrane.Level;

namespace Veltrane.Game.Meta;

/// <summary>The guide outside the level's HUD. A reaction stays in force until he is set back to idle.</summary>
public sealed class GuideCharacterController(float height) : GuideRig(height)
{
    public CharacterStates MyState { get; private set; }

    public void SetState(CharacterStates state)
    {
        if (state != CharacterStates.Idle && MyState != CharacterStates.Idle)
            return;
        MyState = state;
        switch (state)
        {
            case CharacterStates.Idle or CharacterStates.ComboReaction:
                PlayIdle();
                break;
            case CharacterStates.LoseReaction:
                React("angry_1");
                break;
            case < CharacterStates.LoseReaction:
                React("lol_1");
                break;
        }
    }
}

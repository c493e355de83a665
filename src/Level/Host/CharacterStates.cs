namespace Veltrane.Level.Host;

/// <summary>What the guide character is doing.</summary>
public enum CharacterStates
{
    Idle,
    ComboReaction,
    BonusReaction,
    ItemCollectionReaction,
    LessMoveTimeReaction,
    WinReaction,
    LoseReaction,
    GetOut,
    GetIn,
}

/*
 * Reports a move as possible whatever the board holds; the other methods have empty bodies and
 * change nothing.
 */
namespace Veltrane.Level;

/// <summary>Finds moves and shows hints.</summary>
public sealed class AI(LevelContext level)
{
    LevelContext Level => level;

    public bool allowShowTip { get; set; }

    public bool IsMovePossible(bool bShowTip) => true;

    public void StartCoroutine_CheckPossibleCombine() { }

    public void OnMove() { }

    public void ClearBorder() { }
}

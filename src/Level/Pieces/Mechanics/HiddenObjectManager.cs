/*
 * Answers as a level without hidden objects would: loading and creating do nothing, and the
 * queries return false or zero.
 */
namespace Veltrane.Level;

/// <summary>The objects that lie under blocks.</summary>
public sealed class HiddenObjectManager(LevelContext level)
{
    LevelContext Level => level;

    public void LoadHiddenObjects(string text) { }

    public void CreateHiddenObjects() { }

    public bool CheckIfHiddenObjectsRevealed() => false;

    public bool HasHiddenObjectBelow(Square square) => false;

    public float GetPartialCompletion() => 0;
}

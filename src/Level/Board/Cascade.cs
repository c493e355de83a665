/*
 * Holds the pieces of the last swap and other state that a cascade and its callers share.
 * FindMatches gives dragging back by clearing dragBlocked; the other calls change nothing and
 * return at once.
 */
namespace Veltrane.Level;

/// <summary>Lets pieces fall and match until the board is quiet.</summary>
public sealed class Cascade(LevelContext level)
{
    LevelContext Level => level;

    public Item? lastDraggedItem { get; set; }

    public Item? lastSwitchedItem { get; set; }

    public IEnumerable<Wait>? postFallDownCoroutine { get; set; }

    public bool thrivingBlockDestroyed { get; set; }

    public List<Item> destroyAnyway { get; } = [];

    public void FindMatches() => Level.Busy.dragBlocked = false;

    public void FindMatchDelay() { }

    public void FindMatchesPostAllDestroy(float delay) { }

    public void CombineAndDestroy() { }

    public bool IsGratzWordActive() => false;
}

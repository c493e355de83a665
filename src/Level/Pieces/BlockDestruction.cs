/*
 * Gives the level one object for showing and breaking the layers of squares; its methods return
 * nothing, so callers learn no outcome.
 */
namespace Veltrane.Level;

/// <summary>Shows and breaks the layers on squares.</summary>
public sealed class BlockDestruction(LevelContext level)
{
    LevelContext Level => level;

    public void DestroyBlock(Square square, bool bDestroyNeighbours, bool byPowerup, int matchClr, Square? blastSq, eBlastType blastType, bool bSendItemHit) { }

    public void Show(Square square) { }

    public void GenerateRegions() { }

    public void OnThrivingCreated(Square square) { }
}

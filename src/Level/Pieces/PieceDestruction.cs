namespace Veltrane.Level;

/// <summary>Takes pieces off the board.</summary>
public sealed class PieceDestruction(LevelContext level)
{
    LevelContext Level => level;

    public void DestroyItem(Item item, bool showScore, bool explEffect, bool byPowerup, Square? blastSq, eBlastType blastType, int matchClr, bool sendBlockHit) { }
}

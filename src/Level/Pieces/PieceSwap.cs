namespace Veltrane.Level;

/// <summary>Turns a drag into a swap.</summary>
public sealed class PieceSwap(LevelContext level)
{
    LevelContext Level => level;

    public void SwitchDirection(Item item, Vector2 delta) { }
}

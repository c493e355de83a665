/*
 * Takes one item type or two and returns without moving the board.
 */
namespace Veltrane.Level;

/// <summary>Shakes the board.</summary>
public sealed class GameFieldAnim(LevelContext level)
{
    LevelContext Level => level;

    public void ShakeGrid(ItemsTypes type) { }

    public void ShakeGrid(ItemsTypes type1, ItemsTypes type2) { }
}

namespace Veltrane.Level;

/// <summary>How hard a level is said to be. It sets the level's badge and reward, not its rules.</summary>
public enum LevelDifficulty
{
    EASY,
    VERY_EASY,
    MEDIUM,
    HARD,
    VERY_HARD,
}

/// <summary>What a level runs out of.</summary>
public enum LIMIT
{
    MOVES,
    TIME,
}

/// <summary>One cell of the squares grid. Obstacles and item generators write their own type into the cells they cover.</summary>
public sealed class SquareBlocks
{
    public SquareTypes block { get; set; } = SquareTypes.EMPTY;
    public SquareTypes obstacle { get; set; }

    /// <summary>The layers of a solid or wire block beyond its first.</summary>
    public int nLayer { get; set; }

    public int startClr { get; set; }
}

/// <summary>One cell of the items grid. The colour of a special item is its template's index.</summary>
public readonly record struct ItemEditor(ItemsTypes type, int color, int nLayer = 0, int startAtClr = 0)
{
    public static readonly ItemEditor Any = new(ItemsTypes.ANY, 0);
}

/// <summary>A shape that would make <paramref name="powerup"/> makes <paramref name="fallback"/> instead.</summary>
public readonly record struct DisabledPowerup(ItemsTypes powerup, ItemsTypes fallback);

namespace Veltrane.Level.Board;

/// <summary>What a level runs out of.</summary>
public enum LIMIT
{
    MOVES,
    TIME,
}

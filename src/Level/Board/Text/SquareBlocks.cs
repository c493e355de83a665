namespace Veltrane.Level.Board;

/// <summary>One cell of the squares grid. Obstacles and item generators write their own type into the cells they cover.</summary>
sealed class SquareBlocks
{
    public SquareTypes block { get; set; } = SquareTypes.EMPTY;
    public SquareTypes obstacle { get; set; }

    /// <summary>The layers of a solid or wire block beyond its first.</summary>
    public int nLayer { get; set; }
}

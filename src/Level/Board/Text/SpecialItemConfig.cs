namespace Veltrane.Level.Board;

/// <summary>A level's rule for dropping one kind of special item, and the count of what it has dropped.</summary>
/// <param name="genProb">The chance for each new piece, in percent.</param>
/// <param name="maxOnGrid">The most on the board at once; 0 for no limit.</param>
/// <param name="maxTotal">The most in the whole level; 0 for no limit.</param>
/// <param name="genColsList">The columns it may drop in; empty for all.</param>
sealed record SpecialItemConfig(
    SpecialItemType type, int genProb, int maxOnGrid, int maxTotal, int prefabIndx, int startAtLayer, int startAtClr,
    IReadOnlyList<int> genColsList)
{
    public int totalGen { get; set; }
    public int totalOnGrid { get; set; }

    public bool CanGenerate =>
        genProb != 0 && (maxTotal == 0 || totalGen < maxTotal) && (maxOnGrid == 0 || totalOnGrid < maxOnGrid);

    public bool AllowsColumn(int col) => genColsList.Count == 0 || genColsList.Contains(col);
}

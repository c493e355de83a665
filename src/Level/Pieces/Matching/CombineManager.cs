/*
 * Copies the colours of the plain pieces into a grid, lets the finder group matching cells, and
 * turns each group into a list of pieces. Outside a dry run, a group whose shape earns a power-up
 * also has one of its pieces marked to become it. The grid and the finder's matches are
 * overwritten by the next search, but the returned lists are new each time.
 */
namespace Veltrane.Level.Pieces;

/// <summary>Finds the matches on the board and marks the pieces that will become power-ups. It destroys nothing.</summary>
sealed class CombineManager(LevelContext level)
{
    readonly MatchFinder finder = new(level.LC);
    readonly int[] colors = new int[level.LC.maxCols * level.LC.maxRows];

    /// <param name="bDryRun">Only look: no power-up is placed and no square lights up.</param>
    public List<List<Item>> GetCombine(bool bDryRun)
    {
        var view = level.View;
        for (var i = 0; i < colors.Length; i++)
            colors[i] = view.squaresArray[i].item is { currentType: ItemsTypes.NONE } piece ? piece.COLOR : MatchFinder.NoColor;

        var groups = new List<List<Item>>();
        foreach (var combine in finder.Find(colors))
        {
            var pieces = new List<Item>(combine.cells.Count);
            foreach (var cell in combine.cells)
                pieces.Add(view.GetItem(cell.Col, cell.Row)!);
            if (!bDryRun && combine.nextType != ItemsTypes.NONE)
                FormPowerup(combine, pieces);
            groups.Add(pieces);
        }
        return groups;
    }

    void FormPowerup(Combine combine, List<Item> pieces)
    {
        var heart = SwappedPieceAmong(pieces)
            ?? level.View.GetSquare(combine.GetMedianCell(cell => level.View.GetSquare(cell)!.CanGoOut()))!.item!;
        // Only a higher rank replaces a mark: a piece already marked TNT (rank 5) keeps it when
        // FIRECRACKER (rank 1) is offered, and no formation place is set.
        if (combine.nextType.GetItemTypeRank() > heart.nextType.GetItemTypeRank())
        {
            heart.nextType = level.LC.GetPowerupFallback(combine.nextType);
            foreach (var piece in pieces)
                piece.pwrupFormationCoords = heart.square.Cell;
        }
        foreach (var piece in pieces)
            piece.square.Highlight(piece, bCreatedPowerup: true);
    }

    Item? SwappedPieceAmong(List<Item> pieces)
    {
        if (level.Cascade.lastDraggedItem is not { IsAlive: true } dragged)
            return null;
        // Colour tells which of the two swapped pieces can belong to this match.
        var swapped = dragged.COLOR == pieces[0].COLOR ? dragged : level.Cascade.lastSwitchedItem;
        return swapped is not null && pieces.Contains(swapped) ? swapped : null;
    }
}

using System.Runtime.CompilerServices;

namespace Veltrane.Level.Pieces;

/// <summary>Colours the pieces of a refill so that they land as a power-up's shape, or one swap away from it.</summary>
sealed class PowerupSeeding(LevelContext level)
{
    const int Uncolored = -1;
    const int NoPlainPiece = int.MinValue;

    int[] plainColors = [];

    /// <summary>On success the piece and its uncoloured neighbours have their colours.</summary>
    public bool TryGenPowerup(Item piece) => TrySeed(piece.square, level.Difficulty.PowerupBudget, isPattern: false);

    public bool TryGenPowerupPattern(Item piece) =>
        piece.square.CanGoOut() && TrySeed(piece.square, level.Difficulty.PatternBudget, isPattern: true);

    /// <summary>Hands on, square by square in board order, the last of <paramref name="fromPatterns"/> that one swap into
    /// the square would make, where there is one.</summary>
    public void FindPowerupPatterns(List<ItemsTypes> fromPatterns, Action<ItemsTypes> found)
    {
        // Asked of every square on each refill, so the board's colours are read once for all of them.
        var squares = level.View.squaresArray;
        if (plainColors.Length != squares.Length)
            plainColors = new int[squares.Length];
        for (var i = 0; i < squares.Length; i++)
            plainColors[i] = squares[i].item is { currentType: ItemsTypes.NONE } piece ? piece.COLOR : NoPlainPiece;
        foreach (var square in squares)
            if (FindPowerupPattern(square, fromPatterns) is var type and not ItemsTypes.NONE)
                found(type);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    ItemsTypes FindPowerupPattern(Square square, List<ItemsTypes> fromPatterns)
    {
        if (!square.CanGoInto() || !square.CanGoOut())
            return ItemsTypes.NONE;
        for (var i = fromPatterns.Count - 1; i >= 0; i--)
            foreach (var template in SeedTemplates.PatternsOfType[(int)fromPatterns[i]])
                if (IsOnePlainColor(square, template.Match) && CanSwapIn(square, template))
                    return template.Type;
        return ItemsTypes.NONE;
    }

    // The same answer as IsOneColor, read from the colours that FindPowerupPatterns took.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool IsOnePlainColor(Square square, Cell[] shape)
    {
        var (cols, rows) = (level.View.maxCols, level.View.maxRows);
        var color = Uncolored;
        foreach (var offset in shape)
        {
            var (col, row) = (square.col + offset.Col, square.row + offset.Row);
            if ((uint)col >= (uint)cols || (uint)row >= (uint)rows)
                return false;
            var here = plainColors[col + row * cols];
            if (here is Uncolored or NoPlainPiece || color != Uncolored && here != color)
                return false;
            color = here;
        }
        return true;
    }

    /// <summary>The colours that would complete a power-up's shape on this square.</summary>
    public ColorSet GetColorsToExcludeToPreventPowup(Square square)
    {
        ColorSet colors = default;
        foreach (var shape in SeedTemplates.NearPowerups)
            if (IsOneColor(square, shape, out var color))
                colors = colors.With(color);
        return colors;
    }

    bool TrySeed(Square square, SeedingBudget budget, bool isPattern)
    {
        if (!budget.IsOpen)
            return false;
        foreach (var type in budget.TypesList)
        {
            foreach (var template in (isPattern ? SeedTemplates.PatternsOfType : SeedTemplates.PowerupsOfType)[(int)type])
            {
                if (!(isPattern ? TryFormPattern(square, template) : TryFormMatch(square, template)))
                    continue;
                budget.OnAutoPowerupGenerated(type);
                return true;
            }
        }
        return false;
    }

    bool TryFormMatch(Square square, SeedTemplate template) =>
        CanBeOneColor(square, template.Match, out var color, out _) && TryCommit(square, template, color, apart: null);

    bool TryFormPattern(Square square, SeedTemplate template) =>
        CanBeOneColor(square, template.Match, out var color, out _) && CanSwapIn(square, template)
        && (color == Uncolored || level.Colors.GetColProbBasedOnItemGenConfig(color) > 0)
        && TryCommit(square, template, color, apart: square.item);

    /// <param name="apart">The piece that the player is to swap away, if any. It must not have the shape's colour.</param>
    bool TryCommit(Square square, SeedTemplate template, int color, Item? apart)
    {
        if (color == Uncolored)
            color = level.Colors.GetColBasedOnItemGenConfig();
        if (apart?.COLOR == color)
            return false;
        foreach (var offset in template.Unmatched)
            if (PieceAt(square, offset)?.COLOR == color)
                return false;

        foreach (var offset in template.Match)
            if (PieceAt(square, offset) is { COLOR: Uncolored } piece)
                Specify(piece, color);
        KeepApart(apart, color);
        foreach (var offset in template.Unmatched)
            KeepApart(PieceAt(square, offset), color);
        return true;
    }

    // A special item that dropped in has no colour either, and must not be given one.
    void KeepApart(Item? piece, int color)
    {
        if (piece is { COLOR: Uncolored, currentType: ItemsTypes.NONE })
            Specify(piece, level.Colors.GetColBasedOnItemGenConfig(ColorSet.Of(color)));
    }

    static void Specify(Item piece, int color) =>
        (piece.genFrom, piece.COLOR, piece.specifiedCol) = (GenFrom.AutoSpecified, color, color);

    bool CanSwapIn(Square square, SeedTemplate pattern) =>
        level.View.GetSquare(square.Cell + pattern.Match[0]) is { } from
        && from.CanGoOut() && level.Partitions.CanItemMove(square, from, switching: true);

    bool IsOneColor(Square square, Cell[] shape, out int color) =>
        CanBeOneColor(square, shape, out color, out var anyUncolored) && !anyUncolored;

    bool CanBeOneColor(Square square, Cell[] shape, out int color, out bool anyUncolored)
    {
        (color, anyUncolored) = (Uncolored, false);
        // Asked of every square on each refill: the board is looked up here rather than through the view.
        var view = level.View;
        var (squares, cols, rows) = (view.squaresArray, view.maxCols, view.maxRows);
        foreach (var offset in shape)
        {
            var (col, row) = (square.col + offset.Col, square.row + offset.Row);
            if (squares.Length == 0 || (uint)col >= (uint)cols || (uint)row >= (uint)rows
                || squares[col + row * cols].item is not { currentType: ItemsTypes.NONE } piece)
                return false;
            if (piece.COLOR == Uncolored)
                anyUncolored = true;
            else if (color == Uncolored)
                color = piece.COLOR;
            else if (color != piece.COLOR)
                return false;
        }
        return true;
    }

    Item? PieceAt(Square square, Cell offset) => level.View.GetItem(square.col + offset.Col, square.row + offset.Row);
}

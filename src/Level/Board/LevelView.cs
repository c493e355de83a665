namespace Veltrane.Level.Board;

/// <summary>The grid of squares and the questions asked of it. Board order is rows from the top, columns from the left.</summary>
public sealed class LevelView(LevelContext level)
{
    public const float squareWidth = 1.2f, squareHeight = 1.2f;

    int[] topmostSquareRows = [];

    public int maxCols => level.LC.maxCols;

    public int maxRows => level.LC.maxRows;

    /// <summary>Every position in board order; empty until the board is built.</summary>
    public Square[] squaresArray { get; set; } = [];

    /// <summary>The squares at which ingredients leave the board.</summary>
    public List<Square> collectorSquares { get; } = [];

    public int totalPlayableSquares { get; set; }

    /// <summary>The most pieces of each colour that the board should hold.</summary>
    public int[] itemColorOccuranceMax { get; } = new int[LevelConfig.MaxColors];

    public List<int> colsWithNonZeroProbs { get; } = [];

    public static bool IsSquarePlayable(Square? square) => square is not null && !square.IsNone();

    /// <summary>The centre of a position in board space, whose origin is the middle of the board.</summary>
    public Vector2 PositionOf(float col, float row) =>
        new((col - (maxCols - 1) / 2f) * squareWidth, (row - (maxRows - 1) / 2f) * squareHeight);

    public Square? SquareAt(Vector2 position) =>
        GetSquare((int)MathF.Floor(position.X / squareWidth + maxCols / 2f),
            (int)MathF.Floor(position.Y / squareHeight + maxRows / 2f));

    /// <summary>Null outside the board, unless <paramref name="safe"/> asks for the nearest square.</summary>
    public Square? GetSquare(int col, int row, bool safe = false)
    {
        if (squaresArray.Length == 0)
            return null;
        if (safe)
            (col, row) = (Math.Clamp(col, 0, maxCols - 1), Math.Clamp(row, 0, maxRows - 1));
        return (uint)col < maxCols && (uint)row < maxRows ? squaresArray[col + row * maxCols] : null;
    }

    public Square? GetSquare(Cell cell) => GetSquare(cell.Col, cell.Row);

    internal Item? GetItem(int col, int row, bool safe = false) => GetSquare(col, row, safe)?.item;

    internal ItemEditor GetLevelItem(int col, int row) => level.LC.levelItems[col + row * maxCols];

    internal List<Item> GetItems() => ItemsOn(squaresArray);

    public List<Square> GetRowSquares(int row) => SquaresAt(new Cell(0, row).Rectangle(maxCols, 1));

    public List<Square> GetColumnSquares(int col) => SquaresAt(new Cell(col, 0).Rectangle(1, maxRows));

    internal List<Item> GetItemsAround(Square square, int radius) => ItemsOn(SquaresAt(BlastAreas.Block(square.Cell, radius)));

    /// <summary>The block of squares around one, without its four corners.</summary>
    public List<Square> GetSquaresAround(Square square, int radius) => SquaresAt(BlastAreas.RoundedBlock(square.Cell, radius));

    public List<Square> GetSquaresCross(Square square) =>
        Square.Present(square.sqLeft, square.sqRight, square.sqAbove, square.sqBelow);

    /// <summary>The power-ups that a hit would set off.</summary>
    internal List<Item> GetAllExtaItems() =>
        ItemsOn(squaresArray.Where(square => square.DestroyWillRemoveItem())).FindAll(item => item.currentType.IsTypePowerup());

    /// <summary>The plain pieces of a row that are free to be replaced.</summary>
    internal List<Item> GetItemsAtRow(int row) =>
        ItemsOn(GetRowSquares(row).Where(square => square.CanGoOut()))
            .FindAll(item => item is { currentType: ItemsTypes.NONE, nextType: ItemsTypes.NONE });

    internal List<Item> GetIngredients(TargetType tIngredient) =>
        GetItems().FindAll(item => item.TypeMatchesIngredientTargetType(tIngredient));

    public bool IsAllItemsFallDown()
    {
        if (level.Manager.gameStatus == GameState.PreWinAnimations && !level.Tuning.bPreWinAnimWaitForFallDown)
            return true;
        foreach (var square in squaresArray)
            if (square.item is { falling: true })
                return false;
        return true;
    }

    /// <summary>The first and last row of a column that hold a cell; both -1 when there is none.</summary>
    public (int Min, int Max) GetFirstLastPlayableSqInCol(int col) => PlayableSpan(GetColumnSquares(col));

    public (int Min, int Max) GetFirstLastPlayableSqInRow(int row) => PlayableSpan(GetRowSquares(row));

    public int GetRowForTopmostSquareInCol(int col) => topmostSquareRows[col];

    /// <summary>The colours that can be drawn at the player's skill level.</summary>
    public List<int> GetProbableColors() =>
        [.. Enumerable.Range(0, level.LC.colorLimit)
            .Where(color => level.LC.itemGenConfig[(int)level.Skill.playerSkillLevel, color, 0] > 0)];

    public void UpdateColorOccuranceMaximums()
    {
        colsWithNonZeroProbs.Clear();
        colsWithNonZeroProbs.AddRange(GetProbableColors());
        for (var color = 0; color < level.LC.colorLimit; color++)
        {
            var share = level.LC.itemGenConfig[(int)level.Skill.playerSkillLevel, color, 1];
            itemColorOccuranceMax[color] = totalPlayableSquares * (share == 0 ? 100 : share) / 100;
        }
    }

    public void UpdateTopMostSquareRows() =>
        topmostSquareRows = [.. Enumerable.Range(0, maxCols).Select(col => Math.Max(GetFirstLastPlayableSqInCol(col).Min, 0))];

    /// <summary>Links the portals' exits and marks the squares where new pieces enter.</summary>
    public void SetSquarePortalOutReferences()
    {
        // The order is part of the rules: a column top that is the exit of a later column's portal still makes pieces.
        foreach (var square in Enumerable.Range(0, maxCols).SelectMany(GetColumnSquares))
        {
            square.bCanGenNewItem = SquareCanGenNewItem(square);
            if (square.portalIn?.GetSqOut() is { } exit)
                exit.portalOut = square.portalIn;
        }
    }

    public bool SquareCanGenNewItem(Square sq) =>
        sq.portalOut is null && sq.row == topmostSquareRows[sq.col]
        && (level.LC.itemGenCols.Count == 0 || level.LC.itemGenCols.Contains(sq.col));

    static List<Item> ItemsOn(IEnumerable<Square> squares) => [.. squares.Select(square => square.item).OfType<Item>()];

    static (int, int) PlayableSpan(List<Square> line) => (line.FindIndex(IsSquarePlayable), line.FindLastIndex(IsSquarePlayable));

    List<Square> SquaresAt(IEnumerable<Cell> cells) => [.. cells.Select(GetSquare).OfType<Square>()];
}

namespace Veltrane.Level.Board;

/// <summary>
/// One position of the board, also where there is no cell: what stands on it, and how it is linked to the others.
/// </summary>
public sealed class Square(LevelContext level, int col, int row) : Node
{
    public int col { get; } = col;

    public int row { get; } = row;

    public Cell Cell => new(col, row);

    public SquareTypes type { get; set; } = SquareTypes.EMPTY;

    internal Item? item { get; set; }

    /// <summary>The block, wire or solid layers that are left. A thriving square has one.</summary>
    public int Layers { get; set; }

    public Square? sqAbove, sqBelow, sqLeft, sqRight, sqLeftAbove, sqRightAbove, sqLeftBelow, sqRightBelow;

    /// <summary>The neighbours a piece may fall from or into, as far as holes and walls go.</summary>
    public Square? sqFallAbove, sqFallAboveLeft, sqFallAboveRight, sqFallBelow, sqFallBelowLeft, sqFallBelowRight;

    internal Partition? partitionTop, partitionLeft;

    /// <summary>The portals that start and end here.</summary>
    public Portal? portalIn, portalOut;

    public bool bCanGenNewItem { get; set; }

    /// <summary>Which diagonal the next sliding piece tries first.</summary>
    public bool bTryFallLeft { get; set; } = true;

    public int moveIDLastHit { get; set; } = -1;

    public int comboIDLastHit { get; set; } = -1;

    /// <summary>The centre of the blast that last hit the square in this move.</summary>
    public Square? blastCenterSq { get; set; }

    public float blastDelay { get; set; }

    public float blastDislodgeWait { get; set; }

    public bool IsNone() => type.IsNone();

    public bool CanGoInto() => type.CanGoInto();

    public bool CanGoOut() => type.CanGoOut();

    public bool CanConveyorMove() => type.CanConveyorMove();

    public bool IsHaveDestroybleObstacle() => type.IsHaveDestroybleObstacle();

    /// <summary>False while wire holds the piece: a hit then takes a layer of the wire instead.</summary>
    public bool DestroyWillRemoveItem() => type != SquareTypes.WIREBLOCK || Layers == 0;

    public Square? GetNeighbor(int deltaCol, int deltaRow) => level.View.GetSquare(col + deltaCol, row + deltaRow);

    public List<Square> GetAll4Neighbours() => Present(sqAbove, sqBelow, sqLeft, sqRight);

    public List<Square> GetAll8Neighbours() =>
        Present(sqAbove, sqBelow, sqLeft, sqRight, sqRightAbove, sqRightBelow, sqLeftAbove, sqLeftBelow);

    internal Partition? GetPartitionBottom() => sqBelow?.partitionTop;

    internal Partition? GetPartitionRight() => sqRight?.partitionLeft;

    public void UpdateNeighbourRefs()
    {
        (sqLeftAbove, sqAbove, sqRightAbove) = (GetNeighbor(-1, -1), GetNeighbor(0, -1), GetNeighbor(1, -1));
        (sqLeft, sqRight) = (GetNeighbor(-1, 0), GetNeighbor(1, 0));
        (sqLeftBelow, sqBelow, sqRightBelow) = (GetNeighbor(-1, 1), GetNeighbor(0, 1), GetNeighbor(1, 1));
        this.UpdateFallSqReferences();
    }

    /// <summary>Whether anything above would stop a piece dropped straight from the top of the column.</summary>
    public bool HasSolidOrPartitionAbove()
    {
        var top = level.View.GetRowForTopmostSquareInCol(col);
        for (var square = this; square is not null && square.row >= top; square = square.sqAbove)
        {
            if (square.partitionTop is not null || square.type is SquareTypes.NONE or SquareTypes.SOLIDBLOCK
                or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING or SquareTypes.WIREBLOCK)
                return true;
        }
        return partitionTop is not null;
    }

    public bool HadAHitInCurrentFall() => moveIDLastHit == level.Manager.moveID && comboIDLastHit == level.Manager.combo;

    public void ClearLastHitMoveID()
    {
        moveIDLastHit = -1;
        blastCenterSq = null;
        if (item is not null)
            level.SpecialItems.ClearLastHitMoveID(item);
    }

    /// <summary>Lets the shovel's hit count even where this move has already hit.</summary>
    public void OnShovelApply()
    {
        ClearLastHitMoveID();
        foreach (var neighbour in GetAll4Neighbours())
            neighbour.ClearLastHitMoveID();
        foreach (var wall in (ReadOnlySpan<Partition?>)[partitionLeft, partitionTop, GetPartitionRight(), GetPartitionBottom()])
            wall?.ClearLastHitMoveComboID();
    }

    internal void OnPartitionDestroyed(Partition wall)
    {
        if (wall == partitionLeft)
            partitionLeft = null;
        else
            partitionTop = null;
        level.Falling.OnPartitionDestroyed();
    }

    public void DestroyBlock(
        bool bDestroyNeighbours = false, bool byPowerup = false, int matchClr = Hit.NoMatch, Square? blastSq = null) =>
        level.Blocks.DestroyBlock(this, new Hit(byPowerup, blastSq, eBlastType.none, matchClr), bDestroyNeighbours);

    /// <summary>Puts a new piece here, or that far above to fall in. It gets its colour later. Null where none belongs.</summary>
    internal Item? GenItem(float raiseToHieght, GenFrom genFrom, int specifiedCol = -1)
    {
        if (IsNone() || genFrom == GenFrom.LevelItems && level.View.GetLevelItem(col, row).type == ItemsTypes.EMPTY)
            return null;
        var made = new Item(level)
        {
            square = this,
            Position = Position - Vector2.UnitY * raiseToHieght,
            justCreatedItem = raiseToHieght > 0,
            genFrom = genFrom,
            specifiedCol = specifiedCol,
        };
        if (item is { } replaced)
        {
            level.Host.Analytics.LogEvent("event_item_assign_error",
                ("currentType", replaced.currentType.ToString()), ("nextType", made.nextType.ToString()),
                ("col", col), ("row", row));
            replaced.DestroyGameObject();
        }
        item = made;
        return level.Field.Add(made);
    }

    /// <summary>Flashes the tile when the blast reaches it, or the piece that was on it.</summary>
    internal void Highlight(Item? piece, bool bCreatedPowerup)
    {
        if (!IsNone())
            level.Highlights.Flash(this, piece?.blastDelay ?? blastDelay, bCreatedPowerup);
    }

    public override string ToString() => $"{type} ({col},{row})";

    internal static List<Square> Present(params ReadOnlySpan<Square?> squares)
    {
        var present = new List<Square>(squares.Length);
        foreach (var square in squares)
        {
            if (square is not null)
                present.Add(square);
        }
        return present;
    }
}

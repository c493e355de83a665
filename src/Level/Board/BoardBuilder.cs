/*
 * Sets up the board from the level description. LoadMechanics hands out the level text;
 * GenerateLevel makes the squares first, then the blocks, partitions, conveyors and other
 * mechanics on them, and the pieces last, since the state of a square decides whether it gets one.
 * CreateSquare and CreateObstacles both go through SetObstacle, so an obstacle from the level and
 * one that appears in play change a square by the same rules.
 */
namespace Veltrane.Level.Board;

/// <summary>Turns the level's description into squares, blocks, mechanics and the first pieces.</summary>
sealed class BoardBuilder(LevelContext level)
{
    LevelConfig LC => level.LC;

    LevelView View => level.View;

    /// <summary>Hands each mechanic its line of the level text.</summary>
    public void LoadMechanics()
    {
        level.Conveyors.LoadConveyors(LC.strConveyors);
        level.Partitions.LoadPartitionSets(LC.strPartitionSets);
        level.Portals.LoadPortals(LC.strPortals);
        level.HiddenObjects.LoadHiddenObjects(LC.strHiddenObjects);
        level.LargeObstacles.LoadLargeObstacles(LC.strLargeObstacles);
        level.ItemGenerators.LoadItemGenerators(LC.strItemGenerators);
        level.LargeObstacles.FixSquaresObstacleType(LC);
        level.ItemGenerators.FixSquaresObstacleType(LC);
    }

    public void GenerateLevel()
    {
        // Cells are stored row by row: with 9 columns, index 20 becomes column 2, row 2.
        View.squaresArray =
            [.. LC.levelSquares.Select((cell, index) => CreateSquare(cell, index % LC.maxCols, index / LC.maxCols))];
        // Obstacles are already set here, so an empty cell with an undestroyable obstacle is not
        // counted.
        View.totalPlayableSquares =
            View.squaresArray.Count(square => square.type is not (SquareTypes.NONE or SquareTypes.UNDESTROYABLE));
        foreach (var square in View.squaresArray)
        {
            level.Blocks.Show(square);
            level.Partitions.CreatePartitions(square);
        }
        level.Conveyors.CreateConveyors();
        level.Portals.CreatePortals();
        foreach (var square in View.squaresArray)
            square.UpdateNeighbourRefs();
        level.Field.Add(new BoardTiles(View));
        level.Blocks.GenerateRegions();
        CreateCollectorArrows();
        level.LargeObstacles.CreateObstacles();
        level.ItemGenerators.CreateItemGenerators();
        level.HiddenObjects.CreateHiddenObjects();
        GenerateLevelItems();

        View.UpdateColorOccuranceMaximums();
        View.UpdateTopMostSquareRows();
        View.SetSquarePortalOutReferences();
    }

    /// <summary>Covers a square with an obstacle during play, as the thriving blocks do when they spread.</summary>
    public void CreateObstacles(Square square, SquareTypes type)
    {
        SetObstacle(square, type, extraLayers: 0);
        if (type == SquareTypes.THRIVING)
            level.Blocks.OnThrivingCreated(square);
        else
            level.Blocks.Show(square);
    }

    /// <summary>
    /// Other types leave the square as it was. Layers add to those of the block beneath: a
    /// DOUBLEBLOCK cell with a WIREBLOCK obstacle and nLayer 1 ends with 2 + 1 + 1 = 4.
    /// </summary>
    static void SetObstacle(Square square, SquareTypes type, int extraLayers)
    {
        if (type is not (SquareTypes.WIREBLOCK or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING))
            return;
        square.type = type;
        square.Layers += type switch
        {
            SquareTypes.UNDESTROYABLE => 0,
            SquareTypes.THRIVING => 1,
            _ => extraLayers + 1,
        };
        // Matters when the blocks spread in play; while the level is built, GenerateLevelItems
        // runs only after the squares are made.
        if (type == SquareTypes.THRIVING)
            square.item?.DestroyImmediate();
    }

    Square CreateSquare(SquareBlocks cell, int col, int row)
    {
        var square = level.Field.Add(new Square(level, col, row) { Position = View.PositionOf(col, row) });
        (square.type, square.Layers) = cell.block switch
        {
            SquareTypes.NONE => (SquareTypes.NONE, 0),
            SquareTypes.BLOCK => (SquareTypes.BLOCK, 1),
            SquareTypes.DOUBLEBLOCK => (SquareTypes.BLOCK, 2),
            _ => (SquareTypes.EMPTY, 0),
        };
        // Counted before the obstacle adds its layers, so the target holds block layers only: 2
        // for a DOUBLEBLOCK, whatever covers it.
        level.Targets.TargetBlocks += square.Layers;
        if (cell.block is SquareTypes.EMPTY or SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK)
            SetObstacle(square, cell.obstacle, cell.nLayer);
        return square;
    }

    void CreateCollectorArrows()
    {
        foreach (var entry in LC.strCollectors.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The first and last characters are dropped, whatever they are, so [0,8] gives column
            // 0 and row 8. An entry that does not parse or lies off the board is logged, and the
            // loop goes on with the next.
            if (entry is [_, .. var inside, _] && inside.Split(',') is [var first, var second]
                && int.TryParse(first, out var col) && int.TryParse(second, out var row)
                && View.GetSquare(col, row) is { } square)
            {
                // After each fall the cascade destroys the ingredients that stand on these
                // squares.
                View.collectorSquares.Add(square);
                var arrow =
                    square.Add(new Sprite("blocks/collector", 0.62f) { Position = new(0, 0.72f), Order = BoardOrder.Portal });
                arrow.MoveBy(new(0, 0.08f), 0.6f).Eased(Ease.InOutSine).PingPong();
            }
            else
                level.Log.Error($"Invalid collector: {entry}. Expected a square of the board, for e.g.: [0,8] [1,8]");
        }
    }

    /// <summary>Bottom up, so that each piece is coloured knowing those below and left of it.</summary>
    void GenerateLevelItems()
    {
        for (var col = 0; col < LC.maxCols; col++)
        {
            for (var row = LC.maxRows - 1; row >= 0; row--)
            {
                // Squares that already hold a piece or cannot be entered are skipped.
                if (View.GetSquare(col, row) is { item: null } square && square.CanGoInto())
                    square.GenItem(0, GenFrom.LevelItems);
            }
        }
    }
}

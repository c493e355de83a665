/*
 * Takes a hit on a square from its arrival to its effects. DestroyBlock works out a delay from the
 * blast and either lands the hit at once or leaves it to a coroutine that lands it later. Land
 * tells the obstacle and generator mechanics, then sets off a special item, breaks walls, hits
 * neighbours and removes a layer, in that order. The move and combo stamped on the square limit
 * how often the later steps run, and BlockLooks redraws whatever changed.
 */
using static Veltrane.Level.Board.SquareTypes;

namespace Veltrane.Level.Board;

/// <summary>
/// Where every hit on a square ends: it reaches the mechanics, passes to blockers next door and takes off the top layer,
/// at most one in each step of a cascade.
/// </summary>
sealed class BlockDestruction(LevelContext level)
{
    readonly BlockLooks looks = new(level);

    public void Show(Square square) => looks.Show(square);

    public void GenerateRegions() => looks.GenerateRegions();

    public void OnThrivingCreated(Square square) => looks.OnThrivingCreated(square);

    /// <param name="square">The square that is hit.</param>
    /// <param name="hit">What hit it.</param>
    /// <param name="bDestroyNeighbours">Whether the blockers and walls beside it feel it too.</param>
    /// <param name="bSendItemHit">Whether a special item on it is hit.</param>
    public void DestroyBlock(Square square, Hit hit, bool bDestroyNeighbours = false, bool bSendItemHit = true)
    {
        if (square.type == UNDESTROYABLE)
            return;
        // Must come first, because the test below reads the delays it stores on the square.
        UpdateBlastParams(square, hit);
        if (square.blastDelay + square.blastDislodgeWait > 0)
            level.Run(corDestroyBlock(square, hit, bDestroyNeighbours, bSendItemHit));
        else
            Land(square, hit, bDestroyNeighbours, bSendItemHit);
    }

    /// <summary>
    /// The &amp;&amp; binds before the ||: a special item counts unless wire covers it, while the
    /// listed types count whatever they hold. A plain BLOCK without a special item is therefore not
    /// hit from next door.
    /// </summary>
    static bool FeelsNeighbours(Square square) =>
        square.item?.currentType == ItemsTypes.SPECIAL && square.type != WIREBLOCK
        || square.type is SOLIDBLOCK or THRIVING || square.type.IsLargeObstacle() || square.type.IsItemGenerator();

    /// <summary>
    /// The delay is distance over speed plus a fixed wait: 6 units at speed 12 with a wait of 0.1
    /// lands after 0.6 seconds. A hit without blast data resets both to 0 and lands at once.
    /// </summary>
    void UpdateBlastParams(Square square, Hit hit) =>
        (square.blastDelay, square.blastDislodgeWait) = hit.DataIn(level.Tuning) is { } data
            ? (Vector2.Distance(square.Position, hit.blastSq!.Position) / data.speed, data.blastDislodgeWait)
            : (0, 0);

    IEnumerable<Wait> corDestroyBlock(Square square, Hit hit, bool bDestroyNeighbours, bool bSendItemHit)
    {
        // Raised for as long as the hit is pending and lowered just before it lands, so each
        // increment needs its matching decrement.
        level.Busy.nSquaresWaitingDestroy++;
        var start = level.Stage.Time.Now;
        while (level.Stage.Time.Now < start + square.blastDelay + square.blastDislodgeWait)
            yield return Wait.PhysicsStep;
        level.Busy.nSquaresWaitingDestroy--;
        Land(square, hit, bDestroyNeighbours, bSendItemHit);
    }

    void Land(Square square, Hit hit, bool bDestroyNeighbours, bool bSendItemHit)
    {
        // A hit without a match colour takes the colour of the piece on the square, if there is
        // one. This is read before the piece can be destroyed below.
        var matchClr = hit.matchClr == Hit.NoMatch && square.item is { } piece ? piece.COLOR : hit.matchClr;
        // These two stand before the early return, so they hear of a hit even when the square has
        // already had one in this fall.
        level.LargeObstacles.OnSquareHit(square, hit.byPowerup, matchClr);
        level.ItemGenerators.OnSquareHit(square, hit.byPowerup, matchClr);
        if (square.HadAHitInCurrentFall())
            return;

        // The item is told not to send a block hit back, as this square is already being handled.
        if (bSendItemHit && square.item is { currentType: ItemsTypes.SPECIAL } special)
            level.Destruction.DestroyItem(special, Hit.Direct with { matchClr = matchClr }, sendBlockHit: false);
        (square.moveIDLastHit, square.comboIDLastHit) = (level.Manager.moveID, level.Manager.combo);
        if (hit.blastSq is { } centre)
            BreakWallsWithinBlast(square, centre);
        if (bDestroyNeighbours)
            HitNeighbours(square, matchClr);
        if (square.Layers > 0)
            RemoveLayer(square);
    }

    /// <summary>A wall between two squares of one blast breaks when the second of them is hit.</summary>
    void BreakWallsWithinBlast(Square square, Square centre)
    {
        // The first square of a pair finds its neighbour unmarked and leaves the wall; the second
        // finds the same centre there and breaks it. The mark must be set even when no wall breaks
        // now.
        square.blastCenterSq = centre;
        foreach (var (neighbour, wall) in Sides(square))
        {
            if (neighbour?.blastCenterSq == centre)
                level.Partitions.BreakPartition(wall);
        }
    }

    void HitNeighbours(Square square, int matchClr)
    {
        foreach (var neighbour in square.GetAll4Neighbours())
        {
            // The neighbour's own bDestroyNeighbours stays false, so the hit spreads one square
            // and stops.
            if (FeelsNeighbours(neighbour))
                DestroyBlock(neighbour, new Hit(byPowerup: false, square, eBlastType.neighbour, matchClr));
        }

        foreach (var (_, wall) in Sides(square))
            level.Partitions.BreakPartition(wall);
    }

    /// <summary>
    /// Pairs each neighbour with the wall on that side. A square holds its left and top walls
    /// itself and gets the right and bottom ones through methods; either half of a pair can be
    /// null.
    /// </summary>
    static (Square? Neighbour, Partition? Wall)[] Sides(Square square) =>
    [
        (square.sqLeft, square.partitionLeft), (square.sqAbove, square.partitionTop),
        (square.sqRight, square.GetPartitionRight()), (square.sqBelow, square.GetPartitionBottom()),
    ];

    void RemoveLayer(Square square)
    {
        // Kept before anything changes, since the type turns EMPTY with the last layer but the
        // sound and looks still need the old one. With 3 layers the index is 2.
        var (type, layerIndx) = (square.type, square.Layers - 1);
        if (BlockPictures.Of(type, square.Layers) is { } picture)
        {
            Book(square);
            // A layer that counts as a collected target is not also knocked off the board.
            if (!level.Collector.CheckCollectedTarget(square, picture, layerIndx))
                looks.KnockOff(square, picture);
        }

        level.Sounds.PlaySquareDestroySnd(type, layerIndx);
        if (--square.Layers == 0)
        {
            square.type = EMPTY;
            level.Falling.OnObstacleDestroyed();
        }

        // Runs after the count and type are updated, because it redraws from the square's new
        // state.
        looks.OnLayerRemoved(square, type);
    }

    /// <summary>
    /// Runs for each layer with a picture, so a two-layer BLOCK lowers TargetBlocks twice.
    /// </summary>
    void Book(Square square)
    {
        var tuning = level.Tuning;
        level.Score.PopupScore(square.type switch
        {
            BLOCK => tuning.scoreForBlock,
            WIREBLOCK => tuning.scoreForWireBlock,
            SOLIDBLOCK => tuning.scoreForSolidBlock,
            _ => tuning.scoreForThrivingBlock,
        }, square.Position);
        if (square.type == BLOCK)
            level.Targets.TargetBlocks--;
        if (square.type == THRIVING)
            level.Cascade.thrivingBlockDestroyed = true;
    }
}

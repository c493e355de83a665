/*
 * Decides, as a piece starts, whether it carries a badge: a starting piece follows the level's
 * index for its square, and other pieces take a random draw. Both sorts count towards
 * maxPlusNItems, but that ceiling stops only the draws. Collect sends a copy of the badge to the
 * limit display, takes the badge off the piece, and raises the limit if the level is being played
 * or paused.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>Puts bonus badges on plain pieces, and pays them out when the pieces go.</summary>
sealed class PlusNPieces(LevelContext level)
{
    static readonly Vector2 FlightSpeed = new(0.6f);

    /// <summary>The starting board may be dealt several times; a badge that the level places counts once all the same.</summary>
    readonly HashSet<Cell> placed = [];
    int drawn;

    public int nPlusNItemsGenerated => placed.Count + drawn;

    public bool AllPlusNItemsGenerated => nPlusNItemsGenerated >= LC.maxPlusNItems;

    LevelConfig LC => level.LC;

    /// <summary>
    /// The same index differs by limit type: 2 means 15 seconds or 2 moves.
    /// </summary>
    IReadOnlyList<int> Values => LC.limitType == LIMIT.TIME ? PlusN.plusNSecsVals : PlusN.plusNMovesVals;

    public void OnItemStarted(Item item)
    {
        if (item.genFrom == GenFrom.LevelItems)
        {
            if (LC.plusNIndices[LC.IndexOf(item.square.col, item.square.row)] is >= 0 and var index && Attach(item, index))
                placed.Add(item.square.Cell);
        }
        else if (level.Manager.gameStatus != GameState.PreWinAnimations && !AllPlusNItemsGenerated
            && LC.oneInN > 0 && level.Chance.Range(0, LC.oneInN) == 0 && Attach(item, GetIndxForPlusNItem()))
        {
            drawn++;
        }
    }

    public bool Has(Item item) => item.PlusN is not null;

    public void Collect(Item item)
    {
        if (item.PlusN is not { } badge)
            return;
        var flight = new CollectFlight(level, badge.Picture, item.Position, badge.Size.X * 1.6f);
        flight.FlyTo(level.Host.Hud.LimitPosition, FlightSpeed, endScale: 0.9f, spin: 0).Then(flight.Destroy);
        Remove(item);
        // In other states, such as PreWinAnimations, the badge still flies but the limit stays as
        // it is.
        if (level.Manager.gameStatus is not (GameState.Playing or GameState.Pause))
            return;

        level.Sounds.PlayOneShot("mechanics/bonus", maxConcurrent: 1);
        level.Manager.Limit += badge.currVal;
        var few = LC.limitType == LIMIT.TIME ? LevelManager.FewSeconds : LevelManager.FewMoves;
        if (level.Manager.Limit > few && level.Host.Guide.MyState == CharacterStates.LessMoveTimeReaction)
            level.Host.Guide.SetState(CharacterStates.Idle);
    }

    public void Remove(Item item)
    {
        item.PlusN?.Destroy();
        item.PlusN = null;
    }

    int GetIndxForPlusNItem()
    {
        var roll = level.Chance.Range(0, 100);
        // The first index whose running sum passes the roll wins: with 50, 30 and 20, a roll of 65
        // is not below 50 but is below 80, so index 1. Sums that stay too low end in index 0.
        for (var (index, sum) = (0, 0); index < LC.plusNProbs.Count; index++)
        {
            if ((sum += LC.plusNProbs[index]) > roll)
                return index;
        }
        return 0;
    }

    /// <summary>
    /// An index past the values is logged and attaches nothing, so the callers count only pieces
    /// that have a badge.
    /// </summary>
    bool Attach(Item item, int index)
    {
        if (index < Values.Count)
            item.PlusN = item.Body.Add(new PlusN(LC.limitType, Values[index]));
        else
            level.Log.Error($"Invalid plus-N value index: {index}. Expected 0 to {Values.Count - 1}");
        return Has(item);
    }
}

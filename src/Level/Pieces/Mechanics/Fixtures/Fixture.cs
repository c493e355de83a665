namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>
/// What large obstacles and item generators have in common: they stand on several squares and count the hits on them.
/// </summary>
abstract class Fixture(LevelContext level, FixtureEntry entry, IReadOnlyList<Cell> footprint)
{
    public enum eState
    {
        Init,
        PartiallyCollected,
        FullyCollected,
    }

    readonly HashSet<Square> squaresHitCurrFall = [];

    public int col => entry.Anchor.Col;

    public int row => entry.Anchor.Row;

    /// <summary>The cells it covers when the level starts, the anchor first.</summary>
    public IReadOnlyList<Cell> Footprint { get; } = footprint;

    /// <summary>The squares it covers now.</summary>
    public List<Square> squares { get; } = [];

    public eState state { get; protected set; }

    protected LevelContext Level { get; } = level;

    /// <summary>The turn and cascade step in which a hit last changed it. Within that step, each square counts once.</summary>
    protected (int Turn, int Combo) LastProcessed { get; set; } = (-1, -1);

    /// <summary>The turn and cascade step that the board is in.</summary>
    protected abstract (int Turn, int Combo) CurrentStep { get; }

    public bool IsFullyCollected() => state == eState.FullyCollected;

    public bool SpansSquare(Square square) => !IsFullyCollected() && squares.Contains(square);

    /// <summary>Lets a booster's hits count even in a step that has been processed.</summary>
    public void OnBoosterUsed() => LastProcessed = (-1, -1);

    /// <summary>Keeps the board from building blocks where this will stand.</summary>
    public void FixSquaresObstacleType(LevelConfig config)
    {
        foreach (var cell in Footprint)
        {
            var square = config.levelSquares[config.IndexOf(cell.Col, cell.Row)];
            square.obstacle = SquareTypes.EMPTY;
            // A floor layer would take the hits as well, and free its square from under us as it broke.
            square.block = SquareTypes.EMPTY;
        }
    }

    /// <summary>Whether it answers to a hit of this kind.</summary>
    public abstract bool Counts(SquareHit hit);

    /// <summary>Takes a batch of hits, which is emptied as soon as this first waits.</summary>
    public abstract IEnumerable<Wait> ProcessSquaresHit(IReadOnlyDictionary<Square, SquareHit> squaresHit);

    protected void UpdateSquaresList(SquareTypes type)
    {
        squares.AddRange(Footprint.Select(cell => Level.View.GetSquare(cell)!));
        foreach (var square in squares)
            square.type = type;
    }

    protected HitTally CountHits(IReadOnlyDictionary<Square, SquareHit> squaresHit, int maxHitsPerMove = 0)
    {
        if (LastProcessed != CurrentStep)
            squaresHitCurrFall.Clear();
        var (nHits, nHitsPowerup, matchColors) = (0, 0, new List<int>());
        foreach (var square in squares)
        {
            if (maxHitsPerMove != 0 && squaresHitCurrFall.Count >= maxHitsPerMove)
                break;
            if (!squaresHit.TryGetValue(square, out var hit) || squaresHitCurrFall.Contains(square))
                continue;
            if (Counts(hit))
            {
                squaresHitCurrFall.Add(square);
                nHits++;
                nHitsPowerup += hit.byPowerup ? 1 : 0;
            }
            if (hit.matchClr >= 0)
                matchColors.Add(hit.matchClr);
        }
        return new(nHits, nHitsPowerup, matchColors);
    }
}

namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>Gathers hits until none has come for two frames, so that a match reaches a fixture as one blow.</summary>
sealed class HitBatch(LevelContext level)
{
    readonly Dictionary<Square, SquareHit> squaresHit = [];
    readonly List<Routine> corsRunning = [];
    Routine? corProcessSquaresHit;

    /// <summary>Hits are waiting, or some fixture is still answering them.</summary>
    public bool bProcessing { get; private set; }

    /// <summary>Adds a hit, and starts the batch's <paramref name="processing"/> over.</summary>
    public void Add(Square square, SquareHit hit, IEnumerable<Wait> processing)
    {
        squaresHit[square] = squaresHit.TryGetValue(square, out var earlier) ? earlier.And(hit) : hit;
        bProcessing = true;
        corProcessSquaresHit?.Stop();
        corProcessSquaresHit = level.Run(processing);
    }

    /// <summary>
    /// Hands the hits to the fixtures and waits for them, and for those that an earlier start has left running.
    /// </summary>
    public IEnumerable<Wait> Deliver(IEnumerable<Fixture> fixtures, bool oneAtATime = false)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        foreach (var fixture in fixtures.Where(fixture => !fixture.IsFullyCollected()))
        {
            var answer = level.Run(fixture.ProcessSquaresHit(squaresHit));
            corsRunning.Add(answer);
            if (oneAtATime)
                yield return Wait.For(answer);
        }
        squaresHit.Clear();
        while (corsRunning.Exists(routine => routine.IsRunning))
            yield return Wait.EndOfFrame;
        corsRunning.Clear();
        bProcessing = false;
    }
}

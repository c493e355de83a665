/*
 * Runs a bar whose squares are listed from the anchor to the far end. ProcessHits frees squares
 * from the end of the list at once, while BarView shrinks towards the new length over later
 * frames. AfterHits then reports the freed squares, or waits for the shrinking and removes the bar
 * when the anchor alone is left.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A bar across a line of squares. Each hit frees its far square; down to its anchor, it counts and goes.</summary>
sealed class ShrinkingObstacle(LevelContext level, FixtureEntry entry, ShrinkingObstaclePrefab prefab)
    : Obstacle(level, entry, prefab, Line(entry, prefab.Direction))
{
    BarView view = null!;

    protected override void Init() =>
        view = Level.Field.Add(new BarView(Level, (col, row), prefab, startStage) { Name = $"LargeObstacle_{prefab.type}" });

    protected override bool ProcessHits(HitTally tally)
    {
        // The anchor stays out of the loop: with four squares, five hits free three and the rest
        // are dropped.
        for (var hit = 0; hit < tally.nHits && squares.Count > 1; hit++)
        {
            var cut = squares[^1];
            squares.RemoveAt(squares.Count - 1);
            cut.type = SquareTypes.EMPTY;
            prefab.Effect.Play(Level, cut.Position);
        }
        view.CutTo(squares.Count - 1);
        if (squares.Count == 1)
            TryCollect(new(prefab.Pictures.Post, squares[0].Position));
        return true;
    }

    protected override IEnumerable<Wait> AfterHits()
    {
        if (squares.Count > 1)
        {
            yield return Wait.NextFrame;
            Level.LargeObstacles.OnLOCollected();
            yield break;
        }

        state = eState.FullyCollected;
        yield return Wait.While(() => view.IsShrinking);
        view.Vanish();
        Level.Falling.SetSquaresType(squares, SquareTypes.EMPTY, 0);
        Level.LargeObstacles.OnLOCollected();
        yield return Wait.Seconds(prefab.refillDelay);
        Level.Falling.OnObstacleDestroyed();
        view.Destroy();
    }

    /// <summary>
    /// A start stage of 3 gives four cells, and 0 gives the anchor alone, which the first hit
    /// finishes.
    /// </summary>
    static Cell[] Line(FixtureEntry entry, Cell step) =>
        [.. Enumerable.Range(0, entry.startStage + 1).Select(i => entry.Anchor + new Cell(step.Col * i, step.Row * i))];
}

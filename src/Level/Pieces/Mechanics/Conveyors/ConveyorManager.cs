/*
 * Turns each line that passes the checks into a belt and then handles the belts together. Views
 * must be created after loading and before the first step, because a stepping belt uses its view.
 * Each move raises the belts' counts; once a belt has reached its number and its squares are free,
 * a step is pending, and StepConveyors moves the belts that are due and waits for their pieces to
 * arrive.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The level's belts: reads their lines, counts the moves, and steps those that are due.</summary>
sealed class ConveyorManager(LevelContext level)
{
    const int LongestDelay = 10;

    readonly List<Conveyor> belts = [];

    public IReadOnlyList<Conveyor> conveyors => belts;

    public void LoadConveyors(IReadOnlyList<string> texts)
    {
        foreach (var text in texts)
        {
            MechanicLine.Read(text, level.Log, LoadConveyor,
                line => $"Invalid conveyor format: {line}. Expected for e.g.: 1, .5 | [0,0] [0,1] [1,1] [1,0]");
        }
    }

    public void CreateConveyors() => belts.ForEach(belt => belt.CreateView());

    public void OnMove() => belts.ForEach(belt => belt.OnMove());

    public bool IsStepPending() => belts.Exists(belt => belt.IsStepPending());

    public IEnumerable<Wait> StepConveyors()
    {
        // The filter runs lazily, so each belt is tested only when its turn comes, after the
        // earlier ones have already shifted their pieces.
        foreach (var belt in belts.Where(belt => belt.IsStepPending()))
        {
            belt.Step();
            if (level.Tuning.bStepConveyorsIndividually)
                yield return Wait.For(UntilStill());
        }
        yield return Wait.For(UntilStill());
    }

    IEnumerable<Wait> UntilStill()
    {
        // Looks at all belts again after each delay, so the wait can outlast the last ride by up
        // to one delay.
        while (belts.Exists(belt => belt.IsStillStepping()))
            yield return Wait.Seconds(level.Tuning.ConveyorCheckStepingDelay);
    }

    void LoadConveyor(string line)
    {
        var (settings, squares) = MechanicLine.Halves(line);
        var header = LevelValues.Fields(settings, ',', atLeast: 2);
        var (stepAfterMoves, startDelay) = (MechanicLine.Number(header[0]), MechanicLine.Seconds(header[1]));
        // Such a belt would be due again as soon as it had stepped, and the board would never come to rest.
        if (stepAfterMoves < 1)
            throw new FormatException("A belt needs at least one move between its steps.");
        if (startDelay > LongestDelay)
            throw new FormatException($"A belt may keep the player waiting for {LongestDelay} seconds at most.");
        // A belt of fewer than two squares has nowhere to carry a piece, so it is dropped without
        // an error.
        if (squares.Length < 2)
            return;
        Cell[] cells = [.. squares.Select(square => MechanicLine.Square(square, level.LC))];
        if (cells.Distinct().Count() < cells.Length)
            throw new FormatException("A square is named twice.");
        belts.Add(new(level, cells, stepAfterMoves, startDelay));
    }
}

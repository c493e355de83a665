using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>Plays a running level through the pointer, like a decent player without boosters, checking the board.</summary>
/// <param name="level">A level alone or inside the whole game, at any point from its start on.</param>
/// <param name="puppet">Steps the level's stage.</param>
/// <param name="seed">For its own hesitations and misjudgements.</param>
public sealed class Bot(LevelContext level, Puppet puppet, long seed)
{
    const int PatienceSeconds = 120, MostRefusals = 5, MostExtraMoves = 1000;

    /// <summary>A board can look still for a step between two mechanics. No player is that quick.</summary>
    const int GlanceSteps = 6;

    readonly Chance chance = new Chance(seed).Fork();
    readonly List<BotMove> moves = [];

    /// <summary>The moves that the board has accepted.</summary>
    public IReadOnlyList<BotMove> Moves => moves;

    /// <summary>Set once the game cannot go on. Clear it to try again.</summary>
    public Fault? Fault { get; set; }

    /// <summary>Whether a logged error is taken from the log as a fault. Off for a caller that reads the log itself.</summary>
    public bool WatchesLog { get; init; } = true;

    public bool IsOver => level.Manager.gameStatus is GameState.Win or GameState.PreFailed;

    bool TakesInput => level.Manager is { gameStatus: GameState.Playing, Limit: > 0 } && level.Busy.IsAtRest;

    double Now => puppet.Stage.Time.Real;

    /// <summary>Plays until the level is won, its limit is used up, or there is a <see cref="Fault"/>. True for a win.</summary>
    public bool PlayToEnd()
    {
        while (PlayTurn())
        {
            if (moves.Count > level.LC.limit + MostExtraMoves)
                Fault = new(FaultKind.Stuck, "The level never ends");
        }
        return Fault is null && level.Manager.gameStatus == GameState.Win;
    }

    /// <summary>Waits for the board and makes one move, which is left running. False when the game is over or at fault.</summary>
    public bool PlayTurn()
    {
        if (!AwaitTurn())
            return false;
        if (level.LC.limitType == LIMIT.TIME)
            puppet.Run(chance.Range(2f, 4f));

        var (deadline, refusals) = (Now + PatienceSeconds, 0);
        while (AwaitTurn())
        {
            var choice = Choose();
            if (choice is { } move && Make(move))
                return true;
            if (choice is not null && ++refusals == MostRefusals)
                Fault = new(FaultKind.Stuck, $"The board refuses the move {choice}");
            else if (Now > deadline)
                Fault = new(FaultKind.Stuck, "The board is at rest with no move");
            else
                puppet.Run(1);
        }
        return false;
    }

    /// <summary>Steps until the board is at rest, and checks it. False when the game is over or at fault.</summary>
    public bool AwaitTurn()
    {
        if (Fault is not null)
            return false;
        var stillFor = 0;
        var hasSettled = puppet.TryUntil(
            () => IsOver || (stillFor = TakesInput ? stillFor + 1 : 0) > GlanceSteps, PatienceSeconds);
        if (WatchesLog && level.Log.TakeErrors() is [var error, ..])
            Fault = new(FaultKind.Error, error.ToString());
        else if (!hasSettled)
            Fault = new(FaultKind.Stuck, $"Not at rest within {PatienceSeconds} s, in the state {level.Manager.gameStatus}");
        else if (level.Busy.IsAtRest && BoardCheck.FindFlaw(level) is { } flaw)
            Fault = new(FaultKind.Error, flaw);
        return Fault is null && !IsOver;
    }

    /// <summary>The move it would make on the board as it lies, among those a tutorial allows; null when there is none.</summary>
    public BotMove? Choose() => new MoveJudge(level).Best(chance);

    /// <summary>Drags or taps. False when the board did not take it as a move.</summary>
    public bool Make(BotMove move)
    {
        var before = level.Manager.playerOpID;
        if (move.IsTap)
            puppet.Tap(OnScreen(move.From));
        else
            puppet.Drag(OnScreen(move.From), OnScreen(move.To));
        puppet.TryUntil(() => level.Manager.playerOpID != before || !level.Busy.dragBlocked, PatienceSeconds);
        if (level.Manager.playerOpID == before)
            return false;
        moves.Add(move);
        return true;
    }

    Vector2 OnScreen(Cell cell) => level.Frame.ToScreen(level.View.PositionOf(cell.Col, cell.Row));
}

namespace Veltrane.Playtest;

/// <summary>The games of one level. One whose text was rejected has none.</summary>
public sealed record LevelResult(LevelFile File, string? Rejection, IReadOnlyList<GameResult> Games)
{
    public int Wins => Games.Count(game => game.IsWon);

    public int Stuck => Games.Count(game => game.Fault?.Kind == FaultKind.Stuck);

    public int Errors => Games.Count(game => game.Fault?.Kind == FaultKind.Error);

    public bool HasFault => Rejection is not null || Stuck + Errors > 0;

    public int WinsWith(int stars) => Games.Count(game => game.IsWon && game.Stars == stars);

    /// <summary>The value that so many percent of the wins stay below; null without a win.</summary>
    public int? OfWins(Func<GameResult, int> value, int percentile) =>
        Wins == 0 ? null : Games.Where(game => game.IsWon).Select(value).Order().ElementAt(Wins * percentile / 100);
}

namespace Veltrane.Playtest;

/// <summary>How one game went. The limit left is in moves or seconds, and the score of a win includes its bonus phase.</summary>
public sealed record GameResult(
    long Seed, bool IsWon, int LimitLeft, int Score, IReadOnlyList<BotMove> Moves, double Seconds, Fault? Fault, int Stars = 0);

namespace Veltrane.Level.Board;

/// <summary>Whose side one refill is on.</summary>
/// <param name="MakeEasy">The player is behind. It wins over <paramref name="MakeHard"/> for the colours.</param>
/// <param name="MakeHard">The player is ahead.</param>
/// <param name="ColPendingCollection">The colour that a target still needs, or -1.</param>
readonly record struct RefillPlan(bool MakeEasy, bool MakeHard, int ColPendingCollection, bool LastMoveOrTime);

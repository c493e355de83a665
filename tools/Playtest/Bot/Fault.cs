namespace Veltrane.Playtest;

public enum FaultKind
{
    /// <summary>The board does not come to rest, or rests without a move.</summary>
    Stuck,

    /// <summary>An error was logged, or the board broke one of its rules.</summary>
    Error,
}

/// <summary>Why a game could not go on.</summary>
public sealed record Fault(FaultKind Kind, string Reason);

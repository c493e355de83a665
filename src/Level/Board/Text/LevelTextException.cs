namespace Veltrane.Level.Board;

/// <summary>A level text that cannot be read, with the line (counted from 1) where reading stopped.</summary>
sealed class LevelTextException(int line, string reason) : FormatException($"line {line}: {reason}")
{
    public int Line => line;
    public string Reason => reason;
}

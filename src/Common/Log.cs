using System.Collections.Concurrent;

namespace Veltrane.Common;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() => Exception is null ? Message : $"{Message}: {Exception}";
}

/// <summary>One game's log. It may be written from any thread; listeners are called on the writer's.</summary>
public sealed class Log
{
    const int ErrorsKept = 100;

    readonly ConcurrentQueue<LogEntry> errors = new();

    /// <summary>Hears every line.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Hears the errors alone: a game that only reports its errors then writes no line that nobody reads.</summary>
    public event Action<LogEntry>? ErrorWritten;

    public bool HasErrors => !errors.IsEmpty;

    public void Info(string message) => Written?.Invoke(new(LogLevel.Info, message));

    /// <summary>A line that takes work to write, such as a whole answer written out: it is written only when heard.</summary>
    public void Info(Func<string> message)
    {
        if (Written is { } heard)
            heard(new(LogLevel.Info, message()));
    }

    public void Warning(string message) => Written?.Invoke(new(LogLevel.Warning, message));

    public void Error(string message, Exception? exception = null)
    {
        var entry = new LogEntry(LogLevel.Error, message, exception);
        if (errors.Count < ErrorsKept)
            errors.Enqueue(entry);
        Written?.Invoke(entry);
        ErrorWritten?.Invoke(entry);
    }

    /// <summary>Hands over the errors logged since the last call. Tests and playtests fail on any they did not expect.</summary>
    public IReadOnlyList<LogEntry> TakeErrors()
    {
        var taken = new List<LogEntry>();
        while (errors.TryDequeue(out var entry))
            taken.Add(entry);
        return taken;
    }
}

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

    public event Action<LogEntry>? Written;

    public bool HasErrors => !errors.IsEmpty;

    public void Info(string message) => Written?.Invoke(new(LogLevel.Info, message));

    public void Warning(string message) => Written?.Invoke(new(LogLevel.Warning, message));

    public void Error(string message, Exception? exception = null)
    {
        var entry = new LogEntry(LogLevel.Error, message, exception);
        if (errors.Count < ErrorsKept)
            errors.Enqueue(entry);
        Written?.Invoke(entry);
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

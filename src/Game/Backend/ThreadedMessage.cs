namespace Veltrane.Game.Backend;

/// <summary>An error line of the log as analytics hears of it: at most 198 characters of its trace, in two halves.</summary>
public static class ThreadedMessage
{
    public const string EventName = "threaded_message";
    const int Half = 99;

    /// <summary>The event's parameters, or none for a line that is no error.</summary>
    public static IReadOnlyList<Parameter>? Of(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
            return null;
        var trace = entry.Exception?.StackTrace ?? "";
        List<Parameter> parameters = [new("condition", entry.Message)];
        if (trace.Length < Half + 1)
        {
            parameters.Add(new("stack_trace1", trace));
        }
        else
        {
            parameters.Add(new("stack_trace1", trace[..Half]));
            parameters.Add(new("stack_trace2", trace.Substring(Half, Math.Min(Half, trace.Length - Half))));
        }
        parameters.Add(new("log_type", entry.Exception is null ? "Error" : "Exception"));
        return parameters;
    }
}

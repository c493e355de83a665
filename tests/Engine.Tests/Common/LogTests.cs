/*
 * Pins down who hears what from a Log: Written gets lines of each level, ErrorWritten gets errors
 * alone. The first test counts calls of a message factory to show when a line is built at all, and
 * the second sends one line per level to both listeners.
 */
namespace Veltrane.Engine.Tests.Common;

public class LogTests
{
    [Fact]
    public void A_line_written_on_demand_is_made_only_for_one_who_hears_every_line()
    {
        var log = new Log();
        var made = 0;
        List<LogEntry> errors = [];
        log.ErrorWritten += errors.Add;
        // With just an error listener attached nobody would read this line, so the factory must
        // not run.
        log.Info(() => $"answer {++made}");
        Assert.Equal(0, made);

        List<LogEntry> lines = [];
        log.Written += lines.Add;
        log.Info(() => $"answer {++made}");
        Assert.Equal(1, made);
        Assert.Equal([(LogLevel.Info, "answer 1")], lines.Select(line => (line.Level, line.Message)));
        Assert.Empty(errors);
    }

    [Fact]
    public void Errors_reach_both_kinds_of_listener_and_other_lines_only_those_of_every_line()
    {
        var log = new Log();
        List<LogEntry> lines = [], errors = [];
        log.Written += lines.Add;
        log.ErrorWritten += errors.Add;
        var failure = new InvalidOperationException("broke");

        log.Info("fine");
        log.Warning("careful");
        log.Error("failed", failure);

        Assert.Equal(["fine", "careful", "failed"], lines.Select(line => line.Message));
        var error = Assert.Single(errors);
        Assert.Equal((LogLevel.Error, "failed", failure), (error.Level, error.Message, error.Exception));
        // Both events hand over the same entry object, not two equal ones.
        Assert.Same(error, lines[^1]);
        Assert.True(log.HasErrors);
    }
}

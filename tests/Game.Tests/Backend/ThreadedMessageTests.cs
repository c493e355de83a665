/*
 * Checks how ThreadedMessage.Of turns a log entry into named parameters: an error gives its
 * condition, its type and its trace in one or two pieces, while the lower levels tested give null.
 */
using Veltrane.Game.Backend;

namespace Veltrane.Game.Tests.Backend;

public sealed class ThreadedMessageTests
{
    [Theory]
    [InlineData(99, 99, -1)]
    [InlineData(100, 99, 1)]
    [InlineData(300, 99, 99)]
    public void ATraceGoesInTwoHalvesOfAtMost99(int length, int first, int second)
    {
        var parameters = ThreadedMessage.Of(new(LogLevel.Error, "broke", new TracedFailure(new string('t', length))))!;
        var named = parameters.ToDictionary(p => p.Name, p => (string)p.Value);
        Assert.Equal(first, named["stack_trace1"].Length);
        // Here -1 means that stack_trace2 is absent, as with 99 characters; from 300 only 99 + 99
        // = 198 are sent.
        Assert.Equal(second, named.TryGetValue("stack_trace2", out var rest) ? rest.Length : -1);
        Assert.Equal(["broke", "Exception"], [named["condition"], named["log_type"]]);
    }

    [Theory]
    [InlineData(LogLevel.Info)]
    [InlineData(LogLevel.Warning)]
    public void LinesThatAreNoErrorSendNothing(LogLevel level) => Assert.Null(ThreadedMessage.Of(new(level, "fine")));

    sealed class TracedFailure(string trace) : Exception("broke")
    {
        public override string StackTrace => trace;
    }
}

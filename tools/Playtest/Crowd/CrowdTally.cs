using System.Collections.Concurrent;
using System.Diagnostics;

namespace Veltrane.Playtest;

/// <summary>What the whole crowd counted as it went, from any thread: the time of every answer, and every failure by its kind.</summary>
sealed class CrowdTally
{
    /// <summary>The length of the spans the answer times are told by, in seconds.</summary>
    public const int SpanSeconds = 5;

    readonly ConcurrentDictionary<string, ConcurrentBag<double>> byRoute = new();
    readonly ConcurrentDictionary<string, int> failures = new();
    readonly ConcurrentDictionary<string, int> doubles = new();
    readonly ConcurrentDictionary<string, int> setAside = new();
    readonly ConcurrentDictionary<int, ConcurrentBag<double>> bySpan = new();
    long since;
    volatile bool timing;
    long sent, delivered, duplicated, unreached;

    /// <summary>Set once the crowd plays: answers before it, the signing in and the clans' making, are not timed.</summary>
    public bool Timing
    {
        get => timing;
        set
        {
            if (value && !timing)
                since = Stopwatch.GetTimestamp();
            timing = value;
        }
    }

    public void Answered(string route, double milliseconds)
    {
        if (!Timing)
            return;
        bySpan.GetOrAdd((int)(Stopwatch.GetElapsedTime(since).TotalSeconds / SpanSeconds), _ => []).Add(milliseconds);
        byRoute.GetOrAdd(route, _ => []).Add(milliseconds);
    }

    public void ChatSent() => Interlocked.Increment(ref sent);

    public void ChatDelivered() => Interlocked.Increment(ref delivered);

    /// <summary>A push that the game sets aside, by why: it shows each message once.</summary>
    public void SetAside(string why) => setAside.AddOrUpdate(why, 1, (_, count) => count + 1);

    public IReadOnlyDictionary<string, int> SetAsidePushes => setAside;

    /// <summary>A message a player would see twice: one post stored twice.</summary>
    public void Duplicated(string how)
    {
        Interlocked.Increment(ref duplicated);
        doubles.AddOrUpdate(how, 1, (_, count) => count + 1);
    }

    /// <summary>An answer that was not a success: a fault of the server, or of a bot that broke a rule.</summary>
    public void Refused(string route, int status) => failures.AddOrUpdate($"{route} {status}", 1, (_, count) => count + 1);

    /// <summary>A call that got no answer: the server was down, unreachable, or the game was killed with it on its way.</summary>
    public void Unreached(string route) => Interlocked.Increment(ref unreached);

    public long Sent => Interlocked.Read(ref sent);

    public long Delivered => Interlocked.Read(ref delivered);

    public long Doubled => Interlocked.Read(ref duplicated);

    public long Unanswered => Interlocked.Read(ref unreached);

    public IReadOnlyDictionary<string, int> Failures => failures;

    /// <summary>The messages heard again, by how.</summary>
    public IReadOnlyDictionary<string, int> Doubles => doubles;

    public int Calls => byRoute.Values.Sum(bag => bag.Count);

    /// <summary>The answer time at a fraction of the sorted times, in ms.</summary>
    public static double At(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];

    public double[] SortedTimes() => Sorted(byRoute.Values.SelectMany(bag => bag));

    /// <summary>Each route's answer times, sorted, so that a slow route stands out from the whole.</summary>
    public IReadOnlyDictionary<string, double[]> SortedTimesByRoute() =>
        byRoute.ToDictionary(it => it.Key, it => Sorted(it.Value), StringComparer.Ordinal);

    /// <summary>The answer times of each span of the play, sorted, by the span's number: a tail that belongs to a moment shows.</summary>
    public IReadOnlyList<(int Span, double[] Times)> SortedTimesBySpan() =>
        [.. bySpan.OrderBy(it => it.Key).Select(it => (it.Key, Sorted(it.Value)))];

    static double[] Sorted(IEnumerable<double> some)
    {
        var all = some.ToArray();
        Array.Sort(all);
        return all;
    }
}

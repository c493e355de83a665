/*
 * Turns calls to four outside services into lines of a Journal, so the events land on disk. Each
 * class chooses the kind that labels a line and passes the details on as values, while the journal
 * adds the time, limits the size and locks the writing. Only the crash reporter holds state of its
 * own: its setters write nothing and gather facts that wait for the next Report.
 */
using System.Collections.Concurrent;

namespace Veltrane.Platform.Analytics;

/// <summary>The analytics service as a journal. It is available when the journal can be written.</summary>
public sealed class JournalAnalytics(Journal journal) : IAnalyticsService
{
    public Task<DependencyStatus> CheckDependencies() =>
        Task.FromResult(journal.Touch() ? DependencyStatus.Available : DependencyStatus.Unavailable);

    public Task FixDependencies() => Task.FromResult(journal.Touch());

    public void LogEvent(string name, params IReadOnlyList<Parameter> parameters) => journal.Write("event", name, parameters);

    public void SetUserId(string id) => journal.Write("user", id);

    public void SetUserProperty(string name, string value) => journal.Write("property", name, new Parameter("value", value));
}

/// <summary>The attribution service as a journal.</summary>
public sealed class JournalAttribution(Journal journal) : IAttributionService
{
    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        journal.Write("event", name, [.. values.Select(pair => new Parameter(pair.Key, pair.Value))]);
}

/// <summary>The social network's app events as a journal.</summary>
public sealed class JournalSocialEvents(Journal journal) : ISocialEvents
{
    public void LogAppEvent(string name, params IReadOnlyList<Parameter> parameters) => journal.Write("event", name, parameters);

    /// <summary>
    /// The currency is the line's subject and the amount its first value: 4.99 in "EUR" gives
    /// "purchase":"EUR" with "amount":4.99.
    /// </summary>
    public void LogPurchase(double amount, string currency, params IReadOnlyList<Parameter> parameters) =>
        journal.Write("purchase", currency, [new("amount", amount), .. parameters]);
}

/// <summary>The crash reporter as a journal.</summary>
public sealed class JournalCrashReporter(Journal journal) : ICrashReporter
{
    readonly ConcurrentDictionary<string, string> facts = [];

    public void SetUserId(string id) => facts["user"] = id;

    public void SetCustomKey(string name, string value) => facts[name] = value;

    /// <summary>
    /// Facts are copied at this moment, so later ones are missing from the line. Without an
    /// exception, Parameter turns the null into an empty text.
    /// </summary>
    public void Report(string message, Exception? exception = null) => journal.Write("error", message,
        [.. facts.Select(fact => new Parameter(fact.Key, fact.Value)), new("exception", exception?.ToString())]);
}

using Veltrane.Platform;

namespace Veltrane.Game.Tests;

/// <summary>The three analytics sinks in one list, so that a test sees what was sent where, and in which order.</summary>
public sealed class RecordedAnalytics : IAnalyticsService, IAttributionService, ISocialEvents
{
    public List<(string Sink, string Name, IReadOnlyList<Parameter> Parameters)> Sent { get; } = [];

    public Dictionary<string, string> Properties { get; } = [];

    /// <summary>How many readiness checks fail before one succeeds.</summary>
    public int FailingChecks { get; set; }

    public OutsideServices Into(OutsideServices outside) =>
        outside with { Analytics = this, Attribution = this, SocialEvents = this };

    /// <summary>
    /// The parameters of the one event of that name, each as "name=value", with a text's value in single quotes.
    /// </summary>
    public string[] Of(string name, string sink = "analytics") =>
    [
        .. Assert.Single(Sent, it => (it.Sink, it.Name) == (sink, name)).Parameters
            .Select(it => it.Value is string ? $"{it.Name}='{it.Value}'" : $"{it.Name}={Util.ToString(it.Value)}"),
    ];

    public Task<DependencyStatus> CheckDependencies() =>
        Task.FromResult(FailingChecks-- > 0 ? DependencyStatus.Unavailable : DependencyStatus.Available);

    public Task FixDependencies() => Task.CompletedTask;

    public void LogEvent(string name, params IReadOnlyList<Parameter> parameters) => Sent.Add(("analytics", name, parameters));

    public void SetUserId(string id) => Properties["user id"] = id;

    public void SetUserProperty(string name, string value) => Properties[name] = value;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Sent.Add(("attribution", name, [.. values.Select(it => new Parameter(it.Key, it.Value))]));

    public void LogAppEvent(string name, params IReadOnlyList<Parameter> parameters) => Sent.Add(("social", name, parameters));

    public void LogPurchase(double amount, string currency, params IReadOnlyList<Parameter> parameters) =>
        Sent.Add(("social", "purchase", [new(currency, amount), .. parameters]));
}

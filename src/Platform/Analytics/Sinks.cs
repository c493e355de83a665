namespace Veltrane.Platform.Analytics;

public enum DependencyStatus
{
    Available,
    Unavailable,
}

/// <summary>Receives what players do, and what is known about them.</summary>
public interface IAnalyticsService
{
    Task<DependencyStatus> CheckDependencies();

    Task FixDependencies();

    void LogEvent(string name, params IReadOnlyList<Parameter> parameters);

    void SetUserId(string id);

    void SetUserProperty(string name, string value);
}

/// <summary>Receives the events that tell which campaigns bring players who stay.</summary>
public interface IAttributionService
{
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>Receives the social network's app events.</summary>
public interface ISocialEvents
{
    void LogAppEvent(string name, params IReadOnlyList<Parameter> parameters);

    void LogPurchase(double amount, string currency, params IReadOnlyList<Parameter> parameters);
}

/// <summary>Keeps errors for the developers. It may be called from any thread.</summary>
public interface ICrashReporter
{
    void SetUserId(string id);

    /// <summary>Adds a fact to every later report.</summary>
    void SetCustomKey(string name, string value);

    void Report(string message, Exception? exception = null);
}

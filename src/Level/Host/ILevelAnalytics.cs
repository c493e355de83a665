namespace Veltrane.Level.Host;

/// <summary>Where a level's reports go. A parameter's value is a string or an int.</summary>
public interface ILevelAnalytics
{
    void LogEvent(string name, params (string Name, object Value)[] parameters);

    /// <summary>An event for the social network's app events.</summary>
    void LogAppEvent(string name, params (string Name, object Value)[] parameters);

    /// <param name="stage">The league stage that was played, or null for a normal level.</param>
    void LogLevelOver(EventLevelOverEventArgs record, LeagueStage? stage);

    void SetUserProperty(string name, string value);

    void SetCrashKey(string name, string value);

    void SetCurrentScreen(string name);
}

/// <summary>Reports to nobody.</summary>
sealed class NoAnalytics : ILevelAnalytics
{
    public void LogEvent(string name, params (string Name, object Value)[] parameters) { }

    public void LogAppEvent(string name, params (string Name, object Value)[] parameters) { }

    public void LogLevelOver(EventLevelOverEventArgs record, LeagueStage? stage) { }

    public void SetUserProperty(string name, string value) { }

    public void SetCrashKey(string name, string value) { }

    public void SetCurrentScreen(string name) { }
}

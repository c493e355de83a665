/*
 * Passes a level's reports on to the analytics hub, the social service, the attribution service
 * and the crash reporter. Most methods simply forward, with Typed converting loose name and value
 * pairs into parameters. LogLevelOver does more: it sends the full record of the attempt, then
 * LogWin or a failure or skip event according to the outcome, and lastly LogContinues if the
 * player retried. A league stage, when given, changes the event's name and the key of its id.
 */
using Veltrane.Level;

namespace Veltrane.Game.Data;

/// <summary>Takes a level's reports to the hub, and makes the level-over event and those that follow from it.</summary>
internal sealed class LevelAnalytics(CustomAnalyticsEvent hub, OutsideServices outside) : ILevelAnalytics
{
    const int ConversionLevel = 10;

    public void LogEvent(string name, params (string Name, object Value)[] parameters) => hub.LogEvent(name, Typed(parameters));

    public void LogAppEvent(string name, params (string Name, object Value)[] parameters) =>
        hub.Social.LogAppEvent(name, Typed(parameters));

    public void SetUserProperty(string name, string value) => hub.SetUserProperty(name, value);

    public void SetCrashKey(string name, string value) => outside.CrashReporter.SetCustomKey(name, value);

    public void SetCurrentScreen(string name) => hub.SetCurrentScreen(name);

    public void LogLevelOver(EventLevelOverEventArgs record, LeagueStage? stage)
    {
        // Stops the whole report, not just the hub's part: without usable analytics, the social
        // and attribution events are not sent either, and the "Targets" preference stays.
        if (!hub.DependenciesClear)
            return;
        var (name, idName) = stage is null ? ("event_level_over", "level_id") : ("event_stage_over", "stage_id");
        // Uses the bare form and appends the balances itself, because LogEvent would put them in
        // front of the level's parameters.
        hub.LogBareEvent(name, [.. LevelOverParameters.Of(record, idName, stage), .. hub.Player.PrepareCommonAttributesList()]);
        outside.Preferences.DeleteKey("Targets");

        if (record.LevelWon == "won")
            LogWin(name, idName, record.LevelId);
        else if (record.LevelWon is "lost" or "skip")
            LogAppEvent(record.LevelWon == "lost" ? "Level Failed" : "Level Skipped", ("fb_level", record.LevelId));

        // Independent of the outcome, so an attempt won after a retry reports both the win and the
        // continue.
        if (record.RetryAttempt >= 1)
            LogContinues(record, idName);
    }

    /// <summary>
    /// Only an int stays a number; a long or a float becomes text. Values must not be null, since
    /// ToString is called on them.
    /// </summary>
    static Parameter[] Typed((string Name, object Value)[] parameters) =>
        [.. parameters.Select(it => it.Value is int number ? new Parameter(it.Name, number) : new(it.Name, it.Value.ToString()))];

    void LogWin(string name, string idName, int level)
    {
        var values = hub.Player.ForAttribution();
        values[idName] = Util.ToString(level);
        hub.Attribution.SendEvent(name, values);
        // The level is sent as text here but as a number in the next call, because Typed keeps
        // ints: level 12 goes out as "12" and then as 12.
        LogAppEvent("fb_mobile_level_achieved", ("fb_level", Util.ToString(level)));
        LogAppEvent("Level Complete", ("fb_level", level));
        if (level == ConversionLevel)
            hub.LogEvent("event_conv_level_ten");
    }

    void LogContinues(EventLevelOverEventArgs record, string idName)
    {
        hub.LogBareEvent("event_conv_plus_five",
            new("retry_count", record.RetryAttempt), new("gems_spent", record.RetryCoinsSpent), new(idName, record.LevelId));
        LogAppEvent("fb_mobile_spent_credits", ("fb_content_type", "event_conv_plus_five"));
        LogAppEvent("Plus Five Gems Spent", ("fb_level", record.LevelId), ("fb_gems_spent", record.RetryCoinsSpent));
    }
}

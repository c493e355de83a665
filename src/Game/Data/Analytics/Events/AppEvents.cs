namespace Veltrane.Game.Data;

/// <summary>The events about the app itself: its start, its reminders, its ratings and its troubles.</summary>
internal static class AppEvents
{
    const int TracePart = 99, LongestApiName = 15;

    extension(CustomAnalyticsEvent hub)
    {
        public void PreSplash() => hub.LogBareEvent("pre_splash");

        public void SplashGameInit() => hub.LogBareEvent("splash_game_init");

        public void RatingSurfaced() => hub.LogEvent("event_rating_surfaced");

        public void RatingGiven(bool automatic, int gemsEarned) =>
            hub.LogEvent("event_rating_given", new("surfacing", automatic ? "auto" : "manual"), new("gems_earned", gemsEarned));

        public void NotificationEngagement(eLocalNotification id) =>
            hub.LogEvent("local_notification_engagement", [new("notification_name", id.ToString().ToLowerInvariant())]);

        public void CrashReporterFailed() => hub.LogBareEvent("event_crashlytics_failed", [new("value", "SetUserId")]);

        /// <summary>
        /// Reports a logged error. A listener on another thread gets here through <see cref="OutsideCalls.Post"/>.
        /// </summary>
        public void ThreadedMessage(string condition, string stackTrace, string logType) => hub.LogEvent("threaded_message",
        [
            new("condition", condition),
            .. stackTrace.Chunk(TracePart).DefaultIfEmpty([]).Take(2)
                .Select((part, i) => new Parameter($"stack_trace{i + 1}", new string(part))),
            new("log_type", logType),
        ]);

        public void LowMemoryWarning(int deviceMemory) =>
            hub.LogBareEvent("low_memory_warning", [new("device_memory", deviceMemory)]);

        /// <param name="sets">JSON texts, each with the call counts and response times of up to two routes.</param>
        public void ApiUsageCount(IEnumerable<string> sets) =>
            hub.LogBareEvent("event_api_usage_count", [.. sets.Select((set, i) => new Parameter($"APICountSet{i}", set))]);

        public void ApiResponseLimit(string api, int seconds, int threshold) => hub.LogEvent("event_api_resp_limit",
            new("api_name", api[..Math.Min(api.Length, LongestApiName)]),
            new("response_time", seconds), new("threshold", threshold));
    }
}

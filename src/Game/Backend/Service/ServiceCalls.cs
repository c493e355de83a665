using System.Text.Json;
using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>
/// The gate of every call to the game service: a breaker that stops a run which calls too often, and the counts and
/// response times per usage name that analytics hears of. It belongs to the run, so once the breaker is off it stays
/// off until the process ends.
/// </summary>
public sealed class ServiceCalls
{
    public const int MAX_API_CALLS_PER_INTERVAL = 30;
    public const string API_COUNT_DATA_KEY = "API_COUNT_DATA_KEY";
    public const string API_RESPONSE_DATA_KEY = "API_RESPONSE_DATA_KEY";
    public const int API_NAME_CHAR_LIMIT = 15;
    public const double API_RESPONSE_THRESHOLD = 10.0;
    const int NUM_OF_API_COUNT_IN_A_SET = 2, API_COUNT_SERIALIZE_FREQUENCY = 5;
    static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    readonly TimeProvider clock;
    readonly IPreferences preferences;
    readonly DateTimeOffset created;
    readonly OrderedDictionary<string, int> apiCounts = [];
    readonly OrderedDictionary<string, double> apiTotalResponseTime = [];
    long period;
    int numOfApiCalls, timesApiCountSerialized;
    bool countsUnsaved;

    /// <summary>Takes up the counts that an earlier run left; they go out with the next report.</summary>
    public ServiceCalls(TimeProvider clock, IPreferences preferences)
    {
        (this.clock, this.preferences, created) = (clock, preferences, clock.GetUtcNow());
        if (preferences.GetString(API_COUNT_DATA_KEY) is not { Length: > 0 } counts)
            return;
        Read(counts, apiCounts);
        if (preferences.GetString(API_RESPONSE_DATA_KEY) is { Length: > 0 } sums)
            Read(sums, apiTotalResponseTime);
    }

    /// <summary>Whether the breaker has stopped every call for the rest of the run.</summary>
    public bool ApiThresholdReached { get; private set; }

    /// <summary>Opens a call: true when it is refused. A call that passes is counted under its name.</summary>
    public bool CheckforAPIThreshold(string apiName)
    {
        apiName = Cut(apiName);
        if (ApiThresholdReached)
            return true;
        // Fixed windows of a second from the layer's making, on the game's clock.
        var now = (long)((clock.GetUtcNow() - created) / Interval);
        if (now != period)
            (period, numOfApiCalls) = (now, 0);
        if (++numOfApiCalls >= MAX_API_CALLS_PER_INTERVAL)
        {
            ApiThresholdReached = true;
            return true;
        }
        if (apiName.Length > 0)
        {
            timesApiCountSerialized++;
            apiCounts[apiName] = apiCounts.GetValueOrDefault(apiName) + 1;
            if (timesApiCountSerialized >= API_COUNT_SERIALIZE_FREQUENCY)
            {
                timesApiCountSerialized = 0;
                SerializeApiUsageData();
            }
        }
        return false;
    }

    /// <summary>Adds one measured call; a slow one is told to analytics at once.</summary>
    public void CaptureResponseTimeforAPI(string apiName, double responseTime, Action<string, IReadOnlyList<Parameter>> log)
    {
        apiName = Cut(apiName);
        apiTotalResponseTime[apiName] = apiTotalResponseTime.GetValueOrDefault(apiName) + responseTime;
        if (timesApiCountSerialized == 0 || countsUnsaved)
            SerializeApiResponseData();
        if (responseTime >= API_RESPONSE_THRESHOLD)
            log("event_api_resp_limit", [
                new("api_name", apiName),
                new("response_time", (long)Math.Round(responseTime, MidpointRounding.ToEven)),
                new("threshold", (long)API_RESPONSE_THRESHOLD)]);
    }

    /// <summary>
    /// Tells analytics how often each call was made and how long it took on average, and starts both figures afresh:
    /// time sums kept past their counts would weigh on the averages of every later report.
    /// </summary>
    public void SendApiUsageData(Action<string, IReadOnlyList<Parameter>> log)
    {
        if (apiCounts.Count == 0)
            return;
        List<Parameter> parameters = [];
        var set = new Dictionary<string, ApiUsageData>();
        var setNumber = 0;
        foreach (var (name, count) in apiCounts)
        {
            if (set.Count == NUM_OF_API_COUNT_IN_A_SET)
            {
                parameters.Add(new($"APICountSet{Util.ToString(setNumber++)}", JsonSerializer.Serialize(set, Json.Plain)));
                set = [];
            }
            var average = apiTotalResponseTime.TryGetValue(name, out var sum) && count >= 1
                ? (int)Math.Round(sum / count, MidpointRounding.ToEven)
                : 0;
            set[name] = new(count, average);
        }
        if (set.Count > 0)
            parameters.Add(new($"APICountSet{Util.ToString(setNumber)}", JsonSerializer.Serialize(set, Json.Plain)));
        log("event_api_usage_count", parameters);

        apiCounts.Clear();
        apiTotalResponseTime.Clear();
        timesApiCountSerialized = 0;
        preferences.DeleteKey(API_COUNT_DATA_KEY);
        preferences.DeleteKey(API_RESPONSE_DATA_KEY);
        preferences.Save();
    }

    /// <summary>
    /// Writes the counts down; they are written with the time sums when the next answer comes, so that the two agree.
    /// </summary>
    void SerializeApiUsageData()
    {
        preferences.SetString(API_COUNT_DATA_KEY, JsonSerializer.Serialize(apiCounts, Json.Plain));
        countsUnsaved = true;
    }

    /// <summary>
    /// Writes the time sums down beside the counts. The game's save of every second in which a preference changed takes
    /// both to the file: a run that is killed loses at most that second's figures, as it does of any preference.
    /// </summary>
    void SerializeApiResponseData()
    {
        preferences.SetString(API_RESPONSE_DATA_KEY, JsonSerializer.Serialize(apiTotalResponseTime, Json.Plain));
        countsUnsaved = false;
    }

    static string Cut(string apiName) => apiName.Length > API_NAME_CHAR_LIMIT ? apiName[..API_NAME_CHAR_LIMIT] : apiName;

    static void Read<T>(string json, OrderedDictionary<string, T> into)
    {
        try
        {
            foreach (var (name, value) in JsonSerializer.Deserialize<Dictionary<string, T>>(json, Json.Plain) ?? [])
                into[name] = value;
        }
        catch (JsonException)
        {
            // Figures for analytics alone: a damaged copy is not worth a report.
        }
    }

    /// <summary>One usage name in a report: the count, and the average response in whole seconds.</summary>
    internal sealed record ApiUsageData(int C, int ART);
}

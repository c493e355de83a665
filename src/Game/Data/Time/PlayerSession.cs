/*
 * Splits play into sittings and turns their lengths into two averages, which go to the player's
 * data and into two coarse grades. Init starts the first sitting, and the stage's pause events
 * drive the rest. A pause stores a snapshot of the running sitting; StartSession later moves it
 * into the stored history, after a long absence or in the next run if the app ended while paused.
 * The averages change only when a sitting starts, so they leave out the running one.
 */
using System.Collections.Immutable;

namespace Veltrane.Game.Data;

/// <summary>
/// The order matters: Bucket's result is cast to this type, so the members must rise in step with
/// the limits, one more member than limits.
/// </summary>
public enum ePlayerAvgDailyPlaytime
{
    VeryLow,
    Low,
    Medium,
    High,
}

public enum ePlayerAvgSessionLength
{
    VeryLow,
    Low,
    Medium,
    High,
}

/// <summary>Measures how much the player plays. A sitting ends when the app quits or is left for a quarter of an hour.</summary>
public sealed class PlayerSession
{
    const string LAST_SESSION_DATA = "LastSessionData", PAST_SESSION_DATA = "PastSessionsData";
    const int MAX_PAUSE_DURATION_SEC = 900;

    static readonly ImmutableArray<int> AVG_DAILY_PLAYTIME_RANGE = [300, 600, 1800], AVG_SESSION_LENGTH_RANGE = [300, 600, 1200];

    readonly UserData player;
    readonly IPreferences preferences;
    readonly TimeProvider clock;
    readonly Log log;
    SessionData? currentSession;
    long startedAt;
    DateTime? pauseTime;

    public PlayerSession(Stage stage, UserData player, IPreferences preferences, TimeProvider clock)
    {
        (this.player, this.preferences, this.clock, log) = (player, preferences, clock, stage.Log);
        stage.PauseChanged += OnPauseChanged;
    }

    public ePlayerAvgDailyPlaytime AvgPlaytime { get; private set; } = ePlayerAvgDailyPlaytime.Medium;

    public ePlayerAvgSessionLength AvgSessionLen { get; private set; } = ePlayerAvgSessionLength.Medium;

    public bool IsPaused => pauseTime is not null;

    /// <summary>Begins measuring, unless it has begun, and calls back with the averages stored.</summary>
    public void Init(Action? ready = null)
    {
        if (currentSession is null)
            StartSession();
        ready?.Invoke();
    }

    /// <summary>Forgets the sittings that the device has measured.</summary>
    public static void Forget(IPreferences preferences)
    {
        preferences.DeleteKey(LAST_SESSION_DATA);
        preferences.DeleteKey(PAST_SESSION_DATA);
    }

    /// <summary>
    /// Counts the limits that the average exceeds; a limit itself still belongs to the lower grade.
    /// With 300, 600 and 1800, an average of 600 gives 1 (Low) and 601 gives 2 (Medium).
    /// </summary>
    static int Bucket(float average, ImmutableArray<int> limits) => limits.Count(limit => average > limit);

    void OnPauseChanged(bool paused)
    {
        // Taken before the next line overwrites pauseTime. It is null when no pause came before,
        // and then the comparison with the limit below is false.
        var away = clock.UtcNow() - pauseTime;
        pauseTime = paused ? clock.UtcNow() : null;
        if (currentSession is null)
            return;
        if (paused)
        {
            // Measured from the start of the sitting, so short pauses count: 200 s of play, 100 s
            // away and 300 s of play store 600.
            var snapshot = currentSession with { sessionDuration = (float)clock.GetElapsedTime(startedAt).TotalSeconds };
            preferences.SetString(LAST_SESSION_DATA, Json.Write(snapshot));
        }
        else if (away?.TotalSeconds >= MAX_PAUSE_DURATION_SEC)
        {
            StartSession();
        }
        else
        {
            // The sitting goes on, so its snapshot must not stay behind to be counted as a
            // finished one.
            preferences.DeleteKey(LAST_SESSION_DATA);
        }
    }

    void StartSession()
    {
        var now = clock.GetLocalNow().DateTime;
        var past = preferences.GetRecord<SessionListData>(PAST_SESSION_DATA, log)
            ?? SessionListData.GetDefaultSessionData(player.AvgDailyPlayTime, player.AvgSessionLength, now);
        var last = preferences.GetRecord<SessionData>(LAST_SESSION_DATA, log);
        // A missing snapshot is null, which OfType drops.
        SessionData[] history =
            [.. past.PastSessions.Append(last).OfType<SessionData>().Where(it => it.BeganSince(SessionListData.OldestKept(now)))];
        preferences.DeleteKey(LAST_SESSION_DATA);
        preferences.SetString(PAST_SESSION_DATA, Json.Write(new SessionListData { PastSessions = history }));

        currentSession = SessionData.StartingAt(now);
        startedAt = clock.GetTimestamp();
        StoreAverages(history);
    }

    void StoreAverages(SessionData[] history)
    {
        var total = history.Sum(session => session.sessionDuration);
        // The daily average divides by the fixed number of days, however few have sittings; the
        // floor of 1 avoids dividing by zero when the history is empty.
        var (daily, length) = (total / SessionListData.DAYS_TO_KEEP_SESSION_DATA, total / Math.Max(history.Length, 1));
        AvgPlaytime = (ePlayerAvgDailyPlaytime)Bucket(daily, AVG_DAILY_PLAYTIME_RANGE);
        AvgSessionLen = (ePlayerAvgSessionLength)Bucket(length, AVG_SESSION_LENGTH_RANGE);
        player.UpdatePlayerAtrribute(length, daily);
    }
}

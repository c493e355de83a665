namespace Veltrane.Game.Data;

/// <summary>The time as the backend sees it: asked for at start and on each return to the app, and run on by game time.</summary>
public sealed class ServerTime
{
    readonly Stage stage;
    readonly ITimeSource source;
    readonly TimeProvider clock;
    (DateTime Utc, double GameTime) last;

    public ServerTime(Stage stage, ITimeSource source, TimeProvider clock)
    {
        (this.stage, this.source, this.clock) = (stage, source, clock);
        last = (clock.UtcNow(), stage.Time.Now);
        stage.Outside.Post(FetchServerTime);
        stage.PauseChanged += paused =>
        {
            if (!paused)
                FetchServerTime();
        };
    }

    /// <summary>False from the start of a fetch until one succeeds.</summary>
    public bool IsServerTimeReady { get; private set; }

    /// <summary>The server's time when it is known, else the device's.</summary>
    public DateTime TrustedUtcNow => IsServerTimeReady ? GetServerUTCTime() : clock.UtcNow();

    public DateTime GetServerUTCTime() => last.Utc.AddSeconds(stage.Time.Now - last.GameTime);

    /// <summary>In the player's time zone.</summary>
    public DateTime GetServerTime() => clock.ToLocal(GetServerUTCTime());

    public DateTime TimeStampToLocalTime(double milliseconds) => clock.ToLocal(Util.ConvertTimeStampToDateTime(milliseconds));

    public void FetchServerTime() => stage.Persistent.Run(Fetch());

    IEnumerable<Wait> Fetch()
    {
        IsServerTimeReady = false;
        yield return Wait.Until(() => source.IsReady);
        source.GetServerTime(milliseconds =>
        {
            if (milliseconds <= 0)
                return;
            last = (Util.ConvertTimeStampToDateTime(milliseconds), stage.Time.Now);
            IsServerTimeReady = true;
        });
    }
}

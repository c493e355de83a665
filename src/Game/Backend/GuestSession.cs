using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>
/// The session of a player who has no account: always ready, with the device's clock for server time. No upload is ever
/// delivered, so the whole save still counts as unsent on the day that a backend is there to take it.
/// </summary>
public class GuestSession(SessionSetup setup) : IBackendSession
{
    public event Action? OnUserConnected;

    public event Action? ProfileLoaded;

    public event Action? AccountChanged;

    public bool IsReady { get; protected set; } = true;

    public bool IsProfileLoaded { get; protected set; }

    public long UserId { get; protected set; }

    public bool IsInternetReachable => setup.Device.IsOnline;

    public string Environment => setup.IsLive ? "PROD" : "DEV";

    public string SignInCode => "Gst";

    public AppUpdateData? LatestAppUpdateData { get; protected set; }

    public IReadOnlyList<LifeInventoryEntry> LivesInventory { get; protected set; } = [];

    public IPushChannel Pushes { get; } = new NoPushes();

    public virtual void Start() => LoadProfile();

    public void CheckLazyMigration(Action done) => Later(done);

    public virtual void DeleteProfileAsync(Action<bool> deleted) => Later(() => deleted(true));

    public virtual void SyncProgress(PlayerCloudData batch, Action<bool> delivered) => Later(() => delivered(false));

    public virtual void GetServerTime(Action<double> answered) =>
        Later(() => answered(Util.ConvertToTimestamp(setup.Clock.UtcNow())));

    public virtual void GetLifeInventory(Action<IReadOnlyList<LifeInventoryEntry>?> answered) =>
        Later(() => answered(LivesInventory));

    public void RemoveLifeFromInventory(string lifeId) =>
        LivesInventory = [.. LivesInventory.Where(life => life.lifeId != lifeId)];

    public virtual void SetStats(string key, string value) { }

    public void SyncStats(bool force) { }

    public void ClearAllStats() { }

    public void ResetPlayerProgression() { }

    protected void LoadProfile()
    {
        IsProfileLoaded = true;
        ProfileLoaded?.Invoke();
    }

    protected void RaiseUserConnected() => OnUserConnected?.Invoke();

    protected void RaiseAccountChanged() => AccountChanged?.Invoke();

    /// <summary>Answers in the calling game's next step.</summary>
    protected void Later(Action answer) => setup.Answers().Post(answer);
}

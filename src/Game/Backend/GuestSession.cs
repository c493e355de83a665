using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>
/// The session of a player who has no account: always ready, with the game's own clock for server time. No upload is ever
/// delivered, so the whole save still counts as unsent on the day that a backend is there to take it.
/// </summary>
public class GuestSession(GameContext game) : IBackendSession
{
    public event Action? OnUserConnected;

    public bool IsReady { get; protected set; } = true;

    public bool IsProfileLoaded { get; protected set; }

    public long UserId { get; protected set; }

    public bool IsInternetReachable => game.Outside.Device.IsOnline;

    public string Environment => game.IsLive ? "PROD" : "DEV";

    public AppUpdateData? LatestAppUpdateData { get; protected set; }

    public IReadOnlyList<LifeInventoryEntry> LivesInventory { get; protected set; } = [];

    public virtual void Start()
    {
        game.LocalData.Init();
        game.ConfigManager.InitConfigManager();
        IsProfileLoaded = true;
        game.PlayerSession.Init();
        game.Downloads.FetchRemoteConfig(Environment);
    }

    public void SetUserProperties() => game.PlayerSession.Init(() => UserProperties.Send(game, signIn: "Gst"));

    public void CheckLazyMigration(Action done) => Later(() =>
    {
        game.Preferences.SetInt(AccountKeys.LazyMigrationDone, 1);
        game.Store.SetInt(AccountKeys.LazyMigrationDone, 1);
        done();
    });

    public virtual void DeleteProfileAsync(Action<bool> deleted) => Later(() =>
    {
        game.Store.DeleteLocalData();
        game.LocalData.Init();
        deleted(true);
    });

    public virtual void SyncProgress(PlayerCloudData batch, Action<bool> delivered) => Later(() => delivered(false));

    public virtual void GetServerTime(Action<double> answered) =>
        Later(() => answered(Util.ConvertToTimestamp(game.Clock.UtcNow())));

    public virtual void GetLifeInventory(Action<IReadOnlyList<LifeInventoryEntry>?> answered) =>
        Later(() => answered(LivesInventory));

    public void RemoveLifeFromInventory(string lifeId) =>
        LivesInventory = [.. LivesInventory.Where(life => life.lifeId != lifeId)];

    public virtual void SetStats(string key, string value) { }

    public void SyncStats(bool force) { }

    public void ClearAllStats() { }

    public void ResetPlayerProgression() { }

    protected void RaiseUserConnected() => OnUserConnected?.Invoke();

    protected void Later(Action answer) => game.Stage.Outside.Post(answer);
}

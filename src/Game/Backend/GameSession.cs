/*
 * Forwards a game's calls to the run's session and wraps what comes back, so that answers and
 * events are dropped once the stage has quit. The constructor hooks the run's events and the
 * stage's Quitting, on which LetGo removes those hooks and disposes the push subscriptions. Pushes
 * take one step more, because they may arrive on any thread: they are posted to the stage's
 * outside calls before the same check.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>
/// The run's backend session as one game sees it. Its events and pushes reach the game only while it runs, so a game that
/// has ended for another account hears nothing more.
/// </summary>
public sealed class GameSession : IBackendSession
{
    readonly Stage stage;
    /// <summary>
    /// Push handles, kept until the stage quits. One that its subscriber disposes earlier stays
    /// listed, so it must bear a second Dispose.
    /// </summary>
    readonly List<IDisposable> subscriptions = [];

    public GameSession(IBackendSession run, Stage stage)
    {
        (Run, this.stage) = (run, stage);
        Pushes = new GamePushes(this);
        // The run holds this object through these handlers until LetGo removes them. They are
        // named methods because a fresh lambda would not match in the removal.
        run.OnUserConnected += RaiseUserConnected;
        run.ProfileLoaded += RaiseProfileLoaded;
        run.AccountChanged += RaiseAccountChanged;
        stage.Quitting += LetGo;
    }

    public event Action? OnUserConnected;

    public event Action? ProfileLoaded;

    public event Action? AccountChanged;

    /// <summary>The session that the game reaches through this one.</summary>
    public IBackendSession Run { get; }

    /// <summary>
    /// Properties and calls without an answer are not gated: they still reach the run after the
    /// stage has quit.
    /// </summary>
    public bool IsReady => Run.IsReady;

    public bool IsProfileLoaded => Run.IsProfileLoaded;

    public long UserId => Run.UserId;

    public bool IsInternetReachable => Run.IsInternetReachable;

    public string Environment => Run.Environment;

    public string SignInCode => Run.SignInCode;

    public AppUpdateData? LatestAppUpdateData => Run.LatestAppUpdateData;

    public IReadOnlyList<LifeInventoryEntry> LivesInventory => Run.LivesInventory;

    public IPushChannel Pushes { get; }

    public void Start() => Run.Start();

    public void CheckLazyMigration(Action done) => Run.CheckLazyMigration(() => Unless(done));

    public void DeleteProfileAsync(Action<bool> deleted) => Run.DeleteProfileAsync(ok => Unless(() => deleted(ok)));

    /// <summary>
    /// After a quit the caller hears neither true nor false; the upload already handed to the run
    /// is not cancelled here.
    /// </summary>
    public void SyncProgress(PlayerCloudData batch, Action<bool> delivered) =>
        Run.SyncProgress(batch, ok => Unless(() => delivered(ok)));

    public void ReplaceProgress(PlayerCloudData all, Action<bool> delivered) =>
        Run.ReplaceProgress(all, ok => Unless(() => delivered(ok)));

    public void GetServerTime(Action<double> answered) => Run.GetServerTime(now => Unless(() => answered(now)));

    public void GetLifeInventory(Action<IReadOnlyList<LifeInventoryEntry>?> answered) =>
        Run.GetLifeInventory(lives => Unless(() => answered(lives)));

    public void RemoveLifeFromInventory(string lifeId) => Run.RemoveLifeFromInventory(lifeId);

    public void SetStats(string key, string value) => Run.SetStats(key, value);

    public void SyncStats(bool force) => Run.SyncStats(force);

    public void ClearAllStats() => Run.ClearAllStats();

    public void ResetPlayerProgression() => Run.ResetPlayerProgression();

    /// <summary>
    /// Tests the stage when the answer arrives, not when the call was made, so a request sent
    /// before the quit and answered after it is dropped silently.
    /// </summary>
    void Unless(Action answer)
    {
        if (!stage.HasQuit)
            answer();
    }

    void RaiseUserConnected() => Unless(() => OnUserConnected?.Invoke());

    void RaiseProfileLoaded() => Unless(() => ProfileLoaded?.Invoke());

    void RaiseAccountChanged() => Unless(() => AccountChanged?.Invoke());

    void LetGo()
    {
        Run.OnUserConnected -= RaiseUserConnected;
        Run.ProfileLoaded -= RaiseProfileLoaded;
        Run.AccountChanged -= RaiseAccountChanged;
        foreach (var subscription in subscriptions)
            subscription.Dispose();
        subscriptions.Clear();
    }

    /// <summary>Brings pushes into the game's steps, and lets go of them when it ends.</summary>
    sealed class GamePushes(GameSession session) : IPushChannel
    {
        public IDisposable Subscribe(string topic, Action<string> received)
        {
            var outside = session.stage.Outside;
            // The check sits inside the posted action, since the stage may quit between the push's
            // arrival and the step that handles it.
            var subscription = session.Run.Pushes.Subscribe(topic, text => outside.Post(() => session.Unless(() => received(text))));
            session.subscriptions.Add(subscription);
            return subscription;
        }
    }
}

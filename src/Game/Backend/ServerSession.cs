using System.Text.Json;
using Veltrane.Game.Data;
using Veltrane.Protocol;
using Cloud = Veltrane.Protocol.PlayerCloudData;
using Pair = Veltrane.Protocol.VTKeyValue;
using VTKeyValue = Veltrane.Game.Data.VTKeyValue;

namespace Veltrane.Game.Backend;

/// <summary>
/// The run's session with the game service, inside the game or shared. It signs in as this device's guest off the game's
/// thread, fetches the cloud copy of the progress, and until a fetch has succeeded uploads nothing: a fetch that failed
/// is not an empty copy, and the local store, which may be a fresh install's, must not overwrite the account's.
/// </summary>
public sealed class ServerSession : IBackendSession, IAsyncDisposable
{
    public const string APP_UPDATE_DATA = "APP_UPDATE_DATA";
    public const string GAME_EVENTS_CONFIG = ServiceConstants.CONFIG_GAME_EVENTS;

    readonly SessionSetup setup;
    readonly OutsideServices outside;
    readonly Log log;
    readonly StatsBatch stats;
    readonly List<WaitingUpload> waitingUploads = [];
    bool started, signingIn, followUpOwed, isReachable = true;
    /// <summary>The calls of the game that will hear the answer of the fetch on its way; null while none is.</summary>
    OutsideCalls? fetchingFor;
    /// <summary>The calls of the game that will hear the answer of the upload on its way; null while none is.</summary>
    OutsideCalls? uploadingFor;
    volatile bool keepsAccount;
    long countryless;

    public ServerSession(SessionSetup setup, IServiceLink link)
    {
        this.setup = setup;
        outside = setup.Outside ?? throw new ArgumentException("A server session needs the run's outside services.");
        log = setup.Log ?? new Log();
        Service = new GameService(link, new ServiceCalls(setup.Clock, outside.Preferences), setup.Clock, setup.Answers);
        if (link is RemoteLink remote)
            remote.FreshToken = Service.FreshToken;
        Service.TokensRefreshed = tokens =>
        {
            if (keepsAccount)
                AccountKey.Keep(outside.Folder, tokens.refreshToken, log);
        };
        stats = new StatsBatch(setup.Clock, (batch, sent) =>
            Service.SetProtectedPlayerStats(UserId, batch, sent));
        LatestAppUpdateData = ReadCached<AppUpdateData>(outside.Preferences.GetString(APP_UPDATE_DATA));
    }

    /// <summary>A sign-in has ended on the account the game already plays: the game that runs takes it up.</summary>
    public event Action? OnUserConnected;

    // A sign-in that moves the device to another account starts a fresh game itself.
    public event Action? AccountChanged { add { } remove { } }

    public event Action? ProfileLoaded;

    /// <summary>A fetch of the cloud copy has succeeded; null or no pairs when the server holds none.</summary>
    public event Action<IReadOnlyList<VTKeyValue>?>? CloudFetched;

    /// <summary>After the progress is decided, once per successful fetch: the game sends its stats.</summary>
    public event Action? Decided;

    public GameService Service { get; }

    /// <summary>Which server the game is on, as the settings show it.</summary>
    public string ServerName => Service.Link.Describe;

    public bool IsReady { get; private set; }

    public bool IsProfileLoaded { get; private set; }

    /// <summary>Whether a fetch of the cloud copy has succeeded in this run; uploads wait for one.</summary>
    public bool HasFetched { get; private set; }

    public long UserId => Service.PlayerId;

    public bool IsInternetReachable => setup.Device.IsOnline && isReachable;

    public string Environment => setup.IsLive ? "PROD" : "DEV";

    /// <summary>How the player signs in, for analytics, as the account's links were last loaded.</summary>
    public string SignInCode { get; set; } = "Gst";

    public AppUpdateData? LatestAppUpdateData { get; private set; }

    public IReadOnlyList<LifeInventoryEntry> LivesInventory { get; private set; } = [];

    /// <summary>Foreground seconds counted by the session clock.</summary>
    public float ActiveSessionTime { get; private set; }

    public IPushChannel Pushes => Service.Link.Pushes;

    /// <summary>Signs in, unless it has, and fetches the cloud copy, unless a fetch has succeeded: so each start retries.</summary>
    public void Start()
    {
        if (!started)
        {
            started = true;
            SignIn();
        }
        else if (IsReady && !HasFetched)
        {
            Fetch();
        }
    }

    /// <summary>
    /// Another account has signed in on this device: what was fetched is the account's before, so nothing goes up until
    /// a fetch of the new one's copy has succeeded.
    /// </summary>
    public void SignedInAsAnother() => HasFetched = false;

    /// <summary>
    /// A sign-in of the accounts has succeeded: the next start signs in to its account again, not as the device's guest.
    /// </summary>
    public void KeepAccount(SignedIn tokens)
    {
        keepsAccount = true;
        AccountKey.Keep(outside.Folder, tokens.refreshToken, log);
    }

    /// <summary>A fetch of the signed-in account's copy has succeeded elsewhere: the sign-in's own, which decides on it.</summary>
    public void FetchedByTheSignIn() => HasFetched = true;

    /// <summary>
    /// A sign-in has decided on the progress: what follows a decision comes now, or in the next game when this one gives
    /// way to a fresh one.
    /// </summary>
    public void DecidedBySignIn(bool restarts)
    {
        if (restarts)
            followUpOwed = true;
        else
            AfterDecision();
    }

    /// <summary>Tells the game that runs that a sign-in has ended and the game goes on with it.</summary>
    public void SignInEnded() => OnUserConnected?.Invoke();

    /// <summary>A game that has just started takes up the follow-up that a sign-in's decision left for it.</summary>
    public void TakeOwedFollowUp()
    {
        if (!followUpOwed)
            return;
        followUpOwed = false;
        AfterDecision();
    }

    /// <summary>One tick of the session clock, a second of foreground play.</summary>
    public void Tick() => ActiveSessionTime += 1;

    public void CheckLazyMigration(Action done) => setup.Answers().Post(done);

    public void DeleteProfileAsync(Action<bool> deleted) =>
        Service.ResetPlayerProgression(deleted);

    public void SyncProgress(Data.PlayerCloudData batch, Action<bool> delivered) =>
        Upload(Routes.UpdatePlayerCloudData, batch, delivered);

    public void ReplaceProgress(Data.PlayerCloudData all, Action<bool> delivered) =>
        Upload(Routes.ReplacePlayerCloudData, all, delivered);

    /// <summary>
    /// The player's country as the server keeps it, "" while it keeps none. On the server inside the game only the
    /// sign-up sets it, so a player it answered without one is not asked again; a shared server's operators may set one.
    /// </summary>
    public void GetCountry(Action<string> answered)
    {
        var player = UserId;
        if (player != 0 && countryless == player)
        {
            setup.Answers().Post(() => answered(""));
            return;
        }
        Service.CallOrFail<string>(Routes.GetProtectedPlayerStat, [player, ServiceConstants.STAT_location], (ok, country) =>
        {
            if (ok && string.IsNullOrEmpty(country) && !Service.Link.IsRemote)
                countryless = player;
            answered(ok ? country ?? "" : "");
        });
    }

    public void GetServerTime(Action<double> answered) => Service.GetServerTime(now => answered(now));

    public void GetLifeInventory(Action<IReadOnlyList<LifeInventoryEntry>?> answered) =>
        Service.GetLifeInventory(UserId, answer =>
            answered(answer is null ? null : [.. (answer.lives ?? []).Select(life => Life(life))]));

    static LifeInventoryEntry Life(Protocol.LifeInventoryEntry life)
    {
        var (name, marked) = SimulatedMark.Read(life.senderName);
        return new(life.lifeId, name, life.simulated || marked);
    }

    public void RemoveLifeFromInventory(string lifeId)
    {
        LivesInventory = [.. LivesInventory.Where(life => life.lifeId != lifeId)];
        Service.RemoveLifeFromInventory(lifeId, _ => { });
    }

    public void SetStats(string key, string value) => stats.Set(key, value);

    public void SyncStats(bool force) => stats.Sync(force);

    public void ClearAllStats() => stats.Clear();

    public void ResetPlayerProgression() => Service.ResetPlayerProgression(_ => { });

    public ValueTask DisposeAsync() => Service.Link.DisposeAsync();

    void SignIn()
    {
        if (signingIn)
            return;
        signingIn = true;
        var signing = SignInAsKept();
        setup.Answers().Then(signing, finished =>
        {
            signingIn = false;
            if (finished.Result is not { } signedIn)
            {
                // After a failed sign-in the game plays on its own progress.
                isReachable = !Service.Link.IsRemote;
                log.Warning("The game service could not be reached; playing on this device's progress");
                LoadProfile();
                return;
            }
            (isReachable, IsReady) = (true, true);
            Service.SignedIn(signedIn);
            _ = Service.Link.Listen(signedIn.accessToken).ContinueWith(
                static listening => _ = listening.Exception, TaskScheduler.Default);
            Fetch();
        });
    }

    /// <summary>
    /// The account this device signed in to last, when it kept one and the server still takes its token; else the
    /// device's own guest. A server that cannot be reached leaves the kept token for the next try.
    /// </summary>
    async Task<SignedIn?> SignInAsKept()
    {
        if (AccountKey.Of(outside.Folder) is { } kept)
        {
            var again = await Service.SignInAgain(kept);
            if (again.Answer is { } account)
            {
                keepsAccount = true;
                AccountKey.Keep(outside.Folder, account.refreshToken, log);
                return account;
            }
            if (again.Status != Veltrane.Server.Statuses.Unauthorized)
                return null;
            log.Warning("The account signed in to last took its token no more; playing as this device's guest");
            keepsAccount = false;
            AccountKey.Forget(outside.Folder, log);
        }
        return await Service.SignIn(DeviceKey.Of(outside.Folder, log), setup.Device.Region);
    }

    /// <summary>
    /// Fetches the cloud copy, unless a fetch has succeeded or the game that runs has one on its way. One asked for by a
    /// game that has given way to another is never answered, as that game steps no more: the game that runs asks again.
    /// </summary>
    void Fetch()
    {
        if (HasFetched || ReferenceEquals(fetchingFor, setup.Answers()))
            return;
        fetchingFor = setup.Answers();
        Service.CallOrFail<Cloud>(Routes.GetPlayerCloudData, [], (ok, copy) =>
        {
            fetchingFor = null;
            isReachable = ok || !Service.Link.IsRemote;
            if (!ok)
            {
                log.Warning("The cloud copy could not be fetched; nothing is uploaded until it can be");
                LoadProfile();
                return;
            }
            HasFetched = true;
            CloudFetched?.Invoke(copy?.Data is { Count: > 0 } pairs ? [.. pairs.Select(pair => new VTKeyValue(pair.key, pair.value))] : null);
            LoadProfile();
            AfterDecision();
        });
    }

    /// <summary>The content, the gifted lives and the stats that follow a decision on the progress.</summary>
    void AfterDecision()
    {
        Service.LoadContent(
            ServiceConstants.CONTENTID_APPUPDATE, ServiceConstants.CONTENTID_POWERRUSHEVENT, ServiceConstants.CONTENTID_DOWNLOADABLE,
            content =>
            {
                if (content is null)
                    return;
                LatestAppUpdateData = ReadCached<AppUpdateData>(content.appUpdateDataContent);
                if (LatestAppUpdateData is not null)
                    outside.Preferences.SetString(APP_UPDATE_DATA, JsonSerializer.Serialize(LatestAppUpdateData, Json.Plain));
                if (ReadCached<GameEventsData>(content.eventsDataContent) is { } events)
                    outside.Preferences.SetString(GAME_EVENTS_CONFIG, JsonSerializer.Serialize(events, Json.Plain));
            });
        GetLifeInventory(lives => LivesInventory = lives ?? []);
        Decided?.Invoke();
    }

    /// <summary>
    /// Sends a batch of progress, or, while another is on its way, keeps it until that one is answered. The batches kept
    /// meanwhile then go together as one upload of their pairs, a later value of a key in place of an earlier one, which
    /// the server stores as it would have stored them one after another: a game writes several batches in one moment
    /// (a won level, a purchase) and each would otherwise be a call of its own. A full upload goes alone, in its turn.
    /// Each batch hears whether the upload that carried it arrived.
    /// </summary>
    void Upload(string route, Data.PlayerCloudData batch, Action<bool> delivered)
    {
        if (uploadingFor is not null && !ReferenceEquals(uploadingFor, setup.Answers()))
        {
            // The game that was to hear the answer has given way to another, and no longer steps to hear it.
            uploadingFor = null;
            SendWaiting();
        }
        if (uploadingFor is not null)
        {
            waitingUploads.Add(new(route, batch, delivered));
            return;
        }
        if (!MayUpload(batch))
        {
            setup.Answers().Post(() => delivered(false));
            return;
        }
        Send(route, batch.playerId, batch.Data, delivered);
    }

    /// <summary>Whether a batch may go up now; when it may not, a fetch or a sign-in that would let it is tried.</summary>
    bool MayUpload(Data.PlayerCloudData batch)
    {
        if (batch.playerId > 0 && HasFetched)
            return true;
        // The connection may have come back: a fetch that now succeeds lets the next batches through.
        if (IsReady && !HasFetched)
            Fetch();
        else if (!IsReady && started && Service.Link.IsRemote)
            SignIn();
        return false;
    }

    void Send(string route, long player, IReadOnlyList<VTKeyValue> pairs, Action<bool> delivered)
    {
        uploadingFor = setup.Answers();
        var document = new Cloud(player, [.. pairs.Select(pair => new Pair(pair.key, pair.value))]);
        Service.CallOrFail<bool>(route, [document], (answered, stored) =>
        {
            uploadingFor = null;
            // A server that went away may come back with another copy: the next batch waits for a fetch again.
            if (!answered && Service.Link.IsRemote)
                HasFetched = false;
            // The batches kept go before any that the answer makes, which are later.
            SendWaiting();
            delivered(answered && stored);
        });
    }

    /// <summary>
    /// The batches kept while an upload was on its way: a full upload alone, else the ordinary batches of one player up to
    /// the next full upload, merged.
    /// </summary>
    void SendWaiting()
    {
        if (uploadingFor is not null || waitingUploads.Count == 0)
            return;
        var first = waitingUploads[0];
        var taken = 1;
        if (first.Route == Routes.UpdatePlayerCloudData)
        {
            while (taken < waitingUploads.Count && waitingUploads[taken] is { Route: Routes.UpdatePlayerCloudData } next
                && next.Batch.playerId == first.Batch.playerId)
                taken++;
        }
        var batches = waitingUploads.GetRange(0, taken);
        waitingUploads.RemoveRange(0, taken);
        Action<bool> delivered = arrived =>
        {
            foreach (var batch in batches)
                batch.Delivered(arrived);
        };
        if (!MayUpload(first.Batch))
            setup.Answers().Post(() => delivered(false));
        else
            Send(first.Route, first.Batch.playerId, taken == 1 ? first.Batch.Data : Merged(batches), delivered);
        // When these could not go up, those behind them are tried at once rather than at an answer that will not come.
        if (uploadingFor is null)
            SendWaiting();
    }

    /// <summary>
    /// The pairs of batches in order, each key once, with its last value, where it first came. They are never more than
    /// the whole store, which a full upload sends.
    /// </summary>
    static List<VTKeyValue> Merged(List<WaitingUpload> batches)
    {
        var (pairs, places) = (new List<VTKeyValue>(), new Dictionary<string, int>(StringComparer.Ordinal));
        foreach (var batch in batches)
        {
            foreach (var pair in batch.Batch.Data)
            {
                if (places.TryGetValue(pair.key, out var place))
                    pairs[place] = pair;
                else
                {
                    places[pair.key] = pairs.Count;
                    pairs.Add(pair);
                }
            }
        }
        return pairs;
    }

    sealed record WaitingUpload(string Route, Data.PlayerCloudData Batch, Action<bool> Delivered);

    void LoadProfile()
    {
        if (IsProfileLoaded)
            return;
        IsProfileLoaded = true;
        ProfileLoaded?.Invoke();
    }

    /// <summary>A record read from a text of JSON, or null for none or one that is not such a record.</summary>
    internal static T? ReadCached<T>(string? json) where T : class
    {
        if (string.IsNullOrEmpty(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, Json.Plain);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The events content as far as the game reads it.</summary>
    internal sealed record GameEventsData(JsonElement? PowerRushEventData);

}

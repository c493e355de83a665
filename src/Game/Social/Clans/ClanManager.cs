using System.Text.Json;
using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// The one place that knows the player's clan: its model, its room and the parsed messages, kept current from the groups
/// and chat views the server pushes. Everything it does runs in the game's steps; <see cref="ClanReset"/> ends what the
/// clan before it had under way, so an answer for a forgotten clan changes nothing.
/// </summary>
public sealed partial class ClanManager : IClans
{
    public const int CLAN_UNLOCK_LEVEL = 15;
    public const int MAX_MEMBER_COUNT = ServiceConstants.MAX_MEMBER_COUNT;
    public const int ASK_LIFE_WAIT_TIME = 21600;
    public const int CREATE_COST = 250;
    public const int JOIN_BOUNS = 250;
    public const int ASK_LIVES_LIMIT = 5;
    public const int LIVES_HELP_REWARD = 10;
    public const int MAX_HELP_PER_HR = 10;

    /// <summary>How long a refresh waits for the views that a membership change brings before it goes ahead.</summary>
    const float MostViewWait = 10;

    /// <summary>How long messages that change the clan are gathered before it is reloaded.</summary>
    const float ReloadDelay = 0.5f;

    const string Tombstone = ChatMarkers.DELETE_MSG + "#";

    readonly GameContext game;
    readonly IClanService? service;
    readonly List<IDisposable> heard = [];
    readonly List<ChatMessageInfo> messages = [];
    readonly List<string> lifeSendTo = [];
    readonly List<RoomMessage> waitingLive = [];
    readonly HashSet<string> heardLive = [];
    ChatRoom? waitingRoom;
    int generation;
    bool started, reloadQueued;

    /// <summary>The player's own leave is under way: a groups view without the clan then is no removal.</summary>
    bool leaving;
    long clanId;
    long lastSequence;

    public ClanManager(GameContext game, IClanService? service = null)
    {
        this.game = game;
        this.service = service ?? (game.Run.Session is ServerSession session
            ? new ServiceClans(session, game.Backend.Session, game.Outside.Device) : null);
        // A player who has come far enough hears the clan as soon as the session knows whose profile it is.
        game.Backend.Session.ProfileLoaded += () =>
        {
            if (game.Data.UserData.CurrentMatchThreeLevel >= CLAN_UNLOCK_LEVEL)
                Start();
        };
    }

    /// <summary>The room's messages changed: the chat shows them again.</summary>
    public event Action? MessagesChanged;

    /// <summary>The clan was reloaded after a message changed it.</summary>
    public event Action? ClanReloaded;

    /// <summary>The player is in no clan any more: removed, or the room went away.</summary>
    public event Action? ClanLost;

    public bool IsDataLoaded { get; private set; }

    public ClanInfo? MyClan { get; private set; }

    public IReadOnlyList<ChatMessageInfo> MessageList => messages;

    public IReadOnlyList<string> LifeSendToList => lifeSendTo;

    public bool IsMessageLoaded { get; private set; }

    /// <summary>A groups view or a clan load is being handled.</summary>
    public bool LoadClanDetailsInProgress { get; private set; } = true;

    /// <summary>A chat view or a room's history is being handled.</summary>
    public bool LoadChatDetailsInProgress { get; private set; } = true;

    /// <summary>The record of the last clan this player asked to found.</summary>
    public ClanData? CreateClanData { get; private set; }

    /// <summary>Whether a game service is there at all; without one the clan tab says it cannot connect.</summary>
    public bool HasService => service is not null;

    public bool IsConnected => service?.IsConnected == true;

    public string PlayerId => Util.ToString(service?.PlayerId ?? 0);

    public string ChatRoomId { get; private set; } = "";

    public int ClanNotificationCount => !IsMessageLoaded ? 0
        : messages.Count(message => message.MessageType == eClanMessageType.AskLives && message.SenderId != PlayerId
            && !lifeSendTo.Contains(message.MessageID))
        + messages.Count(message => message.MessageType == eClanMessageType.JoinRequest);

    DateTime UtcNow => game.Data.ServerTime.GetServerUTCTime();

    /// <summary>Hears the views and asks the server for them, once the session can; later calls do nothing.</summary>
    public void Start()
    {
        if (started || service is not { IsConnected: true } connected || connected.PlayerId == 0)
            return;
        started = true;
        heard.Add(connected.Pushes.Subscribe(PushKinds.GroupsView, Guarded<GroupsView>(OnGroupsView)));
        heard.Add(connected.Pushes.Subscribe(PushKinds.ChatView, Guarded<ChatView>(OnChatView)));
        heard.Add(connected.Pushes.Subscribe(PushKinds.RoomMessage, Guarded<RoomMessage>(OnRoomMessage)));
        var asked = generation;
        connected.SubscribeClanViews(ok =>
        {
            if (!ok && asked == generation)
                Unsubscribed();
        });
    }

    public void GetClanDetail(string id, Action<ClanInfo?> loaded)
    {
        if (service is not { IsConnected: true })
        {
            loaded(null);
            return;
        }
        var asked = generation;
        service.GetClanDetails(ServiceParse.ParseLong(id), details =>
        {
            if (asked != generation)
                return;
            loaded(details is { group: { } group, clanMembers.Count: > 0 } ? Clan(group, details) : null);
        });
    }

    public void LoadMyClanDetail(Action<bool> loaded)
    {
        var starting = !started;
        Start();
        if (clanId <= 0)
        {
            // Without a clan the views are asked for again: a clan of simulated players may have taken the player in.
            if (!starting && started && service is { IsConnected: true } connected)
                connected.SubscribeClanViews(_ => { });
            loaded(true);
            return;
        }
        if (!LoadClanDetailsInProgress)
        {
            GetClanDetail(Util.ToString(clanId), clan =>
            {
                if (clan is not null && clan.ClanID == clanId)
                    MyClan = clan;
                loaded(true);
            });
            return;
        }
        game.Stage.Persistent.Run(AfterViews(generation, () => loaded(true)));
    }

    public string GetClanMemberName(long userId) =>
        MyClan?.Members.Find(member => member.Id == userId)?.Name ?? "";

    /// <summary>Forgets the clan here: the server has taken the player out.</summary>
    public void KickedByLeader()
    {
        MyClan = null;
        ChatRoomId = "";
        clanId = 0;
        IsMessageLoaded = false;
        game.Data.Analytics.SetUserProperty("team_name", "NA");
    }

    /// <summary>
    /// Tells the player that the leader removed them, once: the kick's message and a groups view without the clan may both
    /// come, in either order, and the first forgets the clan. A leave of the player's own is no removal.
    /// </summary>
    void SayRemoved()
    {
        if (clanId != 0 && !leaving)
            game.Shell.Toasts.Init("strRemovedFromClan");
    }

    /// <summary>
    /// Forgets the clan and stops hearing its views; what this manager had under way answers nobody. The next use hears
    /// the views afresh.
    /// </summary>
    public void ClanReset()
    {
        generation++;
        foreach (var subscription in heard)
            subscription.Dispose();
        heard.Clear();
        (started, reloadQueued, leaving) = (false, false, false);
        (MyClan, ChatRoomId, clanId, lastSequence, waitingRoom) = (null, "", 0, 0, null);
        messages.Clear();
        lifeSendTo.Clear();
        waitingLive.Clear();
        heardLive.Clear();
        (IsDataLoaded, IsMessageLoaded, LoadClanDetailsInProgress, LoadChatDetailsInProgress) = (false, false, true, true);
        chest = null;
    }

    ClanInfo Clan(ClanGroup group, ClanDetailsResponse details)
    {
        var clan = ClanInfo.From(group, details.clanData);
        var player = service?.PlayerId ?? 0;
        foreach (var member in clan.Members)
            if (details.clanMembers.FirstOrDefault(data => data.PlayerId == member.Id) is { } data)
                member.UpdateInfo(data, UtcNow, player);
        clan.Rank();
        clan.LastAskLivesTime = details.playerLastAskTime >= 0
            ? ServiceTime.FromUnixMilliseconds(details.playerLastAskTime)
            : UtcNow.AddDays(-1);
        return clan;
    }

    void OnGroupsView(GroupsView view)
    {
        LoadClanDetailsInProgress = true;
        game.Log.Info("Clan Group count : " + Util.ToString(view.groups.Count));
        if (view.groups.Count == 0)
        {
            // Out of a clan the player did not leave: the leader removed the player, perhaps while the game was away.
            SayRemoved();
            (MyClan, ChatRoomId, clanId) = (null, "", 0);
            GroupsHandled();
            return;
        }
        var group = view.groups[0];
        clanId = group.id;
        var asked = generation;
        GetClanDetail(Util.ToString(group.id), clan =>
        {
            if (clan is not null && clan.ClanID == clanId)
                MyClan = clan;
            if (asked == generation)
                GroupsHandled();
        });
    }

    void GroupsHandled()
    {
        LoadClanDetailsInProgress = false;
        IsDataLoaded = true;
        ReplayWaitingRoom();
        ClanReloaded?.Invoke();
    }

    void Unsubscribed()
    {
        started = false;
        foreach (var subscription in heard)
            subscription.Dispose();
        heard.Clear();
        (LoadClanDetailsInProgress, LoadChatDetailsInProgress, IsMessageLoaded) = (false, false, true);
        game.Log.Warning("Room Subscribe Error : the clan views could not be subscribed");
    }

    IEnumerable<Wait> AfterViews(int asked, Action then)
    {
        var waited = 0f;
        while ((LoadClanDetailsInProgress || LoadChatDetailsInProgress) && waited < MostViewWait && asked == generation)
        {
            yield return Wait.Seconds(0.05f);
            waited += 0.05f;
        }
        if (asked == generation)
            then();
    }

    /// <summary>A push handler that reads its record and does nothing once this clan has been forgotten.</summary>
    Action<string> Guarded<T>(Action<T> handle)
    {
        var heardFor = generation;
        return json =>
        {
            if (heardFor != generation)
                return;
            T? value;
            try
            {
                value = JsonSerializer.Deserialize<T>(json, Json.Plain);
            }
            catch (JsonException failure)
            {
                game.Log.Warning($"A clan push could not be read: {failure.Message}");
                return;
            }
            if (value is not null)
                handle(value);
        };
    }

    /// <summary>
    /// Reloads the clan once for all the messages that asked for it within a moment: a burst of joins and lives must not
    /// become a burst of calls, which the call breaker would answer by switching the backend off for the run.
    /// </summary>
    void ReloadSoon()
    {
        if (reloadQueued)
            return;
        reloadQueued = true;
        var asked = generation;
        game.Stage.Persistent.After(ReloadDelay, () =>
        {
            if (asked != generation)
                return;
            reloadQueued = false;
            LoadMyClanDetail(_ => ClanReloaded?.Invoke());
        });
    }

    void Changed()
    {
        MessagesChanged?.Invoke();
        game.MainUI?.UpdateClanNotificationIndicator();
    }
}

/*
 * Plays the clan backend in memory and answers inside the call itself, so a test needs no waiting.
 * Most requests pass through Answer, which records the route with chosen arguments, runs the
 * pending BeforeAnswer and only then calls back. A test steers the results beforehand through the
 * settable properties. The object is also its own push channel: Push turns a record into JSON and
 * hands it to the listeners of that topic, so a BeforeAnswer that calls Push makes a push arrive
 * ahead of the answer.
 */
using System.Text.Json;
using Veltrane.Game.Backend;
using Veltrane.Game.Social;
using Veltrane.Protocol;

namespace Veltrane.Game.Tests.Clans;

/// <summary>A game service for the clan manager that answers at once, as told, pushes what a test hands it, and keeps what was sent.</summary>
public sealed class RecordingClanService : IClanService, IPushChannel
{
    readonly List<(string Topic, Action<string> Heard)> listeners = [];

    public long PlayerId { get; set; } = 7;

    public bool IsConnected { get; set; } = true;

    public IPushChannel Pushes => this;

    /// <summary>What the room was sent, in order.</summary>
    public List<string> Sent { get; } = [];

    /// <summary>
    /// Arguments holds what each method chooses to pass on, not its full parameter list:
    /// JoinOpenClan records the clan but not the player. Chat messages go to Sent instead, and
    /// detail requests are only counted.
    /// </summary>
    public List<(string Route, object?[] Arguments)> Calls { get; } = [];

    public Func<long, ClanDetailsResponse?> Details { get; set; } = _ => null;

    /// <summary>
    /// Read as the call is made, before BeforeAnswer runs, so changing it inside that action
    /// affects later calls only.
    /// </summary>
    public bool Answers { get; set; } = true;

    /// <summary>Pushes run before the answer of a call, as the server's own can.</summary>
    public Action? BeforeAnswer { get; set; }

    public void Push<T>(string topic, T record)
    {
        var json = JsonSerializer.Serialize(record);
        // The matches are copied first, so a handler may subscribe or dispose while the push is
        // being delivered. A listener removed midway still hears this one.
        foreach (var (_, heard) in listeners.Where(listener => listener.Topic == topic).ToArray())
            heard(json);
    }

    public IDisposable Subscribe(string topic, Action<string> received)
    {
        var listener = (topic, received);
        listeners.Add(listener);
        // Removal goes by value: the tuple is matched on topic and delegate, and the first equal
        // entry is taken out.
        return new Leaving(() => listeners.Remove(listener));
    }

    public void SubscribeClanViews(Action<bool> answered) => answered(Answers);

    public int DetailsAsked { get; private set; }

    public void GetClanDetails(long clanId, Action<ClanDetailsResponse?> answered)
    {
        DetailsAsked++;
        answered(Details(clanId));
    }

    /// <summary>
    /// Success gives clan 9 with an empty member list; the members have to come from elsewhere,
    /// such as Details or a push.
    /// </summary>
    public void CreateClan(string clanName, string clanType, int maxMemberCount, ClanData data, Action<ClanCreated?> answered) =>
        Answer(nameof(CreateClan), answered, Answers ? new ClanCreated(new ClanGroup(9, clanName, [])) : null, clanName, clanType, data);

    public void UpdateClanData(long clanId, string clanDesc, string clanType, int requiredLevel, Action<bool> answered) =>
        Answer(nameof(UpdateClanData), answered, Answers, clanId, clanDesc, clanType, requiredLevel);

    public void JoinOpenClan(long clanId, long playerId, Action<bool> answered) => Answer(nameof(JoinOpenClan), answered, Answers, clanId);

    public void JoinCloseClanRequest(long clanId, long clanOwner, long playerId, string message, Action<bool> answered) =>
        Answer(nameof(JoinCloseClanRequest), answered, Answers, clanId, clanOwner, message);

    public void AcceptClanJoinRequest(long clanId, long clanOwner, long playerId, string deleteMessage, string joinedMessage,
        Action<bool> answered) => Answer(nameof(AcceptClanJoinRequest), answered, Answers, playerId, deleteMessage);

    public void KickClanMember(long clanId, long clanOwner, long playerId, string roomId, string deleteAskLife, Action<bool> answered) =>
        Answer(nameof(KickClanMember), answered, Answers, playerId, deleteAskLife);

    public void LeaveClan(long clanId, long clanOwner, long playerId, string roomId, string deleteAskLife, Action<bool> answered) =>
        Answer(nameof(LeaveClan), answered, Answers, deleteAskLife);

    /// <summary>
    /// Here Found decides, not Answers: an empty list is answered with null. The filter is recorded
    /// but not applied, so whatever is in Found comes back for any name.
    /// </summary>
    public void SearchClan(string nameFilter, string country, int level, Action<SearchClanResponse?> answered) =>
        Answer(nameof(SearchClan), answered, Found.Count > 0 ? new SearchClanResponse(Found) : null, nameFilter);

    /// <summary>What a search finds: none, as the server answers for no clan, unless told.</summary>
    public List<SearchClan> Found { get; set; } = [];

    public void CheckClanNameAvailability(string clanName, Action<bool> answered) => answered(Answers);

    /// <summary>
    /// The text is kept even when Answers is false, so Sent shows attempts and not only successes.
    /// </summary>
    public void SendChatMessage(string roomId, string text, Action<bool> sent)
    {
        Sent.Add(text);
        sent(Answers);
    }

    /// <summary>
    /// There is no callback to answer, so this skips Answer and leaves a pending BeforeAnswer for
    /// the next call.
    /// </summary>
    public void AskLife(long userId, string roomId, string deleteMessageIds) => Calls.Add((nameof(AskLife), [deleteMessageIds]));

    public void SendLife(long playerId, string playerName, string roomId, string messageId, long clanId, int weekId, Action<bool> answered) =>
        Answer(nameof(SendLife), answered, Answers, playerId, messageId);

    public ClanChestEventDataResponse? Chest { get; set; }

    /// <summary>Whether the chest's call fails, as a refused or broken call does, rather than answering <see cref="Chest"/>.</summary>
    public bool ChestFails { get; set; }

    /// <summary>
    /// Success without a chest is (true, null) and failure is (false, null), so the caller has to
    /// look at the flag to tell them apart.
    /// </summary>
    public void GetClanChest(int? testMinutes, Action<bool, ClanChestEventDataResponse?> answered) =>
        answered(!ChestFails, ChestFails ? null : Chest);

    public void UpdateClanChestStars(long groupId, int stars, Action<bool> reported) => Answer(nameof(UpdateClanChestStars), reported, Answers, stars);

    public void SetProtectedPlayerStat(string key, string value) => Calls.Add((nameof(SetProtectedPlayerStat), [key, value]));

    void Answer<T>(string route, Action<T> answered, T answer, params object?[] arguments)
    {
        // Recorded first, so that BeforeAnswer and the callback can already see this call in
        // Calls.
        Calls.Add((route, arguments));
        BeforeAnswer?.Invoke();
        // Cleared before the callback, so a further request made from there does not run the
        // action again. The action is still set while it runs, so it must not itself make a
        // request that comes through here.
        BeforeAnswer = null;
        answered(answer);
    }

    sealed class Leaving(Action leave) : IDisposable
    {
        public void Dispose() => leave();
    }
}

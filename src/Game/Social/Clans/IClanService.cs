/*
 * Separates the clan logic from the server: IClanService states the calls, and ServiceClans
 * forwards them to the GameService of the current session. The forwarding layer adds what callers
 * need not know, such as the player's id, the leaderboard name and the choice between the two
 * chest routes. It holds no clan state and does no retries, so callers act on the answers
 * themselves.
 */
using Veltrane.Game.Backend;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// What the clan manager asks of the game service and hears from it. Every answer comes in a later step; a failed call
/// answers false or null.
/// </summary>
public interface IClanService
{
    /// <summary>The signed-in player, or 0 before a sign-in.</summary>
    long PlayerId { get; }

    /// <summary>Whether calls can be made now: signed in and online.</summary>
    bool IsConnected { get; }

    IPushChannel Pushes { get; }

    /// <summary>
    /// The bool tells only whether the call succeeded.
    /// </summary>
    void SubscribeClanViews(Action<bool> answered);

    /// <summary>
    /// Null stands for a failed call, so test the answer before reading it.
    /// </summary>
    void GetClanDetails(long clanId, Action<ClanDetailsResponse?> answered);

    void CreateClan(string clanName, string clanType, int maxMemberCount, ClanData data, Action<ClanCreated?> answered);

    void UpdateClanData(long clanId, string clanDesc, string clanType, int requiredLevel, Action<bool> answered);

    void JoinOpenClan(long clanId, long playerId, Action<bool> answered);

    /// <summary>
    /// Unlike JoinOpenClan this takes the owner's id and a message, since it files a request that
    /// AcceptClanJoinRequest later settles.
    /// </summary>
    void JoinCloseClanRequest(long clanId, long clanOwner, long playerId, string message, Action<bool> answered);

    void AcceptClanJoinRequest(long clanId, long clanOwner, long playerId, string deleteMessage, string joinedMessage,
        Action<bool> answered);

    /// <summary>
    /// Takes the same arguments as LeaveClan; here playerId is the member being removed, not the
    /// one who calls.
    /// </summary>
    void KickClanMember(long clanId, long clanOwner, long playerId, string roomId, string deleteAskLife, Action<bool> answered);

    void LeaveClan(long clanId, long clanOwner, long playerId, string roomId, string deleteAskLife, Action<bool> answered);

    void SearchClan(string nameFilter, string country, int level, Action<SearchClanResponse?> answered);

    /// <summary>
    /// True for a free name. As a failed call answers false too, false alone does not prove that
    /// the name is taken.
    /// </summary>
    void CheckClanNameAvailability(string clanName, Action<bool> answered);

    void SendChatMessage(string roomId, string text, Action<bool> sent);

    /// <summary>
    /// Has no callback, so the caller cannot learn from this call whether it went through.
    /// </summary>
    void AskLife(long userId, string roomId, string deleteMessageIds);

    void SendLife(long playerId, string playerName, string roomId, string messageId, long clanId, int weekId, Action<bool> answered);

    /// <summary>The week's chest; <c>false</c> for a failed call, <c>true</c> with null for a call that found none.</summary>
    void GetClanChest(int? testMinutes, Action<bool, ClanChestEventDataResponse?> answered);

    /// <summary>
    /// The implementation adds the player's own id, so the stars can be reported only for the
    /// signed-in player.
    /// </summary>
    void UpdateClanChestStars(long groupId, int stars, Action<bool> reported);

    /// <summary>
    /// Reports nothing back: the implementation passes the service an empty callback.
    /// </summary>
    void SetProtectedPlayerStat(string key, string value);
}

/// <summary>The clan calls over the run's server session, each through its route's wrapper.</summary>
sealed class ServiceClans(ServerSession session, IBackendSession game, Device device) : IClanService
{
    /// <summary>
    /// Sent only by LeaveClan, whose route needs the leaderboard's name besides the clan's ids.
    /// </summary>
    const string ClanLeaderboard = "leaderboards.ClanLB";

    /// <summary>
    /// Looked up through the session on each use and not stored, so calls follow whatever service
    /// the session currently holds.
    /// </summary>
    GameService Service => session.Service;

    public long PlayerId => Service.PlayerId;

    /// <summary>
    /// Both parts are needed: a session can be ready while the device has lost its connection, and
    /// a device can be online before the session is ready.
    /// </summary>
    public bool IsConnected => session.IsReady && device.IsOnline;

    public IPushChannel Pushes => game.Pushes;

    public void SubscribeClanViews(Action<bool> answered) => Service.SubscribeClanViews(answered);

    public void GetClanDetails(long clanId, Action<ClanDetailsResponse?> answered) => Service.GetClanDetails(clanId, answered);

    /// <summary>
    /// The route takes one number more than the interface offers, between type and member limit; it
    /// is fixed at 0 here.
    /// </summary>
    public void CreateClan(string clanName, string clanType, int maxMemberCount, ClanData data, Action<ClanCreated?> answered) =>
        Service.CreateClan(clanName, clanType, 0, maxMemberCount, data, answered);

    public void UpdateClanData(long clanId, string clanDesc, string clanType, int requiredLevel, Action<bool> answered) =>
        Service.UpdateClanData(clanId, clanDesc, clanType, requiredLevel, answered);

    public void JoinOpenClan(long clanId, long playerId, Action<bool> answered) => Service.JoinOpenClan(clanId, playerId, answered);

    public void JoinCloseClanRequest(long clanId, long clanOwner, long playerId, string message, Action<bool> answered) =>
        Service.JoinCloseClanRequest(clanId, clanOwner, playerId, message, answered);

    public void AcceptClanJoinRequest(long clanId, long clanOwner, long playerId, string deleteMessage, string joinedMessage,
        Action<bool> answered) => Service.AcceptClanJoinRequest(clanId, clanOwner, playerId, deleteMessage, joinedMessage, answered);

    public void KickClanMember(long clanId, long clanOwner, long playerId, string roomId, string deleteAskLife, Action<bool> answered) =>
        Service.KickClanMember(clanId, clanOwner, playerId, roomId, deleteAskLife, answered);

    /// <summary>
    /// Differs from KickClanMember only in the leaderboard name put before roomId. Both are
    /// strings, so the compiler would not notice them swapped.
    /// </summary>
    public void LeaveClan(long clanId, long clanOwner, long playerId, string roomId, string deleteAskLife, Action<bool> answered) =>
        Service.LeaveClan(clanId, clanOwner, playerId, ClanLeaderboard, roomId, deleteAskLife, answered);

    public void SearchClan(string nameFilter, string country, int level, Action<SearchClanResponse?> answered) =>
        Service.SearchClan(nameFilter, country, level, answered);

    public void CheckClanNameAvailability(string clanName, Action<bool> answered) => Service.CheckClanNameAvailability(clanName, answered);

    public void SendChatMessage(string roomId, string text, Action<bool> sent) => Service.SendChatMessage(roomId, text, sent);

    public void AskLife(long userId, string roomId, string deleteMessageIds) => Service.AskLife(userId, roomId, deleteMessageIds);

    public void SendLife(long playerId, string playerName, string roomId, string messageId, long clanId, int weekId,
        Action<bool> answered) => Service.SendLife(playerId, playerName, roomId, messageId, clanId, weekId, answered);

    public void GetClanChest(int? testMinutes, Action<bool, ClanChestEventDataResponse?> answered)
    {
        // The pattern matches any value but null: testMinutes of 0 or 5 takes the custom route,
        // and only null takes the regular one.
        if (testMinutes is { } minutes)
            Service.GetCurrentClanChestEventDataCustom(PlayerId, minutes, answered);
        else
            Service.GetCurrentClanChestEventData(PlayerId, session.Environment == "PROD", answered);
    }

    /// <summary>
    /// PlayerId is read at the moment of the call and goes before groupId; both are long, so their
    /// order matters.
    /// </summary>
    public void UpdateClanChestStars(long groupId, int stars, Action<bool> reported) =>
        Service.UpdateClanChestStars(PlayerId, groupId, stars, reported);

    public void SetProtectedPlayerStat(string key, string value) => Service.SetProtectedPlayerStat(PlayerId, key, value, () => { });
}

/*
 * Turns typed calls into a route name and a positional argument list, which Call and CallOrFail
 * serialise, send and read back. Nothing goes out until SignedIn has stored the tokens; before
 * that a wrapper ends in its failure outcome without reaching the link. Wrappers built on Call
 * hide a failure behind the route's default answer, while those built on CallOrFail pass a success
 * flag. Where the answer is read as JsonElement?, its content is dropped and just completion or
 * success counts. No state is kept here: tokens, breaker and refresh all sit behind those two
 * methods.
 */
using System.Text.Json;
using Veltrane.Protocol;

namespace Veltrane.Game.Backend;

/// <summary>
/// One wrapper for each route, with the route's arguments in order and unchanged. Each answers once, in a later step, with
/// the route's answer or, on a refusal or any failure, with the default that <see cref="Routes.All"/> names. A record
/// that only its feature knows is read as the type the caller names.
/// </summary>
public sealed partial class GameService
{
    /// <summary>
    /// Null arrives when the answer, or the default read in its place, is JSON null, and also when
    /// that default cannot be read. Null alone therefore does not prove that the server holds no
    /// data.
    /// </summary>
    public void GetPlayerCloudData(Action<PlayerCloudData?> answered) => Call(Routes.GetPlayerCloudData, [], answered);

    /// <summary>
    /// The document is written to JSON before this returns, so changing it afterwards does not
    /// alter what is sent, even when an expired token makes Send post the same texts a second time.
    /// </summary>
    public void UpdatePlayerCloudData(PlayerCloudData data, Action<bool> answered) =>
        Call<bool>(Routes.UpdatePlayerCloudData, [data], ok => answered(ok));

    /// <summary>A full upload: the document takes the place of the server's instead of joining it.</summary>
    public void ReplacePlayerCloudData(PlayerCloudData data, Action<bool> answered) =>
        Call<bool>(Routes.ReplacePlayerCloudData, [data], ok => answered(ok));

    /// <summary>
    /// A long cannot be null, so the callback gets a number in every case: the server's, the
    /// route's default, or 0 when that default cannot be read as a long.
    /// </summary>
    public void GetServerTime(Action<long> answered) => Call<long>(Routes.GetServerTime, [], now => answered(now));

    /// <summary>
    /// JSON null counts as a successful answer, so the fallback to an empty string is needed after
    /// a success as well as after a failure.
    /// </summary>
    public void GetAccountInfo(Action<string> answered) => Call<string>(Routes.GetAccountInfo, [], info => answered(info ?? ""));

    /// <summary>
    /// One bool carries both outcomes: the callback cannot tell the server's own answer from the
    /// route's default after a failed call.
    /// </summary>
    public void IsVTThirdPartyLinked(string party, Action<bool> answered) =>
        Call<bool>(Routes.IsVTThirdPartyLinked, [party], linked => answered(linked));

    public void UnlinkThirdPartyV2(string thirdParty, Action<bool> answered) =>
        Call<bool>(Routes.UnlinkThirdPartyV2, [thirdParty], ok => answered(ok));

    /// <summary>The migrated account of an older user id; <c>false</c> for a failed call, apart from an answer of 0.</summary>
    public void GetMigratedUserId(string userId, Action<bool, long> answered) =>
        CallOrFail<long>(Routes.GetMigratedPlayerId, [userId], answered);

    /// <summary>
    /// Unlike GetMigratedUserId, this passes no success flag, so a failed call shows up as the
    /// route's default and nothing marks it as a failure.
    /// </summary>
    public void GetThirdPartyMigratedUserId(string userId, Action<UserThirdPartyIDMap?> answered) =>
        Call(Routes.GetThirdPartyMigratedUserId, [userId], answered);

    /// <summary>
    /// The request fills a single argument place as one JSON value; its fields are not spread over
    /// places of their own.
    /// </summary>
    public void LoginMigration(MigratedUserLoginRequest request, Action<MigratedUserLoginResponse?> answered) =>
        Call(Routes.LoginMigration, [request], answered);

    public void ResetPlayerProgression(Action<bool> answered) =>
        Call<bool>(Routes.ResetPlayerProgression, [], ok => answered(ok));

    /// <summary>Not waited for.</summary>
    public void ImportFBFriends(string token) => Call<JsonElement?>(Routes.ImportFBFriends, [token], _ => { });

    /// <summary>
    /// Since Call replaces a failure with a default and the lambda ignores the value, done marks
    /// the end of the call, not that the friends were removed.
    /// </summary>
    public void RemoveFBFriends(Action done) => Call<JsonElement?>(Routes.RemoveFBFriends, [], _ => done());

    /// <summary>
    /// The whole map goes into the second place as one JSON object, whereas SetProtectedPlayerStat
    /// uses the second and third places for one key and its value.
    /// </summary>
    public void SetProtectedPlayerStats(long userId, IReadOnlyDictionary<string, string> stats, Action done) =>
        Call<JsonElement?>(Routes.SetProtectedPlayerStats, [userId, stats], _ => done());

    public void SetProtectedPlayerStat(long userId, string key, string value, Action done) =>
        Call<JsonElement?>(Routes.SetProtectedPlayerStat, [userId, key, value], _ => done());

    /// <summary>
    /// A JSON null and a stored empty string both reach the callback as an empty string.
    /// </summary>
    public void GetProtectedPlayerStat(long userId, string key, Action<string> answered) =>
        Call<string>(Routes.GetProtectedPlayerStat, [userId, key], value => answered(value ?? ""));

    /// <summary>
    /// Three strings stand side by side and travel by place, not by name, so a swap compiles and
    /// sends the wrong ids.
    /// </summary>
    public void LoadContent(string appUpdateContentId, string powerrushEventContentId, string downloadableContentId,
        Action<ContentResponse?> answered) =>
        Call(Routes.LoadContent, [appUpdateContentId, powerrushEventContentId, downloadableContentId], answered);

    public void GetLifeInventory(long userId, Action<LifeInventoryResponse?> answered) =>
        Call(Routes.GetLifeInventory, [userId], answered);

    public void RemoveLifeFromInventory(string lifeId, Action<bool> answered) =>
        Call<bool>(Routes.RemoveLifeFromInventory, [lifeId], ok => answered(ok));

    /// <summary>
    /// A lambda alone does not let the compiler infer T, so the call must name it or pass a typed
    /// callback. An answer that does not fit T counts as failed, and the route's default is read as
    /// T instead.
    /// </summary>
    public void GetLeaderboard<T>(long userId, string globalLBId, string countryLBId, string clanLBId, Action<T?> answered) =>
        Call(Routes.GetLeaderboard, [userId, globalLBId, countryLBId, clanLBId], answered);

    /// <summary>The player's score rows; <paramref name="championsLeaguesWon"/> goes in its own, eleventh place.</summary>
    public void SetScore(string globalLBId, string country, string clanLBId, string clanId, long clanOwner, string alias,
        int totalStars, int currentLevel, string clanName, string clanBadge, int championsLeaguesWon, string fbId, Action done) =>
        Call<JsonElement?>(Routes.SetScore,
            [globalLBId, country, clanLBId, clanId, clanOwner, alias, totalStars, currentLevel, clanName, clanBadge,
                championsLeaguesWon, fbId],
            _ => done());

    public void GetNews<T>(string platform, Action<T?> answered) => Call(Routes.GetNews, [platform], answered);

    /// <summary>
    /// The two bools at the end are easy to swap without a compiler error; naming them at the call
    /// avoids that.
    /// </summary>
    public void GetOffers<T>(long userId, int currentLevel, string spenderBracket, string playTime, string sessionLength,
        string playerCountry, string playerSegment, bool getPlayerSpecificOffer, bool getUniversalOffer, Action<T?> answered) =>
        Call(Routes.GetOffers,
            [userId, currentLevel, spenderBracket, playTime, sessionLength, playerCountry, playerSegment, getPlayerSpecificOffer,
                getUniversalOffer],
            answered);

    /// <summary>
    /// The data is serialised by its runtime type, so a derived object writes its own members too.
    /// C# takes either all type arguments or none, so a caller that must name T has to name TData
    /// as well.
    /// </summary>
    public void CreateClan<TData, T>(string clanName, string clanType, int requiredLevel, int maxMemberCount, TData data,
        Action<T?> answered) =>
        Call(Routes.CreateClan, [clanName, clanType, requiredLevel, maxMemberCount, data], answered);

    public void UpdateClanData(long clanID, string clanDesc, string clanType, int requiredLevel, Action<bool> answered) =>
        Call<bool>(Routes.UpdateClanData, [clanID, clanDesc, clanType, requiredLevel], ok => answered(ok));

    public void GetClanData<T>(long clanID, Action<T?> answered) => Call(Routes.GetClanData, [clanID], answered);

    /// <summary>
    /// The answer must fit an int: 12.5, or a number above 2,147,483,647, fails in TryRead and the
    /// callback gets the route's default.
    /// </summary>
    public void UpdateClanScore(long clanId, Action<int> answered) =>
        Call<int>(Routes.UpdateClanScore, [clanId], score => answered(score));

    public void GetClanDetails<T>(long clanId, Action<T?> answered) => Call(Routes.GetClanDetails, [clanId], answered);

    public void JoinOpenClan(long clanId, long playerId, Action<bool> answered) =>
        Call<bool>(Routes.JoinOpenClan, [clanId, playerId], ok => answered(ok));

    /// <summary>
    /// The owner's id takes the second place, where JoinOpenClan has the player's. Both are long,
    /// so the compiler accepts them in the wrong order.
    /// </summary>
    public void JoinCloseClanRequest(long clanId, long clanOwner, long playerId, string message, Action<bool> answered) =>
        Call<bool>(Routes.JoinCloseClanRequest, [clanId, clanOwner, playerId, message], ok => answered(ok));

    public void AcceptClanJoinRequest(long clanId, long clanOwner, long playerId, string deleteMessage, string joinedMessage,
        Action<bool> answered) =>
        Call<bool>(Routes.AcceptClanJoinRequest, [clanId, clanOwner, playerId, deleteMessage, joinedMessage], ok => answered(ok));

    /// <summary>
    /// A null roomId or deleteAskLife is written as the JSON text null and still fills its place,
    /// so the arguments after it do not shift.
    /// </summary>
    public void KickClanMember(long clanId, long clanOwner, long playerId, string roomId, string deleteAskLife,
        Action<bool> answered) =>
        Call<bool>(Routes.KickClanMember, [clanId, clanOwner, playerId, roomId, deleteAskLife], ok => answered(ok));

    /// <summary>
    /// Differs from KickClanMember's list by clanLBId in fourth place, which moves roomId and
    /// deleteAskLife to fifth and sixth.
    /// </summary>
    public void LeaveClan(long clanId, long clanOwner, long playerId, string clanLBId, string roomId, string deleteAskLife,
        Action<bool> answered) =>
        Call<bool>(Routes.LeaveClan, [clanId, clanOwner, playerId, clanLBId, roomId, deleteAskLife], ok => answered(ok));

    public void SearchClan<T>(string nameFilter, string country, int level, Action<T?> answered) =>
        Call(Routes.SearchClan, [nameFilter, country, level], answered);

    /// <summary>Not waited for.</summary>
    public void AskLife(long userId, string roomId, string deleteMessageIds) =>
        Call<JsonElement?>(Routes.AskLife, [userId, roomId, deleteMessageIds], _ => { });

    /// <summary>
    /// Here playerId leads and clanId comes fifth, while JoinOpenClan and KickClanMember start with
    /// clanId.
    /// </summary>
    public void SendLife(long playerId, string playerName, string roomId, string messageId, long clanId, int weekId,
        Action<bool> answered) =>
        Call<bool>(Routes.SendLife, [playerId, playerName, roomId, messageId, clanId, weekId], ok => answered(ok));

    /// <summary>
    /// The clan chest's event; the route is sent, or the chest could never appear. A failed call answers false, so that
    /// it is told apart from a call that succeeded with no chest.
    /// </summary>
    public void GetCurrentClanChestEventData<T>(long userId, bool shouldCheckForNewEventCreation, Action<bool, T?> answered) =>
        CallOrFail(Routes.GetCurrentClanChestEventData, [userId, shouldCheckForNewEventCreation], answered);

    /// <summary>
    /// A false flag comes with default(T), because CallOrFail does not consult the route's default
    /// answer. A true flag with null means the server answered JSON null.
    /// </summary>
    public void GetCurrentClanChestEventDataCustom<T>(long userId, int minutes, Action<bool, T?> answered) =>
        CallOrFail(Routes.GetCurrentClanChestEventDataCustom, [userId, minutes], answered);

    /// <summary>Says whether the server took the stars, so that stars it did not take can be kept.</summary>
    public void UpdateClanChestStars(long userId, long groupId, int stars, Action<bool> reported) =>
        CallOrFail<JsonElement?>(Routes.UpdateClanChestStars, [userId, groupId, stars], (ok, _) => reported(ok));

    /// <summary>
    /// Each argument is a JSON text of its own: the name Ace is sent as five characters, quotes
    /// included.
    /// </summary>
    public void CheckClanNameAvailability(string clanName, Action<bool> answered) =>
        Call<bool>(Routes.CheckClanNameAvailability, [clanName], free => answered(free));

    /// <summary>
    /// The answer's content is ignored but must still parse: the text null counts as sent, while an
    /// empty text fails in TryRead and reports false.
    /// </summary>
    public void SendChatMessage(string roomId, string text, Action<bool> sent) =>
        CallOrFail<JsonElement?>(Routes.SendChatMessage, [roomId, text], (ok, _) => sent(ok));

    /// <summary>Has the server push the groups and chat views again, history included.</summary>
    public void SubscribeClanViews(Action<bool> answered) => Call<bool>(Routes.SubscribeClanViews, [], ok => answered(ok));

    public void GetRunningPowerupEventData<T>(long userId, Action<T?> answered) =>
        Call(Routes.GetRunningPowerupEventData, [userId], answered);

    /// <summary>
    /// The outcome is dropped, yet the call still passes the breaker and is timed like one that is
    /// waited for.
    /// </summary>
    public void CheckStarTournament() => Call<JsonElement?>(Routes.CheckStarTournament, [], _ => { });

    public void CheckStarTournamentCustom(int minutes) => Call<JsonElement?>(Routes.CheckStarTournamentCustom, [minutes], _ => { });

    public void CloseStarTournamentCustom() => Call<JsonElement?>(Routes.CloseStarTournamentCustom, [], _ => { });

    public void GetStarTournamentRunningData<T>(long userId, Action<T?> answered) =>
        Call(Routes.GetStarTournamentRunningData, [userId], answered);

    /// <summary>
    /// The bool may be the route's default, so it does not show by itself whether the call arrived;
    /// UpdateClanChestStars reports exactly that.
    /// </summary>
    public void UpdateStarTournamentScore(long userId, int stars, Action<bool> answered) =>
        Call<bool>(Routes.UpdateStarTournamentScore, [userId, stars], ok => answered(ok));

    /// <summary>
    /// Runs done after a failure too, so done is no proof that the server recorded the reward as
    /// collected.
    /// </summary>
    public void StarTournamentRewardCollected(string tournamentId, string starTournamentGroupId, Action done) =>
        Call<JsonElement?>(Routes.StarTournamentRewardCollected, [tournamentId, starTournamentGroupId], _ => done());

    public void GetChampionsLeague<T>(Action<T?> answered) => Call(Routes.GetChampionsLeague, [], answered);

    /// <summary>
    /// The callback must accept null, since there is no fallback as in GetAccountInfo. The answer
    /// has to be a JSON string; an object in its place fails to read and gives the default.
    /// </summary>
    public void UpdateChampionsLeagueScore(string playerName, int starsToAdd, string clanId, string clanName, int lastLevel,
        string leagueId, Action<string?> answered) =>
        Call(Routes.UpdateChampionsLeagueScore, [playerName, starsToAdd, clanId, clanName, lastLevel, leagueId], answered);

    /// <summary>
    /// Without a callback the caller learns neither the outcome nor the end of the call, which
    /// StarTournamentRewardCollected does signal.
    /// </summary>
    public void ChampionsLeagueRewardCollected(string championsLeagueId, string groupId) =>
        Call<JsonElement?>(Routes.ChampionsLeagueRewardCollected, [championsLeagueId, groupId], _ => { });

    public void CheckChampionsLeague() => Call<JsonElement?>(Routes.CheckChampionsLeague, [], _ => { });

    /// <summary>
    /// The minutes are sent as given, zero and negative numbers included; no range is checked on
    /// this side.
    /// </summary>
    public void CheckChampionsLeagueCustom(int minutes) => Call<JsonElement?>(Routes.CheckChampionsLeagueCustom, [minutes], _ => { });
}

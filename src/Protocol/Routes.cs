/*
 * Holds the contract of the game service as one table: for each route its wire name, its arguments
 * with their kinds, and the JSON text that stands for failure. The name constants serve both as
 * the text on the wire and as the keys of All, which is built once, when the class is initialised,
 * and not changed afterwards. Its rows go through Route, which takes arguments made by the small
 * helpers at the end. Lookup is ordinal, so a name in another letter case is not found. A new
 * route needs a constant and a row in All; the constant alone makes nothing findable.
 */
using System.Collections.Frozen;

namespace Veltrane.Protocol;

/// <summary>Every route of the game service, spelled as on the wire (case included), with its arguments in order.</summary>
public static class Routes
{
    public const string LoginMigration = "LoginMigration";
    public const string GetThirdPartyMigratedUserId = "GetThirdPartyMigratedUserId";
    /// <summary>
    /// Fails with 0 rather than null, so a caller expecting a player id still reads a number;
    /// GetThirdPartyMigratedUserId, which looks up by the provider's user id, fails with null.
    /// </summary>
    public const string GetMigratedPlayerId = "GetMigratedPlayerId";
    public const string GetAccountInfo = "GetAccountInfo";
    public const string IsVTThirdPartyLinked = "IsVTThirdPartyLinked";
    public const string UnlinkThirdPartyV2 = "UnlinkThirdPartyV2";
    public const string ImportFBFriends = "ImportFBFriends";
    public const string RemoveFBFriends = "RemoveFBFriends";
    public const string ResetPlayerProgression = "ResetPlayerProgression";
    /// <summary>
    /// Takes the same single "data" record as ReplacePlayerCloudData, so the route name alone tells
    /// a merge from a replacement.
    /// </summary>
    public const string UpdatePlayerCloudData = "UpdatePlayerCloudData";

    /// <summary>A full upload: the document takes the place of the stored one instead of being merged into it.</summary>
    public const string ReplacePlayerCloudData = "ReplacePlayerCloudData";

    public const string GetPlayerCloudData = "GetPlayerCloudData";
    /// <summary>
    /// The user id comes first and must be the caller's own. Failure is an empty JSON string,
    /// whereas the two setters below fail with null.
    /// </summary>
    public const string GetProtectedPlayerStat = "GetProtectedPlayerStat";
    public const string SetProtectedPlayerStat = "SetProtectedPlayerStat";
    /// <summary>
    /// Sends several stats in one map argument, where SetProtectedPlayerStat takes a single key and
    /// value.
    /// </summary>
    public const string SetProtectedPlayerStats = "SetProtectedPlayerStats";
    public const string GetServerTime = "GetServerTime";
    public const string LoadContent = "LoadContent";
    public const string GetNews = "GetNews";
    public const string GetOffers = "GetOffers";
    public const string GetRunningPowerupEventData = "GetRunningPowerupEventData";
    public const string CheckStarTournament = "CheckStarTournament";
    public const string CheckStarTournamentCustom = "CheckStarTournamentCustom";
    public const string CloseStarTournamentCustom = "CloseStarTournamentCustom";
    public const string GetStarTournamentRunningData = "GetStarTournamentRunningData";
    public const string UpdateStarTournamentScore = "UpdateStarTournamentScore";
    public const string StarTournamentRewardCollected = "StarTournamentRewardCollected";
    public const string GetChampionsLeague = "GetChampionsLeague";
    public const string UpdateChampionsLeagueScore = "UpdateChampionsLeagueScore";
    public const string ChampionsLeagueRewardCollected = "ChampionsLeagueRewardCollected";
    public const string CheckChampionsLeague = "CheckChampionsLeague";
    public const string CheckChampionsLeagueCustom = "CheckChampionsLeagueCustom";
    public const string CreateClan = "CreateClan";
    public const string UpdateClanData = "UpdateClanData";
    public const string GetClanData = "GetClanData";
    /// <summary>
    /// Fails with -1 because 0 is a real score: a clan's score adds up its members' levels less
    /// one, so two members at level 1 give 0.
    /// </summary>
    public const string UpdateClanScore = "UpdateClanScore";
    public const string GetClanDetails = "GetClanDetails";
    public const string JoinOpenClan = "JoinOpenClan";
    /// <summary>
    /// Unlike JoinOpenClan it also carries the owner's id and a message. The caller is the joining
    /// player here, while in AcceptClanJoinRequest the caller is the owner and the player id names
    /// somebody else.
    /// </summary>
    public const string JoinCloseClanRequest = "JoinCloseClanRequest";
    public const string AcceptClanJoinRequest = "AcceptClanJoinRequest";
    public const string KickClanMember = "KickClanMember";
    /// <summary>
    /// The caller is the player who leaves, so the owner's id is an ordinary number here; in
    /// KickClanMember it is the other way round.
    /// </summary>
    public const string LeaveClan = "LeaveClan";
    public const string SearchClan = "SearchClan";
    public const string AskLife = "AskLife";
    public const string SendLife = "SendLife";
    public const string GetLifeInventory = "GetLifeInventory";
    public const string RemoveLifeFromInventory = "RemoveLifeFromInventory";
    public const string GetCurrentClanChestEventData = "GetCurrentClanChestEventData";
    public const string GetCurrentClanChestEventDataCustom = "GetCurrentClanChestEventDataCustom";
    public const string UpdateClanChestStars = "UpdateClanChestStars";
    public const string SetScore = "SetScore";

    /// <summary>Whether no clan has the name yet.</summary>
    public const string CheckClanNameAvailability = "CheckClanNameAvailability";

    /// <summary>Posts a member's text, sticker or tombstone to the clan's room; answers the stored message.</summary>
    public const string SendChatMessage = "SendChatMessage";

    /// <summary>Asks for the groups view and the chat view, pushed in that order.</summary>
    public const string SubscribeClanViews = "SubscribeClanViews";

    /// <summary>
    /// Takes ids for the world, country and clan boards but none for friends, although the answer
    /// carries a friends board too.
    /// </summary>
    public const string GetLeaderboard = "GetLeaderboard";

    /// <summary>
    /// These are JSON texts, not C# values: Empty is two quote characters, which a JSON reader
    /// takes as an empty string, and Nothing is the word null.
    /// </summary>
    const string Nothing = "null", False = "false", Zero = "0", Empty = "\"\"";

    /// <summary>The routes by name.</summary>
    public static readonly FrozenDictionary<string, RouteDefinition> All = new RouteDefinition[]
    {
        Route(LoginMigration, Nothing, Record("request")),
        Route(GetThirdPartyMigratedUserId, Nothing, Text("tpUserId")),
        Route(GetMigratedPlayerId, Zero, Text("oldUserId")),
        Route(GetAccountInfo, Empty),
        Route(IsVTThirdPartyLinked, False, Text("party")),
        Route(UnlinkThirdPartyV2, False, Text("thirdParty")),
        Route(ImportFBFriends, Nothing, Text("token")),
        Route(RemoveFBFriends, Nothing),
        Route(ResetPlayerProgression, False),
        Route(UpdatePlayerCloudData, False, Record("data")),
        Route(ReplacePlayerCloudData, False, Record("data")),
        Route(GetPlayerCloudData, Nothing),
        Route(GetProtectedPlayerStat, Empty, Caller("userId"), Text("key")),
        Route(SetProtectedPlayerStat, Nothing, Caller("userId"), Text("key"), Text("value")),
        Route(SetProtectedPlayerStats, Nothing, Caller("userId"), new("stats", ArgumentKind.Map)),
        Route(GetServerTime, Zero),
        Route(LoadContent, Nothing, Text("appUpdateContentId"), Text("powerrushEventContentId"), Text("downloadableContentId")),
        Route(GetNews, Nothing, Text("platform")),
        Route(GetOffers, Nothing, Caller("userId"), Int("currentLevel"), Text("spenderBracket"), Text("playTime"),
            Text("sessionLength"), Text("playerCountry"), Text("playerSegment"), Bool("getPlayerSpecificOffer"),
            Bool("getUniversalOffer")),
        Route(GetRunningPowerupEventData, Nothing, Caller("userId")),
        Route(CheckStarTournament, Nothing),
        Route(CheckStarTournamentCustom, Nothing, Int("minutes")),
        Route(CloseStarTournamentCustom, Nothing),
        Route(GetStarTournamentRunningData, Nothing, Caller("userId")),
        Route(UpdateStarTournamentScore, False, Caller("userId"), Int("stars")),
        Route(StarTournamentRewardCollected, Nothing, Text("TournamentId"), Text("StarTournamentGroupId")),
        Route(GetChampionsLeague, Nothing),
        Route(UpdateChampionsLeagueScore, Nothing, Text("playerName"), Int("starsToAdd"), Text("clanId"), Text("clanName"),
            Int("lastLevel"), Text("leagueId")),
        Route(ChampionsLeagueRewardCollected, Nothing, Text("championsLeagueId"), Text("groupId")),
        Route(CheckChampionsLeague, Nothing),
        Route(CheckChampionsLeagueCustom, Nothing, Int("minutes")),
        Route(CreateClan, Nothing, Text("clanName"), Text("clanType"), Int("requiredLevel"), Int("maxMemberCount"),
            Record("data")),
        Route(UpdateClanData, False, Long("clanID"), Text("clanDesc"), Text("clanType"), Int("requiredLevel")),
        Route(GetClanData, Nothing, Long("clanID")),
        Route(UpdateClanScore, "-1", Long("clanId")),
        Route(GetClanDetails, Nothing, Long("clanId")),
        Route(JoinOpenClan, False, Long("clanId"), Caller("playerId")),
        Route(JoinCloseClanRequest, False, Long("clanId"), Long("clanOwner"), Caller("playerId"), Text("message")),
        Route(AcceptClanJoinRequest, False, Long("clanId"), Caller("clanOwner"), Long("playerId"), Text("deleteMessage"),
            Text("joinedMessage")),
        Route(KickClanMember, False, Long("clanId"), Caller("clanOwner"), Long("playerId"), Text("roomId"),
            Text("deleteAskLife")),
        Route(LeaveClan, False, Long("clanId"), Long("clanOwner"), Caller("playerId"), Text("clanLBId"), Text("roomId"),
            Text("deleteAskLife")),
        Route(SearchClan, Nothing, Text("nameFilter"), Text("country"), Int("level")),
        Route(AskLife, Nothing, Caller("userId"), Text("roomId"), Text("deleteMessageIds")),
        Route(SendLife, False, Long("playerId"), Text("playerName"), Text("roomId"), Text("messageId"), Long("clanId"),
            Int("weekId")),
        Route(GetLifeInventory, Nothing, Caller("userId")),
        Route(RemoveLifeFromInventory, False, Text("lifeId")),
        Route(GetCurrentClanChestEventData, Nothing, Caller("userId"), Bool("shouldCheckForNewEventCreation")),
        Route(GetCurrentClanChestEventDataCustom, Nothing, Caller("userId"), Int("minutes")),
        Route(UpdateClanChestStars, Nothing, Caller("userId"), Long("groupId"), Int("stars")),
        Route(CheckClanNameAvailability, False, Text("clanName")),
        Route(SendChatMessage, Nothing, Text("roomId"), Text("text")),
        Route(SubscribeClanViews, False),
        Route(SetScore, Nothing, Text("globalLBId"), Text("country"), Text("clanLBId"), Text("clanId"), Long("clanOwner"),
            Text("alias"), Int("totalStars"), Int("currentLevel"), Text("clanName"), Text("clanBadge"),
            Int("championsLeaguesWon"), Text("fbId")),
        Route(GetLeaderboard, Nothing, Caller("userId"), Text("globalLBId"), Text("countryLBId"), Text("clanLBId")),
    }.ToFrozenDictionary(route => route.Name, StringComparer.Ordinal);

    /// <summary>
    /// Name and default answer are both strings, so swapping them compiles and would file the route
    /// under its answer. The arguments keep the order in which they are written, and a route
    /// without any gets an empty list, not null.
    /// </summary>
    static RouteDefinition Route(string name, string defaultAnswer, params Parameter[] parameters) => new(name, parameters, defaultAnswer);

    /// <summary>
    /// Also used for some ids: "clanId" is text in SetScore and UpdateChampionsLeagueScore but a
    /// long in the clan routes, so check the row before copying an argument.
    /// </summary>
    static Parameter Text(string name) => new(name, ArgumentKind.Text);

    static Parameter Bool(string name) => new(name, ArgumentKind.Bool);

    /// <summary>
    /// Used for counts, levels and minutes; player ids go through Long or Caller, as they are
    /// 64-bit in the records.
    /// </summary>
    static Parameter Int(string name) => new(name, ArgumentKind.Int);

    static Parameter Long(string name) => new(name, ArgumentKind.Long);

    /// <summary>
    /// The parameter keeps no record type, only the kind: "data" is a progress upload in one route
    /// and belongs to a new clan in CreateClan.
    /// </summary>
    static Parameter Record(string name) => new(name, ArgumentKind.Record);

    /// <summary>
    /// A long that must equal the calling player's id. With JoinOpenClan, player 42 may send 42 as
    /// "playerId", while 43 breaks the rule. Use Long where an id may name another player, as
    /// "playerId" does in KickClanMember.
    /// </summary>
    static Parameter Caller(string name) => new(name, ArgumentKind.Long, NamesCaller: true);
}

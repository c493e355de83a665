/*
 * Turns a route of the game service into the short name under which its calls are counted and
 * timed. The table is built once, when the type is first used, and only read after that, so a
 * lookup changes no state. Of returns the route itself when the table has no entry, at whatever
 * length it has; the cut to 15 characters happens in ServiceCalls, which cuts the name again both
 * when it counts a call and when it adds a response time. Both steps must be given the same name,
 * because a report divides the time sum by the count found under that name.
 */
using System.Collections.Frozen;
using Veltrane.Protocol;

namespace Veltrane.Game.Backend;

/// <summary>The short name under which each route is counted and timed for analytics; at most 15 characters.</summary>
public static class UsageNames
{
    /// <summary>
    /// Values must differ from one another within their first 15 characters, since ServiceCalls
    /// adds up the calls of equal names as one. "StProtPlyrStats" is exactly 15 long and differs
    /// from "StProtPlyrStat" only by its last letter, so a 16th character would be lost. Two
    /// entries for one route do not fail: the later one silently replaces the earlier. Changing a
    /// value splits its figures, as counts that an earlier run saved under the old name are still
    /// reported under that one.
    /// </summary>
    static readonly FrozenDictionary<string, string> Names = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Routes.GetPlayerCloudData] = "GtPlyrCldData",
        [Routes.UpdatePlayerCloudData] = "UpdPlyrCldData",
        [Routes.ReplacePlayerCloudData] = "RplcPlyrCldData",
        [Routes.GetServerTime] = "GetServerTime",
        [Routes.GetAccountInfo] = "GetAccountInfo",
        [Routes.IsVTThirdPartyLinked] = "Is3rdPrtyLinked",
        [Routes.UnlinkThirdPartyV2] = "Unlink3rdPrtyV2",
        [Routes.GetMigratedPlayerId] = "GtMigratedUsrId",
        [Routes.GetThirdPartyMigratedUserId] = "Gt3rdMgratedUsr",
        [Routes.LoginMigration] = "LoginMigration",
        [Routes.ResetPlayerProgression] = "ResetPlayerPrg",
        [Routes.ImportFBFriends] = "ImprtFBFrnds",
        [Routes.RemoveFBFriends] = "RemvFBFrnds",
        [Routes.SetProtectedPlayerStats] = "StProtPlyrStats",
        [Routes.SetProtectedPlayerStat] = "StProtPlyrStat",
        [Routes.GetProtectedPlayerStat] = "PrtectdPlyrStat",
        [Routes.LoadContent] = "LoadContent",
        [Routes.GetLifeInventory] = "GetLifeInventor",
        [Routes.RemoveLifeFromInventory] = "RmvLifeInventry",
        [Routes.GetLeaderboard] = "GetLeaderboard",
        [Routes.SetScore] = "SetScore",
        [Routes.GetNews] = "GetNews",
        [Routes.GetOffers] = "GetOffers",
        [Routes.CreateClan] = "CreateClan",
        [Routes.UpdateClanData] = "UpdateClanData",
        [Routes.UpdateClanScore] = "UpdateClanScore",
        [Routes.JoinOpenClan] = "JoinOpenClan",
        [Routes.JoinCloseClanRequest] = "JoinCloseClan",
        [Routes.LeaveClan] = "LeaveClan",
        [Routes.KickClanMember] = "KickClanMember",
        [Routes.GetClanData] = "GetClanData",
        [Routes.GetClanDetails] = "GetClanDetails",
        [Routes.SearchClan] = "SearchClan",
        [Routes.CheckClanNameAvailability] = "ChekClanNameAvl",
        [Routes.SendChatMessage] = "SendChatMsg",
        [Routes.SubscribeClanViews] = "SubClanViews",
        [Routes.AcceptClanJoinRequest] = "AcceptClanJoin",
        [Routes.AskLife] = "AskLife",
        [Routes.SendLife] = "SendLife",
        [Routes.GetCurrentClanChestEventData] = "GetClanChestEvt",
        [Routes.GetCurrentClanChestEventDataCustom] = "GtClnChstEvtCst",
        [Routes.UpdateClanChestStars] = "UpdtClanChstStr",
        [Routes.GetRunningPowerupEventData] = "GtPowerupEvent",
        [Routes.CheckStarTournament] = "CheckStarTour",
        [Routes.CheckStarTournamentCustom] = "ChkStarTourCstm",
        [Routes.CloseStarTournamentCustom] = "ClsStarTourCstm",
        [Routes.GetStarTournamentRunningData] = "GetStarTourData",
        [Routes.UpdateStarTournamentScore] = "UpdStarTourScor",
        [Routes.StarTournamentRewardCollected] = "StarTourRwrdCol",
        [Routes.CheckChampionsLeague] = "CheckCL",
        [Routes.CheckChampionsLeagueCustom] = "CheckCLCustom",
        [Routes.GetChampionsLeague] = "GetCl",
        [Routes.UpdateChampionsLeagueScore] = "UpdateCLScore",
        [Routes.ChampionsLeagueRewardCollected] = "CLRwrdCol",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The route's usage name; a route without one is counted under its own name, cut to fit.</summary>
    public static string Of(string route) => Names.GetValueOrDefault(route, route);
}

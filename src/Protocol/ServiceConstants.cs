namespace Veltrane.Protocol;

/// <summary>Names and numbers that the game and the service use alike.</summary>
public static class ServiceConstants
{
    public const string STAT_PlayerScore = "PlayerScore";
    public const string STAT_FacebookId = "FacebookId";
    public const string STAT_alias = "alias";
    public const string STAT_TotalStars = "TotalStars";
    public const string STAT_CurrentLevel = "CurrentLevel";
    public const string STAT_groupTag = "groupTag";
    public const string STAT_ClanName = "ClanName";
    public const string STAT_ClanBadge = "ClanBadge";
    public const string STAT_WeeklyHelp = "WeeklyHelp";
    public const string STAT_CurrentWeek = "CurrentWeek";
    public const string STAT_ChampionsLeaguesWon = "ChampionsLeaguesWon";
    public const string STAT_StarTournamentId = "StarTournamentId";
    public const string STAT_StarTournamentGroupId = "StarTournamentGroupId";
    public const string STAT_ClanChestRewardCollectedWeekId = "ClanChestRewardCollectedWeekId";
    public const string STAT_HideClanChest = "HideClanChest";
    public const string STAT_ClanChestEventId = "ClanChestEventId";
    public const string STAT_ClanChestStarContribution = "ClanChestStarContribution";
    public const string STAT_LastOnline = "LastOnline";
    public const string STAT_AskLifeTime = "AskLifeTime";
    public const string STAT_LBTimeStamp = "LBTimeStamp";
    public const string STAT_ChampionsLeagueId = "ChampionsLeagueId";
    public const string STAT_ChampionsLeagueGroupId = "ChampionsLeagueGroupId";

    /// <summary>The player's country code. The service sets it once, when the account is made; no client may change it.</summary>
    public const string STAT_location = "location";

    public const string LB_Global = "leaderboards.Global";
    public const string LB_Clan = "leaderboards.ClanLB";

    public const string CONTENTID_APPUPDATE = "AppUpdateDataContent.AndroidAppUpdateData";
    public const string CONTENTID_POWERRUSHEVENT = "GameEventsDataContent.PowerRushEvent";
    public const string CONTENTID_DOWNLOADABLE = "DownloadableContent.AndroidDownloadable";
    public const string CONTENTID_STARTOURNAMENT = "StarTournamentDataContent.StarTournament";
    public const string CONTENTID_CLANCHEST_EVENT = "ClanChestEventDataContent.ClanChestContent";
    public const string CONTENTID_CHAMPIONSLEAGUE = "ChampionsLeagueEventDataContent.ChampionsLeague";
    public const string CONTENTID_OFFERS = "OfferConfigContent.OfferConfig";

    public const string CONFIG_GAME_EVENTS = "GAME_EVENTS_CONFIG";
    public const string CONFIG_STARTOURNAMENT = "GAME_EVENTS_CONFIG";

    /// <summary>Members per clan.</summary>
    public const int MAX_MEMBER_COUNT = 50;

    /// <summary>Seconds since a member's last activity within which the member counts as online.</summary>
    public const int LiveStatusTimeout = 350;

    /// <summary>The key every uploaded progress document carries: the device that wrote it.</summary>
    public const string LastDataSyncDeviceId = "LastDataSyncDeviceId";
}

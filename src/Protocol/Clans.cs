namespace Veltrane.Protocol;

/// <summary>
/// A clan's record. <paramref name="clanType"/> is "Open" or "Close"; the server answers with exactly "Open" for an open
/// clan and "Close" for every other. <paramref name="score"/> is its members' levels less one, added up.
/// <paramref name="simulated"/>: a clan of players the server makes up.
/// </summary>
public sealed record ClanData(long clanID = 0, string? clanName = "", string? country = "", string? clanDesc = "",
    string? clanType = "open", string? clanBadge = "", int lastWeekHelp = 0, int currentWeek = 0, int requirementLevel = 0,
    int score = 0, int memberCount = 1, bool simulated = false);

public sealed record ClanDataResponse(bool clanStatus, ClanData? clanData);

/// <summary>A clan's group: its members with their roles, the one "leader" first.</summary>
public sealed record ClanGroup(long id, string? name, IReadOnlyList<ClanGroupMember> members);

/// <summary>A member of a clan's group. <paramref name="simulated"/> marks a player the server made up.</summary>
public sealed record ClanGroupMember(long gamerTag, string role, bool simulated = false);

/// <summary>
/// A clan seen from inside: its group, its record, its members' stats, and when the asking player last asked for lives
/// (0 when never).
/// </summary>
public sealed record ClanDetailsResponse(ClanGroup? group, ClanData? clanData, IReadOnlyList<ClanMemberData> clanMembers,
    long playerLastAskTime);

/// <summary>One member's stats. <paramref name="IsSimulated"/> marks a player the server made up.</summary>
public sealed record ClanMemberData(long PlayerId, int Rank, string? Name, int Level, int TotalStars, int WeeklyHelp,
    int CurrentWeek, int ChampionsLeaguesWon, long LastOnline, bool IsSimulated = false);

public sealed record SearchClanResponse(IReadOnlyList<SearchClan> clans);

public sealed record SearchClan(ClanGroup group, ClanData clanData);

/// <summary>What "CreateClan" answers: the new clan's group.</summary>
public sealed record ClanCreated(ClanGroup? group);

/// <summary>The roles of a clan's members.</summary>
public static class ClanRoles
{
    public const string Leader = "leader";
    public const string Member = "member";
}

/// <summary>A clan's admission types, as the game sends them.</summary>
public static class ClanTypes
{
    public const string Open = "Open";
    public const string Close = "Close";
}

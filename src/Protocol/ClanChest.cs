namespace Veltrane.Protocol;

/// <summary>The three rewards of a clan chest.</summary>
public sealed record ClanChestRewards(string? reward1_id, int reward1_qty, string? reward2_id, int reward2_qty,
    string? reward3_id, int reward3_qty);

/// <summary>
/// A clan's chest this week: its target, end, rewards and each member's contribution. A player without a clan gets the
/// week's event with no clan (<paramref name="GroupId"/> 0).
/// </summary>
public sealed record ClanChestEventDataResponse(long GroupId, string? WeekId, string? EventId, bool RunningStatus,
    int TargetStars, long EndDt, int CurrentStars, ClanChestRewards? Rewards, string? ClanName,
    IReadOnlyList<ClanGroupMember> Members, string? ClanChestRewardCollectedWeekId, bool HideClanChest,
    IReadOnlyList<ClanChestEventDataLBEntry> LBEntries);

/// <summary>One member's stars towards the chest; <paramref name="Simulated"/>: a player the server makes up.</summary>
public sealed record ClanChestEventDataLBEntry(long PlayerId, long GroupId, string? PlayerName, string? EventId, int Stars,
    bool Simulated = false);

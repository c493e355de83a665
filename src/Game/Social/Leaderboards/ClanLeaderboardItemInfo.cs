using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>One clan's row of the clan board. The score is the row's, truncated toward zero.</summary>
public sealed record ClanLeaderboardItemInfo(string ClanId, string ClanName, string ClanBadge, long Score, long Rank)
{
    /// <summary>Whether the clan is one of the simulated players' clans.</summary>
    public bool IsSimulated => RankStats.IsSimulatedName(ClanName);

    public static ClanLeaderboardItemInfo Of(VTRankEntry entry) => new(
        RankStats.Text(entry, ServiceConstants.STAT_groupTag),
        RankStats.Text(entry, ServiceConstants.STAT_ClanName),
        RankStats.Text(entry, ServiceConstants.STAT_ClanBadge),
        (long)Math.Truncate(entry.score),
        entry.rank);
}

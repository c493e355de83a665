using Veltrane.Game.Backend;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>One clan's row of the clan board. The score is the row's, truncated toward zero.</summary>
public sealed record ClanLeaderboardItemInfo(string ClanId, string ClanName, string ClanBadge, long Score, long Rank)
{
    /// <summary>Whether the clan is one of the simulated players' clans.</summary>
    public bool IsSimulated { get; init; }

    public static ClanLeaderboardItemInfo Of(VTRankEntry entry)
    {
        var (name, named) = SimulatedMark.Read(RankStats.Text(entry, ServiceConstants.STAT_ClanName));
        return new(
            RankStats.Text(entry, ServiceConstants.STAT_groupTag),
            name,
            RankStats.Text(entry, ServiceConstants.STAT_ClanBadge),
            (long)Math.Truncate(entry.score),
            entry.rank)
        { IsSimulated = entry.simulated || named };
    }
}

using Veltrane.Game.Backend;
using Veltrane.Protocol;
using Veltrane.Server.Simulated;

namespace Veltrane.Game.Social;

/// <summary>One player's row of a board, read from the row's stats; a missing stat gives its default.</summary>
public sealed record LeaderboardUserData(
    long Rank, string UserID, string FacebookId, string UserName, int TotalStars, int CurrentLevel, string ClanId,
    string ClanName, string ClanBadge, int championsLeaguesWon)
{
    /// <summary>Whether the row is of a simulated player, or carries a simulated clan; it is marked so wherever it shows.</summary>
    public bool IsSimulated { get; init; }

    public static LeaderboardUserData Of(VTRankEntry entry)
    {
        var (name, named) = SimulatedMark.Read(RankStats.Text(entry, ServiceConstants.STAT_alias));
        var (clanName, clanNamed) = SimulatedMark.Read(RankStats.Text(entry, ServiceConstants.STAT_ClanName));
        return new(
            entry.rank,
            Util.ToString(entry.gt),
            RankStats.Text(entry, ServiceConstants.STAT_FacebookId, "undefined"),
            name,
            RankStats.Int(entry, ServiceConstants.STAT_TotalStars),
            RankStats.Int(entry, ServiceConstants.STAT_CurrentLevel),
            RankStats.Text(entry, ServiceConstants.STAT_groupTag),
            clanName,
            RankStats.Text(entry, ServiceConstants.STAT_ClanBadge),
            RankStats.Int(entry, ServiceConstants.STAT_ChampionsLeaguesWon))
        {
            IsSimulated = entry.simulated || SimulatedPlay.IsSimulatedId(entry.gt) || named || clanNamed,
        };
    }
}

using Veltrane.Game.Data;

namespace Veltrane.Game.Social;

/// <summary>How the group events rank: by stars, then by who entered first; rank n earns reward n - 1.</summary>
public static class GroupRanking
{
    /// <summary>The players in rank order, and the rank of <paramref name="playerId"/>, from 1, or 0 when absent.</summary>
    public static (IReadOnlyList<GroupEntry> Players, int Rank) Rank(IEnumerable<GroupEntry> players, string playerId)
    {
        // A stable sort, so that equal rows keep the order the server gave.
        GroupEntry[] sorted = [.. players.OrderByDescending(entry => entry.StarCount).ThenBy(entry => entry.EntryNumber)];
        return (sorted, 1 + Array.FindIndex(sorted, entry => !entry.Simulated && entry.PlayerId == playerId));
    }

    /// <summary>The reward of a rank, or null for rank 0 and ranks past the list.</summary>
    public static GenericRewardData? RewardOf(IReadOnlyList<GenericRewardData> rewards, int rank) =>
        rank >= 1 && rank <= rewards.Count ? rewards[rank - 1] : null;
}

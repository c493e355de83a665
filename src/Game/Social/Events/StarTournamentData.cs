using Veltrane.Game.Data;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>A star tournament as the game keeps it: times as decimal epoch milliseconds, rewards by rank from 1.</summary>
public sealed record StarTournamentData
{
    public const string LocalKey = "LocalStarCurrentTournament";

    public string TournamentId { get; set; } = "";

    public string StartTime { get; set; } = "0";

    public string EndTime { get; set; } = "0";

    public int PoolSize { get; set; }

    public IReadOnlyList<int> PoolRange { get; set; } = [];

    public IReadOnlyList<GenericRewardData> Rewards { get; set; } = [];

    public EventGroup? GroupData { get; set; }

    public string GroupId { get; set; } = "";

    /// <summary>From 1; 0 when the player is not in the group.</summary>
    public int Rank { get; set; }

    public DateTime EndUtc => EventTimes.Utc(EndTime);

    /// <summary>
    /// The model of a tournament with the player's group; a group with an id is ranked, one without keeps the server's
    /// order and rank.
    /// </summary>
    public static StarTournamentData GenerateFromRunningData(string id, RunningStarTournamentData running, TournamentGroupData? group,
        string playerId)
    {
        var data = new StarTournamentData
        {
            TournamentId = id,
            StartTime = Util.ToString(running.StartTime),
            EndTime = Util.ToString(running.EndTime),
            PoolSize = running.PoolSize,
            Rewards = [.. running.Rewards.Select(SentReward.Of)],
            GroupData = group is null ? null : new(group.GroupID ?? "", [.. group.Players.Select(Entry)]),
            GroupId = running.GroupId ?? "",
            Rank = running.Rank,
        };
        if (data.GroupData is not { GroupID.Length: > 0 } ranked)
            return data;
        var (players, rank) = GroupRanking.Rank(ranked.Players, playerId);
        return data with { GroupData = ranked with { Players = players }, Rank = rank };
    }

    static GroupEntry Entry(PlayerEntryData entry) => GroupEntry.Sent(entry.PlayerId, entry.PlayerName, entry.StarCount,
        entry.ClanId, entry.ClanName, entry.LastLevel, entry.EntryNumber, entry.Simulated);
}

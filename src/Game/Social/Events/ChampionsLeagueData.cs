using Veltrane.Game.Data;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>A champions league as the game keeps it: times as decimal epoch milliseconds, its stages' levels in order.</summary>
public sealed record ChampionsLeagueData
{
    public const string LocalKey = "LocalChampionsLeagueData", LocalOldKey = "LocalOldChampionsLeagueData";

    public string championsLeagueId { get; set; } = "";

    public string StartTime { get; set; } = "0";

    public string EndTime { get; set; } = "0";

    public int PoolSize { get; set; }

    /// <summary>The level of each stage: stage n plays entry n - 1, and the stages after the last start the list again.</summary>
    public IReadOnlyList<int> LevelData { get; set; } = [];

    /// <summary>What rank n pays, at entry n - 1.</summary>
    public IReadOnlyList<GenericRewardData> Rewards { get; set; } = [];

    public EventGroup? groupData { get; set; }

    public string groupId { get; set; } = "";

    /// <summary>From 1; 0 when the player is not in the group.</summary>
    public int playerRank { get; set; }

    public DateTime EndUtc => EventTimes.Utc(EndTime);

    /// <summary>The player's reward: an empty one for rank 0 or a rank past the list, so that a claim always finishes.</summary>
    public GenericRewardData PlayerReward => GroupRanking.RewardOf(Rewards, playerRank) ?? new GenericRewardData();

    /// <summary>The level a stage, from 1, is played on; null when the league lists no levels.</summary>
    public int? LevelOfStage(int stage) =>
        LevelData.Count == 0 ? null : LevelData[(int)(((long)Math.Max(stage, 1) - 1) % LevelData.Count)];

    /// <summary>The model of a league with the player's group ranked; null without a league.</summary>
    public static ChampionsLeagueData? FromServerResponse(CLData? league, ChampionsLeagueGroupData? group, string playerId)
    {
        if (league is null)
            return null;
        var data = new ChampionsLeagueData
        {
            championsLeagueId = league.LeagueId,
            StartTime = Util.ToString(league.StartTime),
            EndTime = Util.ToString(league.EndTime),
            PoolSize = league.PoolSize,
            LevelData = [.. league.LevelData],
            Rewards = [.. league.Rewards.Select(SentReward.Of)],
        };
        if (group is null)
            return data;
        var (players, rank) = GroupRanking.Rank(group.Players.Select(Entry), playerId);
        return data with { groupData = new(group.GroupID ?? "", players), groupId = group.GroupID ?? "", playerRank = rank };
    }

    static GroupEntry Entry(ChampionsLeaguePlayersData entry) => GroupEntry.Sent(Util.ToString(entry.PlayerId), entry.PlayerName,
        entry.StarCount, entry.ClanId, entry.ClanName, entry.LastLevel, entry.EntryNumber, entry.Simulated);
}

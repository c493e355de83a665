namespace Veltrane.Protocol;

/// <summary>What a rank or a topic pays: premium currency, boosters, build currency and infinite-lives time.</summary>
public sealed record RewardData(int CoinReward, IReadOnlyList<BoostersRewardData> Boosters, int SuppliesReward,
    int InfiniteLivesDuration);

/// <summary>A count of one booster, by the booster's number.</summary>
public sealed record BoostersRewardData(int BoosterType, int Count);

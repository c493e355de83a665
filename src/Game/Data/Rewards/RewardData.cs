namespace Veltrane.Game.Data;

/// <summary>A reward as the backend sends it. The game pays it as a <see cref="GenericRewardData"/>.</summary>
public sealed record RewardData(
    int CoinReward, IReadOnlyList<BoostersRewardData> Boosters, int SuppliesReward, int InfiniteLivesDuration);

/// <summary>So many of one booster, in a reward from the backend.</summary>
public sealed record BoostersRewardData(BoostType BoosterType, int Count);

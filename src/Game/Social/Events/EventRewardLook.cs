using Veltrane.Game.Data;
using Veltrane.Game.Progression;

namespace Veltrane.Game.Social;

/// <summary>
/// What an event row shows of a reward: its gems, else its first booster with the count, else its coins, else nothing.
/// </summary>
internal static class EventRewardLook
{
    public static RewardEntry? Shown(GenericRewardData? reward) =>
        reward is null ? null
        : reward.CoinReward > 0 ? new RewardEntry(RewardKind.Coins, reward.CoinReward)
        : reward.Boosters is [var first, ..] ? new RewardEntry(RewardKind.Boosters, first.Count, first.BoosterType)
        : reward.SuppliesReward > 0 ? new RewardEntry(RewardKind.Supplies, reward.SuppliesReward)
        : null;

    public static Widget? Of(GenericRewardData? reward, BoostersList catalogue, float size) =>
        Shown(reward) is { } entry ? RewardTile.Icon(entry, catalogue, size) : null;
}

/// <summary>Reads a rank's reward as the game service sends it.</summary>
internal static class SentReward
{
    public static GenericRewardData Of(Protocol.RewardData sent) => new(new RewardData(sent.CoinReward,
        [.. sent.Boosters.Select(booster => new BoostersRewardData((BoostType)booster.BoosterType, booster.Count))],
        sent.SuppliesReward, sent.InfiniteLivesDuration));
}

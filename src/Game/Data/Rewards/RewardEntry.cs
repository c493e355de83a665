namespace Veltrane.Game.Data;

public enum RewardKind
{
    Coins,
    Boosters,
    Supplies,
    InfiniteLives,
}

/// <summary>One tile of a reward: a count, or seconds of infinite lives.</summary>
public readonly record struct RewardEntry(RewardKind Kind, int Amount, BoostType Booster = BoostType.None);

namespace Veltrane.Game.Data;

/// <summary>A weighted draw of one booster. The weights are percentages.</summary>
public sealed record BoosterRewardConfig
{
    public IReadOnlyList<BoostersCountData> BoosterProbabilities { get; set; } = [];

    public BoostType GenerateReward(Chance chance) => RewardFor(chance.Range(0, 100));

    /// <summary>What a roll of 0 to 99 wins; <see cref="BoostType.ExtraMoves"/> beyond the last weight.</summary>
    public BoostType RewardFor(int roll)
    {
        var sum = 0;
        foreach (var (type, weight) in BoosterProbabilities)
        {
            sum += weight;
            if (weight >= 1 && roll <= sum)
                return type;
        }
        return BoostType.ExtraMoves;
    }
}

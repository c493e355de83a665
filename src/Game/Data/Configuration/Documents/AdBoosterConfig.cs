namespace Veltrane.Game.Data;

/// <summary>The boosters and power-ups that an ad can earn during a level.</summary>
public sealed record AdBoosterConfig
{
    /// <summary>Below 0, neither is offered.</summary>
    public int NumBoosterAdInDay { get; init; }

    /// <summary>Whether every booster must have run out, rather than any.</summary>
    public bool AllBoostersZero { get; init; }

    /// <summary>Entry n - 1 is the draw for a level that offers n boosters.</summary>
    public IReadOnlyList<BoosterRewardConfig> BoosterRewardsList { get; init; } = [];

    public FreePowerUpConfig FreePowerupData { get; init; } = new();
}

/// <summary>The power-up offered once a share of the moves or seconds is used up.</summary>
public sealed record FreePowerUpConfig
{
    public int PercentMovesCompleted { get; init; }

    public int StartLevel { get; init; }

    public BoosterRewardConfig PowerupReward { get; init; } = new();
}

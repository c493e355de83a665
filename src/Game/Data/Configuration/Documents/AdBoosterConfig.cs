namespace Veltrane.Game.Data;

/// <summary>The boosters and power-ups that an ad can earn during a level.</summary>
public sealed record AdBoosterConfig
{
    /// <summary>Below 0, neither is offered.</summary>
    public int NumBoosterAdInDay { get; set; }

    /// <summary>Whether every booster must have run out, rather than any.</summary>
    public bool AllBoostersZero { get; set; }

    /// <summary>Entry n - 1 is the draw for a level that offers n boosters.</summary>
    public IReadOnlyList<BoosterRewardConfig> BoosterRewardsList { get; set; } = [];

    public FreePowerUpConfig FreePowerupData { get; set; } = new();
}

/// <summary>The power-up offered once a share of the moves or seconds is used up.</summary>
public sealed record FreePowerUpConfig
{
    public int PercentMovesCompleted { get; set; }

    public int StartLevel { get; set; }

    public BoosterRewardConfig PowerupReward { get; set; } = new();
}

using Veltrane.Level;

namespace Veltrane.Game.Data;

/// <summary>
/// The document of everything that pays. "Coins" are the premium currency, and "TopT" is for top-tier countries.
/// </summary>
public sealed record RewardsData
{
    public int FbLoginRewardCoins { get; set; }

    public int GoogleLoginRewardCoins { get; set; }

    public int AppleLoginRewardCoins { get; set; }

    public int StarBoxStarCount { get; set; }

    public int TopTAdWatchFreeCoins { get; set; }

    public int TopTAdWatchFreeCoinsCap { get; set; }

    public int AdWatchFreeCoins { get; set; }

    public int AdWatchFreeCoinsCap { get; set; }

    public int TopTFreeBoosterCap { get; set; }

    public int FreeBoosterCap { get; set; }

    public int questRewardMultiplierForHardLevel { get; set; }

    public int questRewardMultiplierForNormalLevel { get; set; }

    public int questItemsMuliplierOnLevelFinish { get; set; }

    public int questPowerupMultiplirOnLevelFinish { get; set; }

    public StarBoxReward StarGiftBoxRewards { get; set; } = new();

    public IReadOnlyList<LevelRewardData> LevelEndRewards { get; set; } = [];

    public ExtraMovesConfig ExtraMovesConfig { get; set; } = new();

    public AdBoosterConfig AdBoosterConfig { get; set; } = new();

    public int RewardedRateAppCoins { get; set; }

    /// <summary>Seven days, the first day first.</summary>
    public IReadOnlyList<GenericRewardData> DailyLoginReward { get; set; } = [];

    public BoosterRewardConfig FreePreBoosterConfig { get; set; } = new();

    /// <summary>What winning a level of this difficulty pays; nothing when the document does not say.</summary>
    public GenericRewardData LevelEndReward(LevelDifficulty difficulty) =>
        LevelEndRewards.FirstOrDefault(entry => entry.Difficulty == difficulty)?.Reward ?? new();
}

/// <summary>What a star box may hold: one of the sets, at random.</summary>
public sealed record StarBoxReward
{
    public IReadOnlyList<GenericRewardData> RewardSets { get; set; } = [];
}

/// <summary>The pay for a won level of one difficulty.</summary>
public sealed record LevelRewardData
{
    public LevelDifficulty Difficulty { get; set; }

    public GenericRewardData Reward { get; set; } = new();
}

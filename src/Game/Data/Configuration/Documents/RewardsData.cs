using Veltrane.Level;

namespace Veltrane.Game.Data;

/// <summary>
/// The document of everything that pays. "Coins" are the premium currency, and "TopT" is for top-tier countries.
/// </summary>
public sealed record RewardsData
{
    public int FbLoginRewardCoins { get; init; }

    public int GoogleLoginRewardCoins { get; init; }

    public int AppleLoginRewardCoins { get; init; }

    public int StarBoxStarCount { get; init; }

    public int TopTAdWatchFreeCoins { get; init; }

    public int TopTAdWatchFreeCoinsCap { get; init; }

    public int AdWatchFreeCoins { get; init; }

    public int AdWatchFreeCoinsCap { get; init; }

    public int TopTFreeBoosterCap { get; init; }

    public int FreeBoosterCap { get; init; }

    public int questRewardMultiplierForHardLevel { get; init; }

    public int questRewardMultiplierForNormalLevel { get; init; }

    public int questItemsMuliplierOnLevelFinish { get; init; }

    public int questPowerupMultiplirOnLevelFinish { get; init; }

    public StarBoxReward StarGiftBoxRewards { get; init; } = new();

    public IReadOnlyList<LevelRewardData> LevelEndRewards { get; init; } = [];

    public ExtraMovesConfig ExtraMovesConfig { get; init; } = new();

    public AdBoosterConfig AdBoosterConfig { get; init; } = new();

    public int RewardedRateAppCoins { get; init; }

    /// <summary>Seven days, the first day first.</summary>
    public IReadOnlyList<GenericRewardData> DailyLoginReward { get; init; } = [];

    public BoosterRewardConfig FreePreBoosterConfig { get; init; } = new();

    /// <summary>What winning a level of this difficulty pays; nothing when the document does not say.</summary>
    public GenericRewardData LevelEndReward(LevelDifficulty difficulty) =>
        LevelEndRewards.FirstOrDefault(entry => entry.Difficulty == difficulty)?.Reward ?? new();
}

/// <summary>What a star box may hold: one of the sets, at random.</summary>
public sealed record StarBoxReward
{
    public IReadOnlyList<GenericRewardData> RewardSets { get; init; } = [];
}

/// <summary>The pay for a won level of one difficulty.</summary>
public sealed record LevelRewardData
{
    public LevelDifficulty Difficulty { get; init; }

    public GenericRewardData Reward { get; init; } = new();
}

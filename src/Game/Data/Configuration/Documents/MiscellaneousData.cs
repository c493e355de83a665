namespace Veltrane.Game.Data;

/// <summary>The document of general tuning and feature switches.</summary>
public sealed record MiscellaneousData
{
    /// <summary>How fast game time runs while a level is played. A speed at which nobody could play reads as 1.</summary>
    public float TimeScale { get => field is >= 0.1f and <= 10 ? field : 1; init; }

    /// <summary>A player who loses with fewer gems than this may be shown an offer.</summary>
    public int LevelEndOfferGemValue { get; init; }

    /// <summary>The attempt at a level from which a continue gives more.</summary>
    public int StartAttemptNumForOOM { get; init; }

    public int MaxMovesNumForOOM { get; init; }

    public int IncrementalNumOfMovesForOOM { get; init; }

    public int MaxTimeForOOM { get; init; }

    public int IncrementalTimeForOOM { get; init; }

    public int MaxLives { get; init; }

    /// <summary>The price of a refill, in gems.</summary>
    public int MaxLivesCost { get; init; }

    public int MaxLevels { get; init; }

    /// <summary>Seconds for one life to come back.</summary>
    public int LiveGenerationTime { get; init; }

    public int InterstitialStartLevel { get; init; }

    /// <summary>Seconds to wait for the next of several ads in a row.</summary>
    public long MutipleAdsWaitTime { get; init; }

    public AdsConfigs AdsConfig { get; init; } = new();

    public FeatureSwitchConfigs FeatureSwitchConfig { get; init; } = new();

    public RateAppConfig RateAppConfigData { get; init; } = new();

    public int StartTournamentMinLevel { get; init; }

    public bool OffersFeatureEnabled { get; init; }

    public int OffersFeatureMinLevel { get; init; }

    public IReadOnlyList<OfferPlacementCooldown> OffersPlacementCooldown { get; init; } = [];

    public BalloonMiniGameConfig BalloonMGConfigData { get; init; } = new();

    public int FreeGemsHomeIconUnlockLevel { get; init; }

    public int TrashForceFTUELevel { get; init; }

    public CrossPromoConfig CrossPromoData { get; init; } = new();

    public InfiniteLivesConfig InfiniteLivesConfig { get; init; } = new();

    public bool ConsiderLowMemoryForVideoAd { get; init; }

    public bool ConsiderLowMemoryForInterstitialAd { get; init; }

    public bool InAppRatingEnabled { get; init; }

    public bool GiveRewardOnAdClose { get; init; }

    public bool IsTopTierCountry(string country) => AdsConfig.TopTierCountries.Contains(country);
}

/// <summary>Features that can be turned off without a new version.</summary>
public sealed record FeatureSwitchConfigs
{
    public bool FriendsLBEnabled { get; init; }

    public bool DeleteProfile { get; init; }
}

/// <summary>At which levels, and how often at most, the player is asked for a rating.</summary>
public sealed record RateAppConfig
{
    public int StartLevel { get; init; }

    public int LevelInterval { get; init; }

    public int MaxCap { get; init; }
}

/// <summary>The balloon game in the park. Times are in seconds.</summary>
public sealed record BalloonMiniGameConfig
{
    public int UnlockLevel { get; init; }

    public float GamePlayTime { get; init; }

    public float NextWaveDelay { get; init; }

    public int ActivationMinTime { get; init; }

    public int ActivationMaxTime { get; init; }

    public int RepeatActualTime { get; init; }

    public int BalloonRewardProvability { get; init; }

    public int BalloonGemsReward { get; init; }
}

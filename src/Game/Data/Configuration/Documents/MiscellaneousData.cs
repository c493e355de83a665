namespace Veltrane.Game.Data;

/// <summary>The document of general tuning and feature switches.</summary>
public sealed record MiscellaneousData
{
    /// <summary>How fast game time runs while a level is played. A speed at which nobody could play reads as 1.</summary>
    public float TimeScale { get => field is >= 0.1f and <= 10 ? field : 1; set; }

    /// <summary>A player who loses with fewer gems than this may be shown an offer.</summary>
    public int LevelEndOfferGemValue { get; set; }

    /// <summary>The attempt at a level from which a continue gives more.</summary>
    public int StartAttemptNumForOOM { get; set; }

    public int MaxMovesNumForOOM { get; set; }

    public int IncrementalNumOfMovesForOOM { get; set; }

    public int MaxTimeForOOM { get; set; }

    public int IncrementalTimeForOOM { get; set; }

    public int MaxLives { get; set; }

    /// <summary>The price of a refill, in gems.</summary>
    public int MaxLivesCost { get; set; }

    public int MaxLevels { get; set; }

    /// <summary>Seconds for one life to come back.</summary>
    public int LiveGenerationTime { get; set; }

    public int InterstitialStartLevel { get; set; }

    /// <summary>Seconds to wait for the next of several ads in a row.</summary>
    public long MutipleAdsWaitTime { get; set; }

    public AdsConfigs AdsConfig { get; set; } = new();

    public FeatureSwitchConfigs FeatureSwitchConfig { get; set; } = new();

    public RateAppConfig RateAppConfigData { get; set; } = new();

    public int StartTournamentMinLevel { get; set; }

    public bool OffersFeatureEnabled { get; set; }

    public int OffersFeatureMinLevel { get; set; }

    public IReadOnlyList<OfferPlacementCooldown> OffersPlacementCooldown { get; set; } = [];

    public BalloonMiniGameConfig BalloonMGConfigData { get; set; } = new();

    public int FreeGemsHomeIconUnlockLevel { get; set; }

    public int TrashForceFTUELevel { get; set; }

    public CrossPromoConfig CrossPromoData { get; set; } = new();

    public InfiniteLivesConfig InfiniteLivesConfig { get; set; } = new();

    public bool ConsiderLowMemoryForVideoAd { get; set; }

    public bool ConsiderLowMemoryForInterstitialAd { get; set; }

    public bool InAppRatingEnabled { get; set; }

    public bool GiveRewardOnAdClose { get; set; }

    public bool IsTopTierCountry(string country) => AdsConfig.TopTierCountries.Contains(country);
}

/// <summary>Features that can be turned off without a new version.</summary>
public sealed record FeatureSwitchConfigs
{
    public bool FriendsLBEnabled { get; set; }

    public bool DeleteProfile { get; set; }
}

/// <summary>At which levels, and how often at most, the player is asked for a rating.</summary>
public sealed record RateAppConfig
{
    public int StartLevel { get; set; }

    public int LevelInterval { get; set; }

    public int MaxCap { get; set; }
}

/// <summary>The balloon game in the park. Times are in seconds.</summary>
public sealed record BalloonMiniGameConfig
{
    public int UnlockLevel { get; set; }

    public float GamePlayTime { get; set; }

    public float NextWaveDelay { get; set; }

    public int ActivationMinTime { get; set; }

    public int ActivationMaxTime { get; set; }

    public int RepeatActualTime { get; set; }

    public int BalloonRewardProvability { get; set; }

    public int BalloonGemsReward { get; set; }
}

namespace Veltrane.Game.Data;

/// <summary>When ads may show and what they pay.</summary>
public sealed record AdsConfigs
{
    public IReadOnlyList<string> TopTierCountries { get; init; } = [];

    public int TopTierInterTimeInterval { get; init; }

    public int InterstitialTimeInterval { get; init; }

    public int LevelEndCoinsRewardMultipler { get; init; }

    public int LevelEndCoinsRewardMultiplerUnlockLevel { get; init; }

    /// <summary>How many levels share a row of <see cref="InterstitialTimeTiers"/>.</summary>
    public int InterstitialTiersLevelRange { get; init; }

    public IReadOnlyList<IntArrayType> InterstitialTimeTiers { get; init; } = [];
}

/// <summary>Seconds between interstitials, one entry for each tier.</summary>
public sealed record IntArrayType
{
    public IReadOnlyList<int> InterstitialTimeTiers { get; init; } = [];
}

/// <summary>The moments at which an offer may open by itself.</summary>
public enum ePlacementForOffer
{
    HOME_GAME_LAUNCH,
    HOME_LEVEL_SKIP,
    HOME_LEVEL_WON,
    INGAME_LEVEL_LOSS,
}

/// <summary>How long a placement stays quiet after it has shown an offer.</summary>
public sealed record OfferPlacementCooldown
{
    public ePlacementForOffer Placement { get; init; }

    public int CoolDownSecs { get; init; }
}

/// <summary>Other games to recommend, and the reward for trying one.</summary>
public sealed record CrossPromoConfig
{
    public int CoinReward { get; init; }

    public int HoursForSwitchingGame { get; init; }

    public IReadOnlyList<GamePromoConfig> GamesToPromote { get; init; } = [];
}

/// <summary>One recommended game.</summary>
public sealed record GamePromoConfig
{
    public string UniqueId { get; init; } = "";

    public string ImageURL { get; init; } = "";

    public string AndroidBundleId { get; init; } = "";

    public string IosURLScheme { get; init; } = "";

    public string IosAppId { get; init; } = "";

    public string GameName { get; init; } = "";
}

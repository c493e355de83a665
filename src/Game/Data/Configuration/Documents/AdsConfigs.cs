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

namespace Veltrane.Game.Data;

/// <summary>When ads may show and what they pay.</summary>
public sealed record AdsConfigs
{
    public IReadOnlyList<string> TopTierCountries { get; set; } = [];

    public int TopTierInterTimeInterval { get; set; }

    public int InterstitialTimeInterval { get; set; }

    public int LevelEndCoinsRewardMultipler { get; set; }

    public int LevelEndCoinsRewardMultiplerUnlockLevel { get; set; }

    /// <summary>How many levels share a row of <see cref="InterstitialTimeTiers"/>.</summary>
    public int InterstitialTiersLevelRange { get; set; }

    public IReadOnlyList<IntArrayType> InterstitialTimeTiers { get; set; } = [];
}

/// <summary>Seconds between interstitials, one entry for each tier.</summary>
public sealed record IntArrayType
{
    public IReadOnlyList<int> InterstitialTimeTiers { get; set; } = [];
}

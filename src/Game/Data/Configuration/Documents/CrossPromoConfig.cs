namespace Veltrane.Game.Data;

/// <summary>Other games to recommend, and the reward for trying one.</summary>
public sealed record CrossPromoConfig
{
    public int CoinReward { get; set; }

    public int HoursForSwitchingGame { get; set; }

    public IReadOnlyList<GamePromoConfig> GamesToPromote { get; set; } = [];
}

/// <summary>One recommended game.</summary>
public sealed record GamePromoConfig
{
    public string UniqueId { get; set; } = "";

    public string ImageURL { get; set; } = "";

    public string AndroidBundleId { get; set; } = "";

    public string IosURLScheme { get; set; } = "";

    public string IosAppId { get; set; } = "";

    public string GameName { get; set; } = "";
}

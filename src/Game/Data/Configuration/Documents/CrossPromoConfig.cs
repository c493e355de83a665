namespace Veltrane.Game.Data;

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

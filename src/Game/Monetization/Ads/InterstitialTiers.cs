using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The ladder of waits between interstitials: a row for each range of levels, an entry of seconds for each step. The k-th
/// interstitial of a run is followed by entry min(k, last) of the player's row.
/// </summary>
public static class InterstitialTiers
{
    /// <summary>The wait before the first configuration has come, or when it holds no row.</summary>
    public const float DefaultSeconds = 240;

    public static float Interval(AdsConfigs config, int tier, int playerLevel) =>
        Row(config, playerLevel) is [_, ..] row ? row[Math.Clamp(tier, 0, row.Count - 1)] : DefaultSeconds;

    /// <summary>The number of entries in the player's row: the step after the last interstitial is below it.</summary>
    public static int Entries(AdsConfigs config, int playerLevel) => Row(config, playerLevel).Count;

    /// <summary>The step after one more interstitial.</summary>
    public static int Next(AdsConfigs config, int tier, int playerLevel) =>
        Math.Max(0, Math.Min(tier + 1, Entries(config, playerLevel) - 1));

    static IReadOnlyList<int> Row(AdsConfigs config, int playerLevel)
    {
        var rows = config.InterstitialTimeTiers;
        if (rows.Count == 0)
            return [];
        var index = config.InterstitialTiersLevelRange > 0 ? playerLevel / config.InterstitialTiersLevelRange : 0;
        return rows[Math.Clamp(index, 0, rows.Count - 1)].InterstitialTimeTiers;
    }
}

/*
 * Wraps the stored payment total, ad counters and starter pack time, and derives the spender
 * bracket from the total at each read.
 */
namespace Veltrane.Game.Data;

/// <summary>What the player has paid and watched, and the starter pack's clock.</summary>
sealed class Spending(CustomDataManager store)
{
    readonly Saved<float> total = store.Float("TotalIAPAmount");

    public Saved<string> StarterPackStart { get; } = store.Text("StarterPackInitTimestamp");

    public Saved<int> RewardedVideos { get; } = store.Int("RewardedVideoSeen");

    public Saved<int> Interstitials { get; } = store.Int("InterstitialSeen");

    public float Total => total.Value;

    /// <summary>
    /// The arms are tried from the top, so exactly 100 is medium and exactly 10 is low.
    /// </summary>
    public string Bracket => Total switch
    {
        > 100 => "high_spender",
        > 10 => "medium_spender",
        >= 1 => "low_spender",
        _ => "non_spender",
    };

    public void Add(string price) => total.Value += (float)Math.Round(Util.ParseFloat(price.Replace("$", "")), 2);
}

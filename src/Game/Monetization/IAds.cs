using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>Rewarded videos and interstitials.</summary>
public interface IAds
{
    bool isRewardedVideoAvailable { get; }

    void Init();

    /// <summary>Shows a video. When it closes, <paramref name="failed"/> hears false if the reward was earned.</summary>
    void ShowRewardedAd(Action<bool> failed, string placement);

    /// <summary>Fetches one ahead of time, if the player is one who sees them.</summary>
    void LoadInterstitial(string placement);

    /// <summary>
    /// Shows one if it is due. <paramref name="deductLevel"/> says that the level counter has already moved on.
    /// </summary>
    void ShowInterstitial(string placement, bool deductLevel);
}

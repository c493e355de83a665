using Veltrane.Game.Data;
using Veltrane.Game.Monetization;

namespace Veltrane.Game.LevelUi;

/// <summary>The offer to multiply the gems of a win by watching a video. It pays once.</summary>
internal sealed class CoinMultiplierAd(
    IAds ads, AdsConfigs config, UserData player, MetaIngameDataBridge bridge, CustomAnalyticsEvent analytics, int coinsCollected)
{
    const string Placement = "level_win_reward_multiplier";

    readonly RewardedOffer ad = new(ads, Placement);

    public int Multiplier => config.LevelEndCoinsRewardMultipler;

    public bool WasWatched { get; private set; }

    public bool IsOffered => !WasWatched && Multiplier > 1 && ads.isRewardedVideoAvailable
        && player.CurrentMatchThreeLevel - 1 >= config.LevelEndCoinsRewardMultiplerUnlockLevel;

    /// <param name="paid">Hears what the win has now paid in all.</param>
    public void Show(Action<int> paid)
    {
        if (!IsOffered)
            return;
        ad.Watch(isEarned =>
        {
            if (!isEarned)
                return;
            WasWatched = true;
            var extra = coinsCollected * (Multiplier - 1);
            bridge.LevelRewardCoins += extra;
            player.AddCoins(extra, forceSync: true);
            analytics.AdWatchForGems(Placement, extra);
            paid(coinsCollected + extra);
        });
    }
}

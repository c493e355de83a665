using Veltrane.Game.Data;
using Veltrane.Game.Monetization;

namespace Veltrane.Game.LevelUi;

/// <summary>The offer to multiply the gems of a win by watching a video. It pays once.</summary>
public sealed class CoinMultiplierAd(GameContext game, int coinsCollected)
{
    const string Placement = "level_win_reward_multiplier";

    readonly RewardedOffer ad = new(game.Ads, Placement);

    public int Multiplier => Config.LevelEndCoinsRewardMultipler;

    public bool WasWatched { get; private set; }

    public bool IsOffered => !WasWatched && Multiplier > 1 && game.Ads.isRewardedVideoAvailable
        && game.UserData.CurrentMatchThreeLevel - 1 >= Config.LevelEndCoinsRewardMultiplerUnlockLevel;

    AdsConfigs Config => game.Configs.MiscellaneousConfigs.AdsConfig;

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
            game.Bridge.LevelRewardCoins += extra;
            game.UserData.AddCoins(extra, forceSync: true);
            game.Analytics.AdWatchForGems(Placement, extra);
            paid(coinsCollected + extra);
        });
    }
}

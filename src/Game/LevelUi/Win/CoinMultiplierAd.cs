using Veltrane.Game.Data;

namespace Veltrane.Game.LevelUi;

/// <summary>The offer to multiply the gems of a win by watching a video. It pays once.</summary>
public sealed class CoinMultiplierAd(GameContext game, int coinsCollected)
{
    const string Placement = "level_win_reward_multiplier";

    bool isShowing;

    public int Multiplier => Config.LevelEndCoinsRewardMultipler;

    public bool WasWatched { get; private set; }

    public bool IsOffered => !WasWatched && Multiplier > 1 && game.Ads.isRewardedVideoAvailable
        && game.UserData.CurrentMatchThreeLevel - 1 >= Config.LevelEndCoinsRewardMultiplerUnlockLevel;

    AdsConfigs Config => game.Configs.MiscellaneousConfigs.AdsConfig;

    /// <param name="paid">Hears what the win has now paid in all.</param>
    public void Show(Action<int> paid)
    {
        if (!IsOffered || isShowing)
            return;
        isShowing = true;
        game.Ads.ShowRewardedAd(failed =>
        {
            isShowing = false;
            if (failed || WasWatched)
                return;
            WasWatched = true;
            var extra = coinsCollected * (Multiplier - 1);
            game.Bridge.LevelRewardCoins += extra;
            game.UserData.AddCoins(extra, forceSync: true);
            game.Analytics.AdWatchForGems(Placement, extra);
            paid(coinsCollected + extra);
        }, Placement);
    }
}

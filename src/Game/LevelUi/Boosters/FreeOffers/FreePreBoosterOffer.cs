using Veltrane.Game.Data;
using Veltrane.Game.Monetization;

namespace Veltrane.Game.LevelUi;

/// <summary>A popup's offer of one booster for the coming level, for an ad. It shows only while there is one to be had.</summary>
internal sealed class FreePreBoosterOffer : Widget
{
    const string AdPlacement = "FreeBooster";

    /// <param name="tiles">The kinds that the popup has a tile for.</param>
    /// <param name="onWon">Hears the kind, which is the level's free booster by then.</param>
    public FreePreBoosterOffer(GameContext game, IEnumerable<BoostType> tiles, Action<BoostType> onWon)
    {
        var draw = BoosterDraw.Of(game.Data.Configs.RewardConfig.FreePreBoosterConfig, tiles);
        var ad = new RewardedOffer(game.Monetization.Ads, AdPlacement);
        IsActive = draw is not null && !game.Data.UserData.IsFtueRunning() && game.Data.UserData.CanGetFreeBoosterAd()
            && game.Monetization.Ads.isRewardedVideoAvailable;
        this.FillWidth().With(Kit.Tray(Kit.Row(
            Kit.Heading("strFreeBoosterOffer", 38).Tall(100).Grow(),
            Kit.Button("strFreeBoosterWatch", () => ad.Watch(Closed), Hue.Blue, "ui/video", 100).Named("BoosterAd")).FillWidth())
            .Padded(28, 16));

        void Closed(bool isEarned)
        {
            IsActive = false;
            if (!isEarned || !IsAlive)
                return;
            var type = game.Data.Bridge.FreeBooster = draw!.Draw(game.Chance);
            game.Data.Bridge.RemovePreGameBooster(type);
            game.Data.UserData.UpdateFreeBoosterAdWatch();
            game.Data.Analytics.AdWatchForBooster(AdPlacement, type);
            onWon(type);
        }
    }
}

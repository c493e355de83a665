using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <param name="Placements">One for each ad to watch.</param>
/// <param name="OnReward">Hears how many were watched; not called for none, or when one of them failed.</param>
internal sealed record MultipleAdViewArgs(IReadOnlyList<string> Placements, Action<int> OnReward)
    : PopupArgs(eGamePopups.MULTIPLE_AD_VIEW);

/// <summary>Plays rewarded ads one after the other, and blocks the screen while it waits for the next.</summary>
internal sealed class MultipleAdViewPopup(GameContext game) : BasePopup<MultipleAdViewArgs>(game)
{
    const float SecondsBetweenAds = 0.2f;

    int adsCompleted, timeOutTimer;

    protected override PopupMotion Motion => PopupMotion.None;

    protected override Node Build() => new LoadingSign();

    protected override void OnPopupOpenComplete()
    {
        CloseOnBack = DarkLayer.IsInteractable = false;
        if (Game.Monetization.Ads.isRewardedVideoAvailable)
            WatchAd();
        else
            AwaitAd();
    }

    protected override void OnDestroy() => StopWaiting();

    void AwaitAd()
    {
        timeOutTimer = 0;
        Game.Data.SecondsTimer.SecondUpdate += CheckForAds;
    }

    void StopWaiting() => Game.Data.SecondsTimer.SecondUpdate -= CheckForAds;

    void CheckForAds()
    {
        if (timeOutTimer++ >= Game.Data.Configs.MiscellaneousConfigs.MutipleAdsWaitTime)
            GiveReward();
        else if (Game.Monetization.Ads.isRewardedVideoAvailable)
            WatchAd();
    }

    void WatchAd()
    {
        StopWaiting();
        Game.Monetization.Ads.ShowRewardedAd(OnAdClosed, Args.Placements[adsCompleted]);
    }

    void OnAdClosed(bool failed)
    {
        if (!IsAlive)
            return;
        if (failed)
        {
            TryClose(playSound: false);
            return;
        }
        if (++adsCompleted < Args.Placements.Count)
            this.After(SecondsBetweenAds, AwaitAd);
        else
            GiveReward();
        Game.Data.Analytics.AdWatchForMoves();
    }

    void GiveReward()
    {
        if (TryClose(playSound: false) && adsCompleted > 0)
            Args.OnReward(adsCompleted);
    }
}

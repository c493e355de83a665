using Veltrane.Game.Monetization;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Playtest;

/// <summary>
/// The simulated ad network's films, as a video plays, once its reward is earned and between levels, and the reward for a
/// game that we promote.
/// </summary>
public sealed class AdShots : IShots
{
    public void Take(Studio studio)
    {
        var installed = new List<string>();
        using var set = studio.Open(level: 30, new()
        {
            Outside = outside => outside with { Settings = outside.Settings with { InstalledApps = installed } },
        });
        var home = set.ReachHome().Home;
        var ads = (AdsManager)set.Game.Monetization.Ads;
        set.Puppet.Run(1);

        ads.ShowRewardedAd(_ => { }, AdsManager.LivesRefill);
        set.Shoot("ad-film", after: 1.3f);
        set.Shoot("ad-film-earned", after: 4.5f);
        set.Puppet.Tap(set.Puppet.All<AdFilmView>().Single().CloseButton).Run(1);

        ads.LoadInterstitial(AdsManager.LevelEndInterstitial);
        ads.ShowInterstitial(AdsManager.LevelEndInterstitial, deductLevel: true);
        set.Shoot("ad-interstitial", after: 2);
        set.Puppet.Until(() => !set.Puppet.All<AdFilmView>().Any());

        while (set.Game.Popups!.TopPopup() is not null)
            set.Dismiss();
        installed.Add(home.CrossPromotion!.GameToPromote!.AndroidBundleId);
        CrossPromoManager.CreateInstance(set.Game);
        set.AwaitPopup(ONE_ACTION_IMAGE_POPUP);
        set.Shoot("promo-installed-reward");
    }
}

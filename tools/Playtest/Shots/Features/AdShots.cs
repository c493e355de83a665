using Veltrane.Game.Monetization;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Playtest;

/// <summary>The simulated ad network's film, as it plays and once its reward is earned, and the reward for a game we promote.</summary>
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

        while (set.Game.Popups!.TopPopup() is not null)
            set.Dismiss();
        installed.Add(home.CrossPromotion!.GameToPromote!.AndroidBundleId);
        CrossPromoManager.CreateInstance(set.Game);
        set.AwaitPopup(ONE_ACTION_IMAGE_POPUP);
        set.Shoot("promo-installed-reward");
    }
}

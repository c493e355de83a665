using Veltrane.Game.Monetization;

namespace Veltrane.Playtest;

/// <summary>The simulated ad network's film, as it plays and once its reward is earned.</summary>
public sealed class AdShots : IShots
{
    public void Take(Studio studio)
    {
        using var set = studio.Open(level: 30);
        set.ReachHome();
        var ads = (AdsManager)set.Game.Monetization.Ads;
        set.Puppet.Run(1);

        ads.ShowRewardedAd(_ => { }, AdsManager.LivesRefill);
        set.Shoot("ad-film", after: 1.3f);
        set.Shoot("ad-film-earned", after: 4.5f);
    }
}

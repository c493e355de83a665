namespace Veltrane.Game.Monetization;

/// <summary>One ad for one reward, however often its button is pressed while the ad is starting.</summary>
sealed class RewardedOffer(IAds ads, string placement)
{
    bool isTaken;

    /// <param name="closed">Hears whether the reward was earned. If not, the offer can be tried again.</param>
    public void Watch(Action<bool> closed)
    {
        if (isTaken)
            return;
        isTaken = true;
        ads.ShowRewardedAd(failed => closed(isTaken = !failed), placement);
    }
}

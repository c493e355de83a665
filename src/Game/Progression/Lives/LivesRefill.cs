using Veltrane.Game.Data;

namespace Veltrane.Game.Progression;

/// <summary>Fills the lives up for gems, at the configured price.</summary>
internal sealed class LivesRefill(
    LivesManager lives, UserData player, LoadedGameConfigurations configs, CustomAnalyticsEvent analytics)
{
    public int Price => configs.MiscellaneousConfigs.MaxLivesCost;

    public bool IsAffordable => player.CoinsCount >= Price;

    /// <summary>Books the lives and their price, or nothing when the lives are full or the gems do not suffice.</summary>
    public GemPurchase Buy()
    {
        if (lives.IsLivesFull)
            return GemPurchase.NotNeeded;
        if (!IsAffordable)
            return GemPurchase.ShortOfGems;
        lives.CompleteLives();
        player.AddCoins(-Price, forceSync: true);
        analytics.LivesPurchased(Price);
        return GemPurchase.Bought;
    }
}

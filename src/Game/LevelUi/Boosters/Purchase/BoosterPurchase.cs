using Veltrane.Game.Data;

namespace Veltrane.Game.LevelUi;

/// <summary>One pack of a booster for gems, at the catalogue's price.</summary>
internal sealed class BoosterPurchase(BoosterData booster, UserData player, CustomAnalyticsEvent analytics)
{
    public int Price => booster.Cost;

    public bool IsAffordable => player.CoinsCount >= Price;

    /// <summary>Books the pack and its price in one save, or nothing when the gems do not suffice.</summary>
    public GemPurchase Buy()
    {
        if (!IsAffordable)
            return GemPurchase.ShortOfGems;
        player.AddBooster(booster.BoostType, booster.InstancesOnPurchase);
        player.AddCoins(-booster.Cost, forceSync: true);
        analytics.BoostersPurchased(booster.BoostType, booster.InstancesOnPurchase, booster.Cost);
        analytics.SpendGems(booster.Cost, booster.BoostType.ToString());
        return GemPurchase.Bought;
    }
}

using Veltrane.Game.Data;
using Veltrane.Game.Progression;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The one way that paid goods reach the player. Each transaction is granted once: its id is noted in the progress with
/// the goods and saved with them in one write, so a purchase that the store hands over again after a crash is known.
/// </summary>
public sealed class PackDelivery(CustomDataManager store, UserData player, LivesManager lives)
{
    const string DeliveredKey = "DeliveredTransactions";

    // The store completes a transaction right after it is granted, so only the last few can come again.
    const int Remembered = 64;

    public bool IsDelivered(string transactionId) => Delivered().Contains(transactionId);

    /// <summary>Grants the goods of a paid transaction; false, granting nothing, when it had been granted before.</summary>
    public bool Grant(string transactionId, GenericRewardData goods, DeliveryOptions options)
    {
        var delivered = Delivered();
        if (delivered.Contains(transactionId))
            return false;
        store.SetString(DeliveredKey, string.Join(',', delivered.Append(transactionId).TakeLast(Remembered)));
        foreach (var booster in goods.Boosters)
            player.AddBooster(booster.BoosterType, booster.Count);
        if (goods.CoinReward > 0)
            player.AddCoins(goods.CoinReward, dontUpdateMainUI: true);
        if (goods.InfiniteLivesDuration > 0)
            lives.AddInfinityLives(goods.InfiniteLivesDuration);
        if (options.RefreshCounters)
            player.AddCoins(0);
        // The build currency is never sold.
        if (options.SyncNow)
            store.SyncPendingData();
        else
            store.Save();
        return true;
    }

    string[] Delivered() => store.GetString(DeliveredKey).Split(',', StringSplitOptions.RemoveEmptyEntries);
}

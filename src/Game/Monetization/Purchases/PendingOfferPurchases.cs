using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The goods of an offer whose purchase is under way, kept on the device before the store is asked, so that the purchase
/// can be delivered when no screen waits for it any more, also after a restart. The purchase being started is kept under
/// its product; once deferred it is kept under its transaction, as several offers sell the same product and the player
/// may start that product again while an earlier purchase of it waits for approval.
/// </summary>
public sealed class PendingOfferPurchases(IPreferences preferences, Log log)
{
    const string RewardKey = "OfferPending", OfferIdKey = "OfferIdPending", KeptKey = "OfferPendingKept";

    /// <summary>Parts a product from the transaction in the name of a deferred purchase's record.</summary>
    const char Separator = '#';

    /// <summary>While some offer purchase is pending, no offer opens by itself.</summary>
    public bool IsAnyPending => preferences.HasKey(OfferIdKey);

    /// <summary>Keeps the goods of the offer purchase about to start, before the store is asked.</summary>
    public void StorePendingPurchase(string productId, GenericRewardData reward, string offerId)
    {
        Write(productId, reward, offerId);
        // Now, not at the next round of saving: the store may take the money before then.
        preferences.Save();
    }

    public GenericRewardData? OfferReward(string productId) =>
        preferences.GetRecord<GenericRewardData>(RewardKey + productId, log);

    public string PendingOfferId(string productId) => preferences.GetString(OfferIdKey + productId);

    /// <summary>Whether any purchase of the product, started or deferred, has its goods kept.</summary>
    public bool CheckPendingPurchase(string productId) =>
        preferences.HasKey(RewardKey + productId) || Kept().Any(name => name.StartsWith(productId + Separator, StringComparison.Ordinal));

    /// <summary>Moves the goods of the purchase being started to its transaction, which waits for approval.</summary>
    public void Defer(StorePurchase purchase)
    {
        if (OfferReward(purchase.ProductId) is not { } reward)
            return;
        Write(Name(purchase), reward, PendingOfferId(purchase.ProductId));
        Delete(purchase.ProductId);
        preferences.Save();
    }

    /// <summary>Whether the purchase is one that waited for approval, whose goods are kept under its transaction.</summary>
    public bool IsDeferred(StorePurchase purchase) => preferences.HasKey(RewardKey + Name(purchase));

    /// <summary>The goods and the offer of a paid purchase: its transaction's, else those of the purchase being started.</summary>
    public (GenericRewardData Reward, string OfferId)? Find(StorePurchase purchase)
    {
        var name = IsDeferred(purchase) ? Name(purchase) : purchase.ProductId;
        return OfferReward(name) is { } reward ? (reward, PendingOfferId(name)) : null;
    }

    /// <summary>Forgets the goods of a paid purchase once it is delivered.</summary>
    public void Complete(StorePurchase purchase)
    {
        Delete(IsDeferred(purchase) ? Name(purchase) : purchase.ProductId);
        preferences.Save();
    }

    /// <summary>
    /// Forgets the goods of the purchase of the product being started, which will not be paid. Those of its deferred
    /// purchases stay, as each may still be approved.
    /// </summary>
    public void DeletePendingPurchase(string productId)
    {
        Delete(productId);
        preferences.Save();
    }

    static string Name(StorePurchase purchase) => purchase.ProductId + Separator + purchase.TransactionId;

    void Write(string name, GenericRewardData reward, string offerId)
    {
        preferences.SetString(RewardKey + name, Json.Write(reward));
        preferences.SetString(OfferIdKey + name, offerId);
        preferences.SetString(KeptKey, string.Join(',', Kept().Where(kept => kept != name).Append(name)));
        preferences.SetInt(OfferIdKey, 1);
    }

    void Delete(string name)
    {
        preferences.DeleteKey(RewardKey + name);
        preferences.DeleteKey(OfferIdKey + name);
        var left = Kept().Where(kept => kept != name).ToArray();
        if (left.Length > 0)
        {
            preferences.SetString(KeptKey, string.Join(',', left));
            return;
        }
        preferences.DeleteKey(KeptKey);
        preferences.DeleteKey(OfferIdKey);
    }

    string[] Kept() => preferences.GetString(KeptKey).Split(',', StringSplitOptions.RemoveEmptyEntries);
}

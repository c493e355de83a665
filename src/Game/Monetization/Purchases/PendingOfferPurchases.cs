using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The goods of an offer whose purchase is under way, kept on the device before the store is asked, so that the purchase
/// can be delivered when no screen waits for it any more, also after a restart.
/// </summary>
public sealed class PendingOfferPurchases(IPreferences preferences, Log log)
{
    const string RewardKey = "OfferPending", OfferIdKey = "OfferIdPending";

    /// <summary>While some offer purchase is pending, no offer opens by itself.</summary>
    public bool IsAnyPending => preferences.HasKey(OfferIdKey);

    public void StorePendingPurchase(string productId, GenericRewardData reward, string offerId)
    {
        preferences.SetString(RewardKey + productId, Json.Write(reward));
        preferences.SetString(OfferIdKey + productId, offerId);
        preferences.SetInt(OfferIdKey, 1);
        // Now, not at the next round of saving: the store may take the money before then.
        preferences.Save();
    }

    public GenericRewardData? OfferReward(string productId) =>
        preferences.GetRecord<GenericRewardData>(RewardKey + productId, log);

    public string PendingOfferId(string productId) => preferences.GetString(OfferIdKey + productId);

    public bool CheckPendingPurchase(string productId) => preferences.HasKey(RewardKey + productId);

    public void DeletePendingPurchase(string productId)
    {
        preferences.DeleteKey(RewardKey + productId);
        preferences.DeleteKey(OfferIdKey + productId);
        preferences.DeleteKey(OfferIdKey);
        preferences.Save();
    }
}

using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>Special offers that open by themselves.</summary>
public interface IOffers
{
    void CheckForAutoPlacement(ePlacementForOffer placement);

    /// <summary>Forgets what this device has kept about offers.</summary>
    void ClearSaveData();

    /// <summary>Notes that an offer was bought, and ends its showing.</summary>
    void RecordPurchase(string offerId);
}

using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>Special offers that open by themselves.</summary>
public interface IOffers
{
    /// <summary>What the shops show as their offer: the universal offer, else the player's, else none.</summary>
    OfferSlot? ShopOffer { get; }

    void CheckForAutoPlacement(ePlacementForOffer placement);

    /// <summary>Opens the offer of a slot, not at a placement.</summary>
    void Open(OfferSlot slot);

    /// <summary>Forgets what this device has kept about offers.</summary>
    void ClearSaveData();

    /// <summary>Notes that an offer was bought, and ends its showing.</summary>
    void RecordPurchase(string offerId);

    /// <summary>
    /// Hands the player over from the home tutorial, as its last step, to the starter pack: the pack's time starts, once
    /// only, and home's button shows its countdown, opening the pack at once when <paramref name="openPopup"/> asks. It
    /// does nothing while the tutorial is still running or once the pack has been bought or has run out.
    /// </summary>
    /// <returns>Whether the pack is on sale now.</returns>
    bool StartStarterPack(bool openPopup = false);

    /// <summary>The offers that home's sale icons show now, the player's own and the universal one; null where none is.</summary>
    (OfferSlot? Player, OfferSlot? Universal) SaleOffers() => (null, null);
}

using Veltrane.Game.Data;
using Veltrane.Game.Monetization;

namespace Veltrane.Playtest;

/// <summary>Two sales on show, the player's own with an animated icon, each ending at a set time.</summary>
public sealed class ScriptedOffers : IOffers
{
    public OfferSlot? Player { get; set; }

    public OfferSlot? Universal { get; set; }

    /// <summary>The offers opened, by id.</summary>
    public List<string> Opened { get; } = [];

    public OfferSlot? ShopOffer => Universal ?? Player;

    public static OfferSlot Sale(string id, DateTime end, string skin = "") => new(new() { Id = id, IconSkinName = skin }, end);

    public void CheckForAutoPlacement(ePlacementForOffer placement) { }

    public void Open(OfferSlot slot) => Opened.Add(slot.Offer.Id);

    public void ClearSaveData() => (Player, Universal) = (null, null);

    public void RecordPurchase(string offerId) { }

    public bool StartStarterPack(bool openPopup = false) => false;

    public (OfferSlot? Player, OfferSlot? Universal) SaleOffers() => (Player, Universal);
}

using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>The offer of a slot to show, and the placement at which it surfaced by itself, if it did.</summary>
public sealed record OfferPopupArgs(OfferSlot Slot, ePlacementForOffer? Placement = null) : PopupArgs(eGamePopups.OFFER_SINGLE_POPUP);

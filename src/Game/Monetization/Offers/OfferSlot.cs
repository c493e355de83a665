using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>The offer held in a slot and the end of its showing, on the slot's own clock.</summary>
public sealed record OfferSlot(OffersConfigurationData Offer, DateTime End);

/// <summary>Both slots and what the device keeps of them.</summary>
public sealed record OfferSlots(OffersSaveData Save, OfferSlot? Player, OfferSlot? Universal)
{
    public static OfferSlots Empty { get; } = new(new OffersSaveData(), null, null);
}

/// <summary>
/// The two readings of now that the slots use: the player's slot the local clock, the universal the Pacific. Both are plain
/// readings, so that they compare with the times kept and configured.
/// </summary>
public readonly record struct OfferClocks(DateTime Local, DateTime Pacific)
{
    public static OfferClocks Of(TimeProvider clock) =>
        new(clock.GetLocalNow().DateTime, DateTime.SpecifyKind(clock.PstNow(), DateTimeKind.Unspecified));
}

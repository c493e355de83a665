namespace Veltrane.Game.Monetization;

/// <summary>
/// What the device keeps of the two slots: the offer in each, when its showing ends, when a player's offer lets go of its
/// slot, what follows each, and the one-time offers bought. The player's times are on the local clock, the universal end
/// on the Pacific clock.
/// </summary>
public sealed record OffersSaveData
{
    public string? PlayerOfferId { get; set; }

    public DateTime? PlayerOfferEndTime { get; set; }

    public DateTime? PlayerOfferExpireTime { get; set; }

    public string? PlayerFollowupOfferId { get; set; }

    public string? UniversalOfferId { get; set; }

    public DateTime? UniversalOfferEndTime { get; set; }

    public string? UniversalFollowupOfferId { get; set; }

    public IReadOnlyList<string>? OneTimeOffersPurchaseList { get; set; }

    public bool IsOfferPurchased(string offerId) => OneTimeOffersPurchaseList?.Contains(offerId) == true;

    public override string ToString() =>
        $"{PlayerOfferId}, {PlayerOfferEndTime} {PlayerOfferExpireTime} {PlayerFollowupOfferId} - {UniversalOfferId} " +
        $"{UniversalOfferEndTime} {UniversalFollowupOfferId}";
}

namespace Veltrane.Game.Monetization;

/// <summary>
/// What the device keeps of the two slots: the offer in each, when its showing ends, when a player's offer lets go of its
/// slot, what follows each, and the one-time offers bought. The player's times are on the local clock, the universal end
/// on the Pacific clock.
/// </summary>
public sealed record OffersSaveData
{
    public string? PlayerOfferId { get; init; }

    public DateTime? PlayerOfferEndTime { get; init; }

    public DateTime? PlayerOfferExpireTime { get; init; }

    public string? PlayerFollowupOfferId { get; init; }

    public string? UniversalOfferId { get; init; }

    public DateTime? UniversalOfferEndTime { get; init; }

    public string? UniversalFollowupOfferId { get; init; }

    public IReadOnlyList<string>? OneTimeOffersPurchaseList { get; init; }

    public bool IsOfferPurchased(string offerId) => OneTimeOffersPurchaseList?.Contains(offerId) == true;

    public override string ToString() =>
        $"{PlayerOfferId}, {PlayerOfferEndTime} {PlayerOfferExpireTime} {PlayerFollowupOfferId} - {UniversalOfferId} " +
        $"{UniversalOfferEndTime} {UniversalFollowupOfferId}";
}

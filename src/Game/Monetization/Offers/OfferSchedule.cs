using System.Globalization;
using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>
/// When each slot's offer runs, what follows it, who may get it and what a purchase does to it: the offers' rules as
/// functions of the document, the kept state and the two clocks.
/// </summary>
public static class OfferSchedule
{
    static readonly TimeSpan UniversalGrace = TimeSpan.FromHours(24);

    /// <summary>Restores both slots from what was kept, moves on those whose time is up, and fills the empty ones.</summary>
    public static OfferSlots Refresh(
        IReadOnlyList<OffersConfigurationData> offers, OfferSlots held, OffersSaveData? kept, OfferPlayer player,
        OfferClocks now)
    {
        var (save, playerSlot, universalSlot) = (kept ?? new OffersSaveData(), held.Player, held.Universal);
        if (kept is not null)
        {
            if (!string.IsNullOrEmpty(save.PlayerOfferId))
                (save, playerSlot) = RestorePlayer(offers, save, now.Local);
            if (!string.IsNullOrEmpty(save.UniversalOfferId))
                (save, universalSlot) = RestoreUniversal(offers, save, now.Pacific);
        }
        if (playerSlot is null && Select(offers, eOfferType.PLAYER_SPECIFIC, player, save, now.Pacific) is { } chosen)
            (save, playerSlot) = StartPlayer(chosen, save, now.Local);
        if (universalSlot is null && Select(offers, eOfferType.UNIVERSAL, player, save, now.Pacific) is { } universal)
            (save, universalSlot) = StartUniversal(universal, save, End(universal) + UniversalGrace);
        return new(save, playerSlot, universalSlot);
    }

    /// <summary>The first offer of the slot's type, in document order, that this player may get now.</summary>
    public static OffersConfigurationData? Select(
        IReadOnlyList<OffersConfigurationData> offers, eOfferType type, OfferPlayer player, OffersSaveData save,
        DateTime pacificNow) =>
        offers.FirstOrDefault(offer => offer.OfferType == type.ToString() && Qualifies(offer, player, save, pacificNow));

    public static bool Qualifies(OffersConfigurationData offer, OfferPlayer player, OffersSaveData save, DateTime pacificNow)
    {
        var segment = offer.UserOfferSegment;
        bool inWindow = !offer.IsUniversal || (pacificNow >= Start(offer) && pacificNow <= End(offer) + UniversalGrace);
        bool boundsApply = !offer.IsUniversal || (segment.MinLevel > 0 && segment.MaxLevel > 0);
        bool inLevels = !boundsApply || (segment.MinLevel <= player.Level && player.Level <= segment.MaxLevel);
        bool bracket = segment.SpenderBrackets switch
        {
            "" => true,
            "spender" => player.SpenderBracket != "non_spender",
            var only => only == player.SpenderBracket,
        };
        bool country = segment.Countries.Count == 0 || segment.Countries.Contains(player.Country) != segment.ExcludeNations;
        bool userSegment = segment.UserSegment is "" or nameof(eUserSegment.NONE) || segment.UserSegment == player.Segment.ToString();
        return inWindow && inLevels && bracket && country && userSegment && !IsSpent(offer, save);
    }

    /// <summary>Whether the slot's offer shows now on the slot's clock. An offer without a pack is never shown.</summary>
    public static bool IsShowing(OfferSlot? slot, OffersSaveData? save, DateTime slotNow) =>
        slot is { Offer: var offer, End: var end } && offer.OfferPacks.Count > 0 && slotNow < end
        && !(save is not null && IsSpent(offer, save));

    /// <summary>
    /// Records a purchase: a one-time offer is never offered again, and the bought offer's slot ends its showing now and
    /// moves on to the purchase's follow-up (a player's slot only after its cooldown).
    /// </summary>
    public static OfferSlots Purchase(OfferSlots slots, OffersConfigurationData offer, OfferClocks now)
    {
        var save = slots.Save;
        if (offer.OneTimePurchase)
            save = save with { OneTimeOffersPurchaseList = [.. save.OneTimeOffersPurchaseList ?? [], offer.Id] };
        if (offer.Id == save.PlayerOfferId)
        {
            save = save with
            {
                PlayerOfferEndTime = now.Local,
                PlayerOfferExpireTime = now.Local.AddSeconds(offer.CooldownTimeOnPurchase),
                PlayerFollowupOfferId = offer.FollowUpOfferOnPurchase,
            };
        }
        if (offer.Id == save.UniversalOfferId)
            save = save with { UniversalOfferEndTime = now.Pacific, UniversalFollowupOfferId = offer.FollowUpOfferOnPurchase };
        var (player, universal) = (slots.Player, slots.Universal);
        if (offer.IsPlayerSpecific)
            player = player is null ? null : player with { End = now.Local };
        else
            universal = universal is null ? null : universal with { End = now.Pacific };
        return new(save, player, universal);
    }

    /// <summary>The configured start of a universal offer, on the Pacific clock; unreadable text is the far future.</summary>
    public static DateTime Start(OffersConfigurationData offer) => Pacific(offer.StartTime) ?? DateTime.MaxValue - UniversalGrace;

    /// <summary>The configured end of a universal offer, on the Pacific clock; unreadable text is long past.</summary>
    public static DateTime End(OffersConfigurationData offer) => Pacific(offer.EndTime) ?? DateTime.MinValue;

    static DateTime? Pacific(string milliseconds) =>
        long.TryParse(milliseconds, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms)
        && ms >= 0 && ms < 253_402_300_799_000
            ? DateTime.UnixEpoch.AddMilliseconds(ms).ToUnspecified()
            : null;

    static DateTime ToUnspecified(this DateTime time) => DateTime.SpecifyKind(time, DateTimeKind.Unspecified);

    static bool IsSpent(OffersConfigurationData offer, OffersSaveData save) => offer.OneTimePurchase && save.IsOfferPurchased(offer.Id);

    static (OffersSaveData, OfferSlot?) RestorePlayer(IReadOnlyList<OffersConfigurationData> offers, OffersSaveData save, DateTime localNow)
    {
        if (Find(offers, save.PlayerOfferId) is not { } offer)
            return (save, null);
        if (!(localNow > save.PlayerOfferExpireTime))
            return (save, new(offer, save.PlayerOfferEndTime ?? localNow));
        return Find(offers, save.PlayerFollowupOfferId) is { } next && !IsSpent(next, save)
            ? StartPlayer(next, save, localNow)
            : (save, null);
    }

    static (OffersSaveData, OfferSlot?) RestoreUniversal(
        IReadOnlyList<OffersConfigurationData> offers, OffersSaveData save, DateTime pacificNow)
    {
        if (Find(offers, save.UniversalOfferId) is not { } offer)
            return (save, null);
        if (!(pacificNow > save.UniversalOfferEndTime))
            return (save, new(offer, save.UniversalOfferEndTime ?? pacificNow));
        // A follow-up runs to its own end, without the day of grace a chosen offer gets, and outside its window.
        return Find(offers, save.UniversalFollowupOfferId) is { } next && !IsSpent(next, save)
            ? StartUniversal(next, save, End(next))
            : (save, null);
    }

    static (OffersSaveData, OfferSlot) StartPlayer(OffersConfigurationData offer, OffersSaveData save, DateTime localNow)
    {
        var end = localNow.AddSeconds(offer.Duration);
        return (save with
        {
            PlayerOfferId = offer.Id,
            PlayerOfferEndTime = end,
            PlayerOfferExpireTime = end.AddSeconds(offer.CooldownTimeOnExpiry),
            PlayerFollowupOfferId = offer.FollowUpOfferOnExpiry,
        }, new(offer, end));
    }

    static (OffersSaveData, OfferSlot) StartUniversal(OffersConfigurationData offer, OffersSaveData save, DateTime end) =>
        (save with { UniversalOfferId = offer.Id, UniversalOfferEndTime = end, UniversalFollowupOfferId = offer.FollowUpOfferOnExpiry },
            new(offer, end));

    static OffersConfigurationData? Find(IReadOnlyList<OffersConfigurationData> offers, string? id) =>
        string.IsNullOrEmpty(id) ? null : offers.FirstOrDefault(offer => offer.Id == id);
}

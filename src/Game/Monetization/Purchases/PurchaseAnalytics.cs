/*
 * Reports how purchases ended, and keeps the player's spending total and bracket in step with
 * them. IAPManager sets the bracket at each registration of the catalogue, then calls Succeeded
 * once goods are granted, or Failed. A transaction found already delivered does not reach
 * Succeeded, so it is not added to the total again. One set of values, built from the catalogue
 * entry and the place where the purchase began, serves the success events.
 */
using System.Text.Json;
using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>What purchases tell the analytics, the social network's app events and the crash reports.</summary>
public sealed class PurchaseAnalytics(CustomAnalyticsEvent hub, UserData player, ICrashReporter crashes, Log log)
{
    /// <summary>The key of a booster in the purchase events, and whether it is one used before a level.</summary>
    public static (string Key, bool IsPreLevel)? GetBoosterString(BoostType boost) => boost switch
    {
        BoostType.Stripes => ("str", true),
        BoostType.Rainbow => ("rbw", true),
        BoostType.Stripes_Explosive => ("str_e", true),
        BoostType.Shovel => ("shovel", false),
        BoostType.Hand => ("hand", false),
        BoostType.ClearRowLR => ("row", false),
        BoostType.ClearColTB => ("col", false),
        BoostType.MeteorShower => ("mtr", false),
        _ => null,
    };

    public void SetSpenderBracket()
    {
        var bracket = player.GetSpenderBracket();
        hub.SetUserProperty("spender_bracket", bracket);
        // Succeeded runs before the store hears that the purchase is done, so an exception from
        // the crash reporter must end here as a warning and not break off the handover.
        try
        {
            crashes.SetCustomKey("spender_bracket", bracket);
        }
        catch (Exception failure)
        {
            log.Warning($"The crash reporter did not take the spender bracket: {failure.Message}");
        }
    }

    public void Succeeded(StoreIAPItem item, string productId, InitIAPData context, string currency)
    {
        // Read before this purchase is recorded: a total of 0 here is what marks it as the first
        // one below.
        var totalBefore = player.TotalIAPAmount;
        player.AddIAPDetails(item.DefaultPrice);
        // After the purchase is recorded, so that the events below go out under the bracket that
        // counts it.
        SetSpenderBracket();
        IReadOnlyList<Parameter> values = [.. SuccessValues(item, productId, context, currency)];
        hub.LogEvent("event_iap_successfull", values);
        if (totalBefore <= 0)
            hub.LogEvent("event_iap_first_purchase", values);
        // The invariant culture reads "4.99" alike on a device that writes decimals with a comma.
        // A price point that is no number skips only this call.
        if (double.TryParse(item.PricePoint, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var amount))
            hub.Social.LogPurchase(amount, "USD", new("iap_id", item.InternalProductId), new("store_pack_id", productId));
        hub.Social.LogAppEvent("event_iap_successfull", new("iap_id", item.InternalProductId), new("price_point", item.PricePoint));
    }

    /// <summary>
    /// Without a catalogue entry the pack is passed as null, and the product id still tells which
    /// purchase failed.
    /// </summary>
    public void Failed(StoreIAPItem? item, string productId, string reason, InitIAPData context) =>
        hub.IapFailed(productId, item is null ? null : new(item.InternalProductId, productId, item.PricePoint), reason,
            new(context.Placement, context.TimeLeftForOffer));

    /// <summary>The boosters of a pack as the events write them, such as {"shovel":3,"hand":2}; "{}" for none.</summary>
    public static string BoosterObject(IEnumerable<BoostersCountData> boosters, bool preLevel)
    {
        // Boosters without a key, or of the other kind, drop out: 3 Shovel and 1 Stripes give
        // {"shovel":3} when preLevel is false, and {"str":1} when it is true.
        var members = boosters
            .Select(booster => (Key: GetBoosterString(booster.BoosterType), booster.Count))
            .Where(booster => booster.Key is { } key && key.IsPreLevel == preLevel)
            .Select(booster => $"{JsonSerializer.Serialize(booster.Key!.Value.Key, Json.Plain)}:{Util.ToString(booster.Count)}");
        return "{" + string.Join(',', members) + "}";
    }

    static IEnumerable<Parameter> SuccessValues(StoreIAPItem item, string productId, InitIAPData context, string currency)
    {
        yield return new("sale_id", context.IapId);
        yield return new("store_pack_id", productId);
        yield return new("price_point", item.PricePoint);
        if (item.PackType == eStoreIAPItemType.COMBO_PACK)
        {
            yield return new("gems_earned", item.ComboRewardData.CoinReward);
            yield return new("ing_booster_earned", BoosterObject(item.ComboRewardData.Boosters, preLevel: false));
            yield return new("pre_booster_earned", BoosterObject(item.ComboRewardData.Boosters, preLevel: true));
        }
        if (item.PackType == eStoreIAPItemType.COIN_PACK)
            yield return new("gems_earned", item.CoinQuantity);
        // Looked at for every pack type, not only for combo packs.
        if (item.ComboRewardData.InfiniteLivesDuration > 0)
            yield return new("inf_lives_earned", item.ComboRewardData.InfiniteLivesDuration);
        yield return new("time_left", context.TimeLeftForOffer);
        yield return new("placement", context.Placement);
        yield return new("currency", currency);
    }
}

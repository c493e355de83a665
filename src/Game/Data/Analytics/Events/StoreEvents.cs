namespace Veltrane.Game.Data;

/// <summary>A pack on sale as events describe it. The price is the default one, without its "$".</summary>
internal sealed record SaleFacts(string SaleId, string StorePackId, string PricePoint);

/// <summary>Where a purchase was begun, and how long its offer still ran.</summary>
internal sealed record OccasionFacts(string Placement, long SecondsLeft = 0);

/// <summary>What a purchase delivered. The boosters of a combo pack are JSON objects from booster key to count.</summary>
internal sealed record DeliveryFacts(int Gems, int InfiniteLivesSeconds = 0, (string InGame, string PreLevel)? Boosters = null);

/// <summary>One ad that was shown, with its revenue and the player's lifetime revenue in dollars.</summary>
internal sealed record ImpressionFacts(
    string Source, string UnitName, string Format, string Placement, double Revenue, double Lifetime);

/// <summary>The events about offers, purchases and ads.</summary>
internal static class StoreEvents
{
    extension(CustomAnalyticsEvent hub)
    {
        public void OfferSurfaced(string offerId, string placement, long secondsLeft) => hub.LogEvent("event_offer_surfaced",
            new("sale_id", offerId), new("placement", placement), new("time_left", Math.Max(secondsLeft, 0)));

        public void IapInitiated(SaleFacts sale, OccasionFacts occasion) =>
            hub.LogEvent("event_iap_initiated", [.. Describe(sale), .. Describe(occasion)]);

        /// <param name="first">Whether the player had paid nothing before.</param>
        public void IapSuccessful(SaleFacts sale, DeliveryFacts delivery, OccasionFacts occasion, string currency, bool first)
        {
            List<Parameter> parameters = [.. Describe(sale), new("gems_earned", delivery.Gems)];
            if (delivery.Boosters is var (inGame, preLevel))
                parameters.AddRange([new("ing_booster_earned", inGame), new("pre_booster_earned", preLevel)]);
            if (delivery.InfiniteLivesSeconds > 0)
                parameters.Add(new("inf_lives_earned", delivery.InfiniteLivesSeconds));
            parameters.AddRange([.. Describe(occasion), new("currency", currency)]);

            hub.LogEvent("event_iap_successfull", parameters);
            if (first)
                hub.LogEvent("event_iap_first_purchase", parameters);
            hub.Social.LogPurchase(
                Util.ParseDouble(sale.PricePoint), "USD", new("iap_id", sale.SaleId), new("store_pack_id", sale.StorePackId));
            hub.Social.LogAppEvent("event_iap_successfull", new("iap_id", sale.SaleId), new("price_point", sale.PricePoint));
        }

        /// <param name="sale">Null when the store document does not list the pack.</param>
        public void IapFailed(string storePackId, SaleFacts? sale, string reason, OccasionFacts occasion)
        {
            Parameter[] listing = sale is null ? [] : [new("sale_id", sale.SaleId), new("price_point", sale.PricePoint)];
            hub.LogEvent("event_iap_failed",
                [new("store_pack_id", storePackId), .. listing, new("failed_reason", reason), .. Describe(occasion)]);
        }

        public void Interstitial()
        {
            hub.LogEvent("event_interstitial", [new("placement", "Interstitial")]);
            hub.Social.LogAppEvent("event_interstitial", [new("placement", "Interstitial")]);
        }

        public void AdImpression(string platform, ImpressionFacts ad) => hub.LogEvent("event_ad_impression",
            new("ad_platform", platform), new("ad_source", ad.Source), new("ad_unit_name", ad.UnitName),
            new("ad_format", ad.Format), new("placement", ad.Placement), new("currency", "USD"),
            new("value", ad.Revenue), new("ltr", ad.Lifetime));

        public void CrossPromoRewarded(string game, int gems) =>
            hub.LogEvent("event_crosspromo_rewarded", new("gamename", game), new("gems_earned", gems));
    }

    static Parameter[] Describe(OccasionFacts occasion) =>
        [new("time_left", occasion.SecondsLeft), new("placement", occasion.Placement)];

    static Parameter[] Describe(SaleFacts sale) =>
        [new("sale_id", sale.SaleId), new("store_pack_id", sale.StorePackId), new("price_point", sale.PricePoint)];
}

/*
 * Reports visits to the gem shop, what gems were spent on, and ads watched in place of spending.
 * Ad reports share AdWatch, which tells both the analytics hub and the social service; the other
 * methods tell the hub alone. Parameters that do not apply are left out rather than sent empty.
 */
namespace Veltrane.Game.Data;

/// <summary>
/// The member names themselves are sent as the "reason" text, so renaming one changes the reported
/// data.
/// </summary>
internal enum eShopVisitReason
{
    HOME_SHOP_ACCESS,
    HUD_ADD_COINS,
    PRE_GAME_BOOSTER,
    IN_GAME_BOOSTER,
    OUT_OF_MOVES,
    REFILL_LIVES,
    CREATE_CLAN,
}

/// <summary>The events about spending gems, and about watching an ad instead.</summary>
internal static class SpendingEvents
{
    extension(CustomAnalyticsEvent hub)
    {
        public void LogEventShopVisit(eShopVisitReason reason, BoostType booster = BoostType.None, int? outOfMovesTier = null)
        {
            List<Parameter> parameters = [new("reason", reason.ToString())];
            if (booster != BoostType.None)
                parameters.Add(new("booster_name", booster.ToString()));
            // Tests for null, not for zero, so a tier of 0 is still sent.
            if (outOfMovesTier is { } tier)
                parameters.Add(new("oom_tier", tier));
            hub.LogEvent("event_shop_visit", parameters);
        }

        public void BoostersPurchased(BoostType booster, int count, int gemsSpent) => hub.LogEvent("event_boosters_purchased",
            new("booster_count", count), new("booster_name", booster.ToString()), new("gems_spent", gemsSpent));

        /// <param name="purpose">"moves", or a booster's name.</param>
        public void SpendGems(int gems, string purpose)
        {
            // The amount travels as text here, though other events send gems as numbers. The same
            // array serves both events below, which keeps their parameters identical.
            Parameter[] parameters = [new("value", Util.ToString(gems)), new("purpose", purpose)];
            hub.LogEvent("event_spend_gems", parameters);
            // Players who have paid produce this second event on top of the first, so adding the
            // two together would count their gems twice.
            if (hub.Player.HasPaid)
                hub.LogEvent("event_spend_gems_spenders", parameters);
        }

        /// <param name="gemsSpent">Null when the life was had for an ad.</param>
        public void LivesPurchased(int? gemsSpent) => hub.LogEvent("event_lives_purchased",
            gemsSpent is { } gems ? new("gems_spent", gems) : new("ad_watch", 1), new("lives_gained", 1));

        /// <param name="placement">"FreeBooster" or "FreePowerup".</param>
        public void AdWatchForBooster(string placement, BoostType booster) =>
            hub.AdWatch(placement, [new("booster_earned", booster.ToString())]);

        /// <param name="placement">"FreeGems" or "level_win_reward_multiplier".</param>
        public void AdWatchForGems(string placement, int gems) => hub.AdWatch(placement, [new("gems_earned", gems)]);

        public void AdWatchForLife() => hub.AdWatch("FreeLives", [new("lives_gained", 1)]);

        public void AdWatchForMoves() => hub.AdWatch("FreeMoves", []);

        // The hub gets what was earned plus the placement, the social service only the placement.
        // The social call does not pass through the hub's readiness check, so it is made even
        // while analytics events are being dropped.
        void AdWatch(string placement, Parameter[] earned)
        {
            hub.LogEvent("event_adwatch", [.. earned, new("placement", placement)]);
            hub.Social.LogAppEvent("event_adwatch", [new("placement", placement)]);
        }
    }
}

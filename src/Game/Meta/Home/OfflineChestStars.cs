using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>
/// Posts the clan chest stars that were won while no report could be made. They stay kept until a report of them
/// succeeds: a failed one leaves them for the next arrival.
/// </summary>
public sealed class OfflineChestStars
{
    public const string OfflineStarsKey = "StarsCollectedOffline", ChestEventKey = "ClanChestEventID";

    OfflineChestStars(int stars) => Stars = stars;

    public int Stars { get; }

    /// <summary>Null until the report has answered; then whether it was counted.</summary>
    public bool? Reported { get; private set; }

    /// <summary>Waits, frame by frame, for the player's clan to be known, then reports the stars for it.</summary>
    /// <param name="refreshed">Told once the chest has been asked for again after a counted report.</param>
    public static OfflineChestStars Post(GameContext game, Node owner, int stars, Action refreshed)
    {
        var posting = new OfflineChestStars(stars);
        owner.Run(posting.Posting(game, refreshed));
        return posting;
    }

    IEnumerable<Wait> Posting(GameContext game, Action refreshed)
    {
        var clans = game.Social.Clans;
        while (clans.MyClan is null)
            yield return Wait.NextFrame;
        if (clans.CurrentChestEvent is not { } chest || chest.IsTargetAchieved || clans.MyClan is not { } clan)
            yield break;
        clans.UpdateClanChestStars(clan.ClanId, Stars, reported =>
        {
            Reported = reported;
            if (!reported)
                return;
            // Stars kept while this report was on its way wait for the next one.
            var store = game.Data.Store;
            store.SetInt(OfflineStarsKey, Math.Max(0, store.GetIntOrZero(OfflineStarsKey) - Stars));
            store.SyncPendingData();
            clans.GetCurrentClanChestEventDetail(_ => refreshed());
            game.Data.Analytics.TeamChestContribution(new(chest.EventId, chest.EventWeekId, clan.ClanName), Stars);
        });
    }
}

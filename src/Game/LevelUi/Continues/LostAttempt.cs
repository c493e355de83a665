using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>An attempt that has run out of moves or time, and the booking of each way it can end.</summary>
internal sealed class LostAttempt(
    LevelContext level, AnimationManager navigation, LoadedGameConfigurations configs, UserData player, IAds ads, IOffers offers,
    CustomAnalyticsEvent analytics)
{
    public ContinueOffer? Offer { get; } = ContinueOffer.For(
        configs.RewardConfig.ExtraMovesConfig, configs.MiscellaneousConfigs,
        level.LC.limitType, level.Stats.nCurrLevelFails, level.Host.Player?.LevelAttempt ?? 0);

    public bool AdsMayPay =>
        Offer is { AdCount: > 0 } && level.Manager.ShouldShowExtraMovesAds && ads.isRewardedVideoAvailable;

    public IReadOnlyList<string> AdPlacements =>
        [.. Enumerable.Range(1, Offer?.AdCount ?? 0)
            .Select(ad => Util.Format("ExtraMovesAdwatch{0}{1}", Stats.nRetryAttempt, ad))];

    LevelStats Stats => level.Stats;

    /// <summary>Notes how far the player had come when this offer was made.</summary>
    public void RecordProgress() =>
        level.Reports.Snapshots.OnOutOfMoves(Stats.nRetryAttempt + 1, level.Targets.GetPercentTargetsCompleted());

    /// <summary>False, and nothing spent, when the gems do not suffice or the attempt has gone on already.</summary>
    public bool TryContinueForGems()
    {
        if (Offer is null || player.CoinsCount < Offer.Price || !Resume(Offer.Paid, Offer.Boosts))
            return false;
        Stats.nRetryCoinsSpent += Offer.Price;
        player.AddCoins(-Offer.Price, forceSync: true);
        analytics.SpendGems(Offer.Price, "moves");
        return true;
    }

    public void ContinueForAds(int watched)
    {
        if (Offer is not null && Resume(Offer.ForAds, []))
            Stats.nRetryAdwatch += watched;
    }

    public void GiveUp(EventLevelOverEventArgs record)
    {
        level.Reports.LogLevelOver(record);
        if (player.CoinsCount < configs.MiscellaneousConfigs.LevelEndOfferGemValue)
            offers.CheckForAutoPlacement(ePlacementForOffer.INGAME_LEVEL_LOSS);
    }

    bool Resume(ExtraLimit extra, IReadOnlyList<BoostType> boosts)
    {
        if (!navigation.GoOnFailed(extra.Moves, extra.Seconds, boosts))
            return false;
        Stats.extraMovesUsedInAnAttemt += extra.Moves;
        Stats.nRetryAttempt++;
        return true;
    }
}

using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>An attempt that has run out of moves or time, and the booking of each way it can end.</summary>
public sealed class LostAttempt(GameContext game, GameScene scene)
{
    public ContinueOffer? Offer { get; } = ContinueOffer.For(
        game.Configs.RewardConfig.ExtraMovesConfig, game.Configs.MiscellaneousConfigs,
        scene.Level.LC.limitType, scene.Level.Stats.nCurrLevelFails, scene.Level.Host.Player?.LevelAttempt ?? 0);

    public bool AdsMayPay =>
        Offer is { AdCount: > 0 } && Level.Manager.ShouldShowExtraMovesAds && game.Ads.isRewardedVideoAvailable;

    public IReadOnlyList<string> AdPlacements =>
        [.. Enumerable.Range(1, Offer?.AdCount ?? 0)
            .Select(ad => Util.Format("ExtraMovesAdwatch{0}{1}", Stats.nRetryAttempt, ad))];

    LevelContext Level => scene.Level;

    LevelStats Stats => Level.Stats;

    /// <summary>Notes how far the player had come when this offer was made.</summary>
    public void RecordProgress() =>
        Level.Reports.Snapshots.OnOutOfMoves(Stats.nRetryAttempt + 1, Level.Targets.GetPercentTargetsCompleted());

    /// <summary>False, and nothing spent, when the gems do not suffice or the attempt has gone on already.</summary>
    public bool TryContinueForGems()
    {
        if (Offer is null || game.UserData.CoinsCount < Offer.Price || !Resume(Offer.Paid, Offer.Boosts))
            return false;
        Stats.nRetryCoinsSpent += Offer.Price;
        game.UserData.AddCoins(-Offer.Price, forceSync: true);
        game.Analytics.SpendGems(Offer.Price, "moves");
        return true;
    }

    public void ContinueForAds(int watched)
    {
        if (Offer is not null && Resume(Offer.ForAds, []))
            Stats.nRetryAdwatch += watched;
    }

    public void GiveUp(EventLevelOverEventArgs record)
    {
        Level.Reports.LogLevelOver(record);
        if (game.UserData.CoinsCount < game.Configs.MiscellaneousConfigs.LevelEndOfferGemValue)
            game.Offers.CheckForAutoPlacement(ePlacementForOffer.INGAME_LEVEL_LOSS);
    }

    bool Resume(ExtraLimit extra, IReadOnlyList<BoostType> boosts)
    {
        if (!scene.Navigation.GoOnFailed(extra.Moves, extra.Seconds, boosts))
            return false;
        Stats.extraMovesUsedInAnAttemt += extra.Moves;
        Stats.nRetryAttempt++;
        return true;
    }
}

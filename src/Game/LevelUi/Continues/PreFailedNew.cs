/*
 * Runs the choice that follows a lost attempt, while LostAttempt does the booking. ClosePopup
 * leads through giving up in stages: it may first swap the stakes for the quest items, then open
 * this popup again under the power rush key, and only at the end book the loss and open the retry
 * popup. Continue, OnAdClick and TapToViewDelegate call TryClose directly and so pass these stages
 * by. Args carries the record of the loss along, both to the second popup and to the view of the
 * board.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>
/// Offers to go on with a level that has run out of moves or time. Closing it is giving up, after a warning for each thing
/// that would be lost; a continue and a look at the board take the plain close instead.
/// </summary>
internal sealed class PreFailedNew(GameContext game, GameScene scene) : BasePopup<PreFailedArgs>(game)
{
    readonly LostAttempt attempt =
        new(scene.Level, scene.Navigation, game.Data.Configs, game.Data.UserData, game.Monetization.Ads, game.Monetization.Offers,
            game.Data.Analytics);
    /// <summary>
    /// Kept as a field because the quest warning replaces its children while the rest of the dialog
    /// stays.
    /// </summary>
    readonly Widget stakes = new Widget().FillWidth();
    bool isItemCollectionshown;

    /// <summary>
    /// The same class is registered under two keys; this one marks the last warning, from which
    /// closing goes straight to giving up.
    /// </summary>
    bool IsPowerRushWarning => Popup == eGamePopups.PREFAILED_INGAME_POWERRUSH;

    LIMIT Limit => scene.Level.LC.limitType;

    public override void ClosePopup(bool playSound)
    {
        if (CloseInitiated || TryWarnOfQuestItems())
            return;
        if (Game.Data.Bridge.PowerRushTierBeforeLevel > 0 && !IsPowerRushWarning)
        {
            // The copy changes only the key, so the record travels on. Nothing is booked yet,
            // because the player can still continue from the second popup.
            scene.Popups.OpenPopup(Args with { Popup = eGamePopups.PREFAILED_INGAME_POWERRUSH });
        }
        else
        {
            attempt.GiveUp(Args.Record);
            scene.Popups.OpenPopup(eGamePopups.LEVEL_RETRY);
        }
        TryClose(playSound);
    }

    /// <summary>A late swipe at the board must not throw the attempt away.</summary>
    public override void OnDarkLayerClicked()
    {
    }

    protected override Node Build()
    {
        stakes.With(IsPowerRushWarning
            ? LossPanels.PowerRush(Game.Data.Bridge.PowerRushTierBeforeLevel)
            : LossPanels.Targets(scene.Level.Targets.GetTargets()));
        return scene.Look.Dress(Kit.Dialog(Limit == LIMIT.MOVES ? "strOutOfMoves" : "strOutOfTime", Close,
        [
            stakes,
            attempt.Offer is { } offer ? Kit.Row(attempt.AdsMayPay ? AdCard(offer) : null, PaidCard(offer)).FillWidth() : null,
            Kit.Button("strViewBoard", TapToViewDelegate, Hue.Blue, height: 100).Named("ViewBoard"),
        ])).Nudged(0, 70);
    }

    protected override void InitData()
    {
        // A league that has ended during the stage leaves nothing to try again but the main progression.
        if (!Game.Social.League.IsUserPlayingChampionsLeague)
            Game.Data.Bridge.currentGameType = MetaIngameDataBridge.GameType.MAIN_PROGRESSION;
        ShowBalances();
        scene.Guide.SetState(CharacterStates.GetOut);
        attempt.RecordProgress();
    }

    /// <summary>
    /// Without ads this card stands alone at full width and its button carries a text; beside the
    /// ad card it is narrower and the text is empty.
    /// </summary>
    Widget PaidCard(ContinueOffer offer) => ContinueCard.Of(Limit, offer.Paid, offer.Boosts.Select(PictureOf),
        Kit.PriceButton(offer.Price, Continue, attempt.AdsMayPay ? "" : "strPlayOn").Named("Continue"),
        isAlone: !attempt.AdsMayPay);

    Widget AdCard(ContinueOffer offer) => ContinueCard.Of(Limit, offer.ForAds, [],
        Kit.Button(Amounts.Times(offer.AdCount), OnAdClick, Hue.Blue, "ui/video").Named("WatchAds"),
        isAlone: false);

    string? PictureOf(BoostType type)
    {
        var booster = Game.Data.Configs.BoosterConfig.Find(type);
        if (booster is null)
            Game.Log.Error($"Config Missing for {type}");
        return booster?.SpritePathInGame;
    }

    void Continue()
    {
        // A second press while the popup closes must not pay again.
        if (CloseInitiated)
            return;
        // On success the level has already been continued and the gems taken, so only the closing
        // is left.
        if (attempt.TryContinueForGems())
            TryClose();
        else
            ShortOfGems.GoShopping(Game, eShopVisitReason.OUT_OF_MOVES);
    }

    /// <summary>
    /// The count can be lower than the number of placements when waiting for the next ad times out.
    /// ContinueForAds then still grants the offer's whole ForAds and adds just the watched ads to
    /// the statistics.
    /// </summary>
    void OnAdClick() => scene.Popups.OpenPopup(new MultipleAdViewArgs(attempt.AdPlacements, watched =>
    {
        if (TryClose())
            attempt.ContinueForAds(watched);
    }), onTopFtue: true, forceOpen: true);

    void TapToViewDelegate()
    {
        if (TryClose(playSound: false))
            scene.Screens.ActivateTapToReturn(Args);
    }

    bool TryWarnOfQuestItems()
    {
        // Returning false lets ClosePopup go on; true keeps the popup open for this one press.
        if (isItemCollectionshown || IsPowerRushWarning
            || QuestStake.Of(Game.Progression.Quests, Game.Data.Bridge) is not { } stake)
            return false;
        // Set so that the next close gets past this warning.
        isItemCollectionshown = true;
        stakes.DestroyChildren();
        stakes.With(LossPanels.Quest(stake, Game.Data.Configs.BoosterConfig)).Punch(0.1f);
        Game.Shell.Sounds.PlayOneShot("ui/alert");
        return true;
    }
}

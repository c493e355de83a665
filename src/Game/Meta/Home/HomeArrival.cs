using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>
/// What the player is handed on coming home, after start-up or a level, in a fixed order through the popup queue: what
/// the level won, what the events and offers say, the daily gift, the quest, and the sign-in gifts. It runs again whole
/// after the park's broken rides are mended, and waits for a park that has not been set up yet.
/// </summary>
public sealed class HomeArrival(GameContext game, HomeScreen home)
{
    /// <summary>An arrival met a park that was not set up, and runs once it is.</summary>
    public bool IsWaitingForPark { get; private set; }

    MetaIngameDataBridge Bridge => game.Data.Bridge;

    UserData Player => game.Data.UserData;

    /// <summary>Runs the whole sequence; it stops early where a step says so.</summary>
    public void OnComingToHomeScreen()
    {
        if (ParkNotReady())
            return;
        var won = Bridge.LevelCompleted;
        if (won)
            AfterWonLevel();
        else
            AfterStartOrLevelNotWon();
        if (UnforcedTutorialStepRunning())
            return;
        PowerRushPopup();
        DailyRewardIcon();
        OfferPlacement(won);
        if (won)
            ChampionsLeagueAfterWin();
        CrossPromotion();
        Quests();
        ClearBridge();
        SignInGifts();
    }

    /// <summary>The park's set-up has finished: an arrival that waited for it runs now.</summary>
    public void ParkSetUp()
    {
        if (!IsWaitingForPark)
            return;
        IsWaitingForPark = false;
        OnComingToHomeScreen();
    }

    /// <summary>
    /// Without a park only the quest is set up, and the arrival waits to run once the park is; with broken rides the park
    /// has put home into their repair, whose end runs the whole sequence.
    /// </summary>
    bool ParkNotReady()
    {
        if (game.Park is { DamageRidesCount: 0 } park && home.Modes.IsAttached(park))
            return false;
        IsWaitingForPark = game.Park is null || !home.Modes.IsAttached(game.Park);
        game.Progression.Quests.Init(() => { });
        home.Quest.UpdateQuestPanel();
        return true;
    }

    void AfterWonLevel()
    {
        home.PlayButton.Celebrate();
        game.Park?.Celebrate();
        if (Bridge.StarsEarned >= 1)
        {
            game.Popups?.OpenPopup(new StarCollectionArgs(Bridge.StarsEarned));
            home.Quest.OpenItemCollection();
            home.Rewards.InfiniteLivesRewardOnLevelCompletion();
            if (home.Rewards.CanShowRateApp())
                game.Popups?.OpenPopup(new AutomaticRatePromptArgs());
            JoinClanPrompt();
        }
        home.Events.UpdateStartTournamentDetails(gameLaunch: false);
        home.Events.UpdateOfferDetails();
        if (!Player.IsUnforcedFtueEventComplete(eUnforcedFtueEvent.OnTrashFill)
            && Player.CurrentMatchThreeLevel >= game.Data.Configs.MiscellaneousConfigs.TrashForceFTUELevel)
            game.Park?.ForceFillTrash();
    }

    /// <summary>Asked once, at the first won level with stars from level 15, by a game that has the clans' popup.</summary>
    void JoinClanPrompt()
    {
        if (Player.UserDataBooleans.JoinClanPopupShown || Player.CurrentMatchThreeLevel < 15
            || game.Popups?.CanOpen(eGamePopups.JOIN_CLAN_POPUP) != true)
            return;
        game.Popups.OpenPopup(eGamePopups.JOIN_CLAN_POPUP);
        Player.JoinClanPopupShown();
    }

    void AfterStartOrLevelNotWon()
    {
        home.Rewards.InfiniteLivesRewardOnReturning();
        home.Events.UpdateStartTournamentDetails(gameLaunch: !Bridge.LoadingMetaFromGame);
        home.Events.UpdateOfferDetails();
    }

    bool UnforcedTutorialStepRunning() => game.Progression.HomeTutorial.unforceStepRunning;

    void PowerRushPopup()
    {
        if (!Bridge.PowerRushOpenPopup)
            return;
        Bridge.PowerRushOpenPopup = false;
        game.Popups?.OpenPopup(eGamePopups.POWER_RUSH_EVENT);
    }

    void DailyRewardIcon()
    {
        if (game.Data.ServerTime.IsServerTimeReady && !Player.IsFtueRunning())
            home.DailyGift.UpdateDailyRewardIcon();
    }

    void OfferPlacement(bool won)
    {
        home.StarterPack.ShowPanel(forcePopup: false);
        game.Monetization.Offers.CheckForAutoPlacement(
            won ? ePlacementForOffer.HOME_LEVEL_WON
            : Bridge.LoadingMetaFromGame ? ePlacementForOffer.HOME_LEVEL_SKIP
            : ePlacementForOffer.HOME_GAME_LAUNCH);
    }

    void ChampionsLeagueAfterWin() => home.Events.UpdateChampionsLeagueDetails(Bridge.LoadingMetaFromGame);

    void CrossPromotion() => home.CrossPromotion = CrossPromoManager.CreateInstance(game);

    void Quests() => home.Quest.OnArrival();

    void ClearBridge() =>
        (Bridge.LevelCompleted, Bridge.StarsEarned, Bridge.LoadingMetaFromGame) = (false, 0, false);

    void SignInGifts() => home.Rewards.CheckForThirdPartyLoginReward();
}

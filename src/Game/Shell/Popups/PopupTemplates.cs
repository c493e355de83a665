/*
 * Builds the popup manager of a scene by registering a factory for each popup id. ForMeta and
 * ForLevel each make a new manager, let AddShared put in the common popups, add their own and
 * return it. The factories capture the game context, so what they read inside the lambda is read
 * when they run, while the conditions around some registrations are tested once, as the manager is
 * built.
 */
using Veltrane.Game.LevelUi;
using Veltrane.Game.Progression;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Shell;

/// <summary>Which popup serves which id in which scene. A scene adds the manager made here to itself.</summary>
public static class PopupTemplates
{
    /// <summary>For the title screen and the main interface.</summary>
    public static PopupManager ForMeta(GameContext game)
    {
        var popups = new PopupManager(game) { AsksToQuit = true };
        AddShared(popups, game);

        // Settings and news
        popups.Register(() => new SettingPopup(game), MAIN_SETTINGS);
        popups.Register(() => new LangPopup(game), LANG_POPUP);
        popups.Register(() => new CreditsPopup(game), CREDITS_POPUP);
        popups.Register(() => new AppUpdatePopup(game), APP_UPDATE);
        popups.Register(() => new AppAnnouncementPopup(game), APP_ANNOUNCEMENT_POPUP);
        // StorePage is null when the store address is blank: " / " trims to "/" and then to "".
        // SettingPopup hides its rate button by the same test, so the two must change together.
        if (game.Outside.Settings.StorePage is not null)
            popups.Register(() => new RateAppPopup(game), RATE_APP);
        // The button that opens this popup sits in the settings' cheat panel, which is likewise
        // built only when the game is not live.
        if (!game.IsLive)
            popups.Register(() => new CheatPopup(game), CHEAT_POPUP);

        // Before a level
        popups.Register(() => new LevelGoalsPopup(game), LEVEL_GOALS);

        // Rewards
        popups.Register(() => new GenericBoxRewardPopup(game),
            BRONZE_CHEST_BOX_REWARD, SILVER_CHEST_BOX_REWARD, GOLD_CHEST_BOX_REWARD);
        popups.Register(() => new GenericCoinRewardPopup(game), GENERIC_PREMIUM_REWARD);
        popups.Register(() => new InfiniteLivesRewardPopup(game), INFINITE_LIVES_REWARD_POPUP);

        // Quests and the daily gift
        popups.Register(() => new QuestIntroPopup(game), QUEST_INTRO_POPUP);
        popups.Register(() => new QuestItemCollectionPopup(game), QUEST_ITEM_COLLECTION_POPUP);
        popups.Register(() => new DailyLoginPopup(game), DAILY_BONUS);

        // The park
        popups.Register(() => OneActionButtonPopup.SuppliesRequired(game), SUPPLIES_REQ_POPUP);

        return popups;
    }

    /// <summary>
    /// Two factories here read LevelScene with a "!", so it has to be set by the time they run, not
    /// when this method is called. PreFailedNew serves two ids with one factory.
    /// </summary>
    public static PopupManager ForLevel(GameContext game)
    {
        var popups = new PopupManager(game);
        AddShared(popups, game);

        // During and after a level
        popups.Register(() => new PreFailedNew(game, game.LevelScene!), PREFAILED_INGAME, PREFAILED_INGAME_POWERRUSH);
        popups.Register(() => new MultipleAdViewPopup(game), MULTIPLE_AD_VIEW);
        popups.Register(() => new LevelRetryPopup(game), LEVEL_RETRY);
        popups.Register(() => new QuestItemsLostWarningPopup(game, game.LevelScene!), QUEST_ITEMS_LOST_WARNING_POPUP);

        return popups;
    }

    /// <summary>
    /// What is registered here can be opened in both kinds of scene, so a factory must not count on
    /// a level being there.
    /// </summary>
    static void AddShared(PopupManager popups, GameContext game)
    {
        popups.Register(() => new OneActionButtonPopup(game), ONE_ACTION_POPUP);
        popups.Register(() => new OneButtonImagePopup(game), ONE_ACTION_IMAGE_POPUP);
        popups.Register(() => new ConfirmationPopup(game), CONFIRMATION_POPUP);
        popups.Register(() => new QuitConfirmation(game), QUIT_CONFIRMATION);
        popups.Register(() => new NoInternetPopup(game), NO_INTERNET_POPUP);

        // Help
        popups.Register(() => new HelpPopup(game), HELP_POPUP);

        // Lives and boosters
        popups.Register(() => new LivesRefillPopup(game), LIVES_REFILL);
        popups.Register(() => new BuyBoosterPopup(game), BOOST_BUY_POPUP);
    }
}

using Veltrane.Game.LevelUi;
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

        // Before a level

        // The park
        popups.Register(() => OneActionButtonPopup.SuppliesRequired(game), SUPPLIES_REQ_POPUP);

        return popups;
    }

    public static PopupManager ForLevel(GameContext game)
    {
        var popups = new PopupManager(game);
        AddShared(popups, game);

        // During and after a level

        return popups;
    }

    static void AddShared(PopupManager popups, GameContext game)
    {
        popups.Register(() => new OneActionButtonPopup(game), ONE_ACTION_POPUP);
        popups.Register(() => new OneButtonImagePopup(game), ONE_ACTION_IMAGE_POPUP);
        popups.Register(() => new ConfirmationPopup(game), CONFIRMATION_POPUP);
        popups.Register(() => new QuitConfirmation(game), QUIT_CONFIRMATION);
        popups.Register(() => new NoInternetPopup(game), NO_INTERNET_POPUP);

        // Help

        // Lives, boosters and rewards
        popups.Register(() => new BuyBoosterPopup(game), BOOST_BUY_POPUP);
    }
}

using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>Where a player short of gems is sent: the shop inside a level, or else the shop tab.</summary>
static class ShortOfGems
{
    public static void GoShopping(GameContext game, eShopVisitReason reason, BoostType booster = BoostType.None)
    {
        game.Data.Analytics.LogEventShopVisit(reason, booster);
        if (game.LevelScene is not null)
        {
            game.Popups?.OpenPopup(eGamePopups.SHOP_INGAME, forceOpen: true);
            return;
        }
        game.Popups?.PopFromStack();
        // A booster bought from the level's goals: they close too, as their own close button does, or they would stand
        // over the shop.
        if (game.Popups?.TopPopup() is PreLevelPopup preLevel)
            preLevel.ClosePopup(playSound: false);
        game.MainUI?.RiderctToScreen(eGameScreens.SHOP);
    }
}

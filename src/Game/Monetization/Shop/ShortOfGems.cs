using Veltrane.Game.Data;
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
        game.MainUI?.RiderctToScreen(eGameScreens.SHOP);
    }
}

using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>The shop inside a level, the store's simulated sheet, and the store's second look at each return of focus.</summary>
sealed class ShopFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Popup(PopupScenes.Level, () => new InGameShop(game), eGamePopups.SHOP_INGAME);
        if (game.Outside.Store is SimulatedStore simulated)
            simulated.ShowSheet = sheet => game.Stage.Persistent.Add(new PurchaseSheetView(sheet));
        game.Stage.PauseChanged += paused =>
        {
            if (!paused)
                game.Monetization.Purchases.OnFocusRegained();
        };
    }
}

/*
 * Photographs the shop tab through a whole purchase in one game, and the shop inside a level in a
 * second game at level 17. The first goes from the collapsed list to the expanded one, then taps a
 * pack and answers the purchase sheet with Pay.
 */
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>The shop tab collapsed and open, the store's simulated sheet, a purchase arriving, and the shop in a level.</summary>
public sealed class ShopShots : IShots
{
    public void Take(Studio studio)
    {
        using (var set = studio.Open())
        {
            var main = set.ReachHome();
            main.RiderctToScreen(eGameScreens.SHOP);
            set.Shoot("shop", after: 1);
            var shop = main.Subtree().OfType<ShopScreen>().Single();
            shop.Packs.OnMoreOffers();
            // Runs briefly after expanding, before MaxOffset is read for the scroll to the end.
            set.Puppet.Run(0.1f);
            var scroll = shop.Subtree().OfType<ScrollView>().Single();
            scroll.Offset = scroll.MaxOffset;
            set.Shoot("shop-expanded");
            scroll.Offset = 0;
            // Index 1 is the second pack; the list was scrolled back to the top before this tap.
            set.Puppet.Tap(shop.Packs.PackTiles[1].BuyButton);
            set.Shoot("shop-sheet", after: 0.4f);
            set.Game.Stage.Persistent.Subtree().OfType<PurchaseSheetView>().Single().Answer(SheetChoice.Pay);
            set.Shoot("shop-collect", after: 0.3f);
        }
        using (var set = studio.Open(level: 17))
        {
            set.ReachLevel();
            set.ShootPopup("shop-in-level", eGamePopups.SHOP_INGAME, after: 1);
        }
    }
}

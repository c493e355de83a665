/*
 * Photographs offers in two games at level 30. The first shows the player's own offer and a
 * picture offer as popups, then buys from the offer tile in the shop tab; the second shows the
 * starter pack's panel and popup. ClearPopups runs between steps, because a popup that opened by
 * itself would stand in front of the next picture.
 */
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>The player's offer in its popup and in the shop tab, and the starter pack counting down.</summary>
public sealed class OfferShots : IShots
{
    public void Take(Studio studio)
    {
        using (var set = studio.Open(level: 30))
        {
            var main = set.ReachHome();
            var offers = (OffersManager)set.Game.Monetization.Offers;
            // Called before ShopOffer is read, which must not be null from here on.
            offers.GetOffersDetails();
            var offer = offers.ShopOffer!;
            ClearPopups(set);
            set.ShootPopup("offer-popup", new OfferPopupArgs(offer), after: 1);
            ClearPopups(set);
            // The fair's offer, with its own pictures.
            var fair = set.Game.Data.Configs.OffersConfig.OffersList.Single(it => it.Id == "winter-fair");
            // The slot is made by hand, so the picture does not depend on which offer the manager
            // picks. It ends three days after the manager's Pacific time.
            var fairSlot = new OfferSlot(fair, offers.Now.Pacific.AddDays(3));
            set.ShootPopup("offer-popup-picture", new OfferPopupArgs(fairSlot), after: 1);
            ClearPopups(set);
            main.RiderctToScreen(eGameScreens.SHOP);
            set.Puppet.Run(1);
            ClearPopups(set);
            set.Shoot("shop-offer", after: 1);
            // With another screen current or no offer tile in the slot, the two purchase pictures
            // are skipped without an error.
            if (main.CurrentScreen is ShopScreen shop && shop.Packs.OfferSlot.Subtree().OfType<OfferTile>().FirstOrDefault() is { } tile)
            {
                tile.BuyButton.Click();
                set.Shoot("shop-offer-sheet", after: 0.4f);
                set.Game.Stage.Persistent.Subtree().OfType<PurchaseSheetView>().Single().Answer(SheetChoice.Pay);
                set.Shoot("shop-offer-bought", after: 0.5f);
            }
        }
        using (var set = studio.Open(level: 30))
        {
            var main = set.ReachHome();
            set.Puppet.Run(1);
            ClearPopups(set);
            set.Game.Data.UserData.InitStarterPack();
            main.Home.StarterPack.ShowPanel(forcePopup: false);
            set.Shoot("starter-pack-panel", after: 1.2f);
            set.ShootPopup("starter-pack", new StarterPackArgs(main.Home.StarterPack), after: 1);
        }
    }

    /// <summary>What opens by itself at this level makes way for the offer.</summary>
    static void ClearPopups(Sitting set)
    {
        // Each turn closes the top popup and runs a second, so one that opens in its place is
        // closed too.
        while (set.Game.Popups!.TopPopup() is { } open)
        {
            open.Close();
            set.Puppet.Run(1);
        }
    }
}

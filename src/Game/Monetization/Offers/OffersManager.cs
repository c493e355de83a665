using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The two offer slots of this device: it restores and moves them on by <see cref="OfferSchedule"/>, keeps them in the
/// preferences, says whether a slot's offer may show, opens it, and records its purchase.
/// </summary>
public sealed class OffersManager : IOffers
{
    public const string SAVE_KEY = "OffersSaveData";

    readonly GameContext game;
    OfferSlots slots = OfferSlots.Empty;
    bool tutorialEndedNow;

    public OffersManager(GameContext game)
    {
        this.game = game;
        Placements = new(game.Preferences, () => game.Data.Configs.MiscellaneousConfigs.OffersPlacementCooldown);
    }

    public OfferPlacements Placements { get; }

    /// <summary>Offers are on, and the player has come far enough for them.</summary>
    public bool IsOn =>
        game.Data.Configs.MiscellaneousConfigs is var misc && misc.OffersFeatureEnabled
        && game.Data.UserData.CurrentMatchThreeLevel >= misc.OffersFeatureMinLevel;

    public OfferSlots Slots => slots;

    public OfferClocks Now => OfferClocks.Of(game.Clock);

    /// <summary>The offers of the document that can be used: one whose id cannot name a file is refused.</summary>
    IReadOnlyList<OffersConfigurationData> Offers => [.. game.Data.Configs.OffersConfig.OffersList.Where(Accepts)];

    public OffersSaveData? Kept => game.Preferences.GetRecord<OffersSaveData>(SAVE_KEY, game.Log);

    OfferPlayer Player
    {
        get
        {
            var player = game.Data.UserData;
            return new(player.CurrentMatchThreeLevel, player.GetSpenderBracket(), player.PlayerCountry, player.UserSegment);
        }
    }

    /// <summary>Restores or selects both slots.</summary>
    public void GetOffersDetails()
    {
        var kept = Kept;
        var next = OfferSchedule.Refresh(Offers, slots, kept, Player, Now);
        slots = next;
        if (next.Save != (kept ?? new OffersSaveData()))
            Keep();
    }

    public bool CanShowPlayerOffer() => CanShow(slots.Player, Now.Local, slot => slots = slots with { Player = slot });

    public bool CanShowUniversalOffer() => CanShow(slots.Universal, Now.Pacific, slot => slots = slots with { Universal = slot });

    /// <summary>What the shops sell as their offer tile: the universal offer, else the player's, else none.</summary>
    public OfferSlot? ShopOffer => !IsOn ? null : Refreshed() && CanShowUniversalOffer() ? slots.Universal : CanShowPlayerOffer() ? slots.Player : null;

    public void Open(OfferSlot slot) => Open(slot, null);

    public (OfferSlot? Player, OfferSlot? Universal) SaleOffers()
    {
        if (!IsOn)
            return (null, null);
        GetOffersDetails();
        return (CanShowPlayerOffer() ? slots.Player : null, CanShowUniversalOffer() ? slots.Universal : null);
    }

    public void OpenPlayerOffer(ePlacementForOffer? placement = null) => Open(slots.Player, placement);

    public void OpenUniversalOffer(ePlacementForOffer? placement = null) => Open(slots.Universal, placement);

    public void CheckForAutoPlacement(ePlacementForOffer placement)
    {
        if (!IsOn)
            return;
        GetOffersDetails();
        if (game.Monetization.Purchases.PendingOffers.IsAnyPending)
            return;
        if (Surfaces(slots.Player, placement, CanShowPlayerOffer))
            OpenPlayerOffer(placement);
        if (Surfaces(slots.Universal, placement, CanShowUniversalOffer))
            OpenUniversalOffer(placement);
    }

    public void RecordPurchase(string offerId)
    {
        if (Offers.FirstOrDefault(offer => offer.Id == offerId) is not { } offer)
            return;
        // Both slots as kept, so that a purchase delivered at start-up, before any screen asked, is recorded on them.
        if (slots == OfferSlots.Empty)
            GetOffersDetails();
        slots = OfferSchedule.Purchase(slots with { Save = Kept ?? slots.Save }, offer, Now);
        Keep();
        // Its sale icon goes with its showing.
        game.MainUI?.Home.Events.UpdateOfferDetails();
    }

    /// <summary>The home tutorial has just come to its end, which happens once for a player.</summary>
    public void OnTutorialCompleted() => tutorialEndedNow = true;

    public bool StartStarterPack(bool openPopup = false)
    {
        var player = game.Data.UserData;
        if (player.IsFtueRunning())
            return false;
        // The pack is started by the tutorial's end alone: later, an empty start means it was bought or ran out.
        if (tutorialEndedNow)
        {
            player.InitStarterPack();
            tutorialEndedNow = false;
        }
        if (player.StarterPackInitTimestamp == "")
            return false;
        game.MainUI?.Home.StarterPack.ShowPanel(openPopup);
        return true;
    }

    public void ClearSaveData()
    {
        game.Preferences.DeleteKey(SAVE_KEY);
        slots = OfferSlots.Empty;
    }

    bool Refreshed()
    {
        GetOffersDetails();
        return true;
    }

    bool Accepts(OffersConfigurationData offer)
    {
        if (PromoPictures.IsPlainName(offer.Id))
            return true;
        game.Log.Warning($"The offer \"{offer.Id}\" has no plain id, and is refused.");
        return false;
    }

    bool Surfaces(OfferSlot? slot, ePlacementForOffer placement, Func<bool> canShow) =>
        slot is not null && slot.Offer.PlacementAutoSurfacing.Contains(placement.ToString()) && canShow()
        && Placements.CanShowOffer(slot.Offer.Id, placement, Now.Local);

    bool CanShow(OfferSlot? slot, DateTime slotNow, Action<OfferSlot?> set)
    {
        // Its pictures are the game's own (OfferPictures): none is ever waited for.
        if (slot is null)
            return false;
        if (OfferSchedule.IsShowing(slot, Kept, slotNow))
            return true;
        // Held in the kept state until it moves on; only this run forgets it.
        set(null);
        return false;
    }

    void Open(OfferSlot? slot, ePlacementForOffer? placement)
    {
        if (slot is null)
            return;
        game.Popups?.OpenPopup(new OfferPopupArgs(slot, placement));
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
    }

    void Keep()
    {
        game.Preferences.SetString(SAVE_KEY, Json.Write(slots.Save));
        game.Log.Info($"Offers kept: {slots.Save}");
    }
}

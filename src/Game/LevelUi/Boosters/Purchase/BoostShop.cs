/*
 * Sells one booster in fixed packs over a level, which stands still from OnCreate until Close.
 * Escape, the dimmer, the dialog's own close and a finished purchase all end in Close, so the
 * level resumes whichever way is taken.
 */
using System.Collections.Immutable;
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>Sells boosters for the device's gems when a level runs alone, and pauses the level while it does.</summary>
sealed class BoostShop(LevelContext level, IBoosterStock stock, BoosterData booster) : Widget, IUpdate
{
    static readonly ImmutableArray<(int Count, int Price)> Packs = [(3, 5), (8, 12)];

    public void Update()
    {
        if (Stage.Input.TakeKey(KeyCode.Escape))
            Close();
    }

    protected override void OnCreate()
    {
        (Layer, UsesRealTime) = (Engine.Layer.Popups, true);
        level.Scene.Control.Pause();
        // Prices are compared with the gems once, while the dialog is built: with 7 gems the pack
        // for 5 is enabled and the one for 12 is not. BuyBoost relies on this and does not compare
        // again.
        var options = Packs.Select(pack => Kit.PriceButton(pack.Price, () => BuyBoost(pack), Amounts.Times(pack.Count))
            .Set(button => button.IsEnabled = level.Device.Gems >= pack.Price));
        this.Fill().With(new Dimmer(Close), Kit.Dialog(booster.Title, Close, [BuyBoosterPopup.Showcase(booster), .. options]));
    }

    void BuyBoost((int Count, int Price) pack)
    {
        level.Device.SpendGems(pack.Price);
        stock.Add(booster.BoostType, pack.Count);
        Close();
    }

    void Close()
    {
        IsActive = false;
        level.Scene.Control.Resume();
        Destroy();
    }
}

/*
 * Shows one booster as a button whose colour and marks tell its state. The marks are all created
 * once; Show switches them on and off and may be called any number of times. The tile keeps no
 * state of its own, so its owner must call Show after each change.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.LevelUi;

/// <summary>A booster that can be taken into a level: sold out, owned, chosen or free.</summary>
internal sealed class PreBoosterTile : SlabButton
{
    readonly Badge stock = Kit.Badge("");
    readonly Image buySign = Mark("ui/add"), tick = Mark("ui/tick");
    readonly Badge freeTag = new Badge("strBoosterFreeTag", Hue.Pink, 56).Pin(Anchor.Top, 0, 2);

    public PreBoosterTile(BoosterData booster, float size, Action onClick)
        : base(Hue.Blue, size * 0.28f, onClick, Kit.Icon(booster.SpritePathPreGame, size * 0.72f))
    {
        (Type, Name, IsSilent) = (booster.BoostType, booster.BoostType.ToString(), true);
        this.Sized(size).With(stock, buySign, tick, freeTag);
    }

    public BoostType Type { get; }

    /// <summary>
    /// Taken wins over stock: a chosen tile with 3 owned is green with a tick and hides the 3.
    /// Untaken, it is blue with its count, or grey with the buy sign at 0.
    /// </summary>
    public void Show(int owned, bool isChosen, bool isFree)
    {
        var isTaken = isChosen || isFree;
        Hue = isTaken ? Hue.Green : owned > 0 ? Hue.Blue : Hue.Grey;
        stock.Text = owned;
        (stock.IsActive, buySign.IsActive) = (!isTaken && owned > 0, !isTaken && owned < 1);
        (tick.IsActive, freeTag.IsActive) = (isTaken, isFree);
    }

    protected override void OnClick() => this.Punch(0.25f, 0.5f);

    static Image Mark(string picture) => Kit.Icon(picture, 78).Pin(Anchor.BottomRight, -14, -18);
}

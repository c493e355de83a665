/*
 * Follows the booster that BoosterBar passes to Show on each update. The close button only runs
 * the cancel callback, and the prompt disappears once the bar passes null.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.LevelUi;

/// <summary>Says how to use the armed booster, beside a button that puts it back.</summary>
sealed class BoosterPrompt : Widget
{
    static readonly Clip Appear = new Clip("appear", 0.25f).Scale(Clip.Self, (0, 0.6f), (0.25f, 1, Ease.OutBack));

    readonly Label text = Kit.Heading(default, 40).OneLine();
    BoosterData? shown;

    public BoosterPrompt(Action cancel)
    {
        (IsActive, Order) = (false, 20);
        var close = Kit.RoundButton("ui/close", cancel, Hue.Red, 88).Named("CancelBooster").Set(it => it.IsSilent = true);
        Add(new Slab(Hue.Cream, 40, text).Padded(40, 0, 66, 0).Tall(80).Margin(left: 110, right: 110).Blocking()
            .With(close.Pin(Anchor.Right, -10, -2)));
    }

    /// <summary>Null hides it.</summary>
    public void Show(BoosterData? booster)
    {
        // Repeated calls with the same booster stop here, or the entrance would be played again on
        // each update.
        if (ReferenceEquals(booster, shown))
            return;
        (shown, IsActive) = (booster, booster is not null);
        if (booster is null)
            return;
        // Both directions of a row or column share a text. Any kind not named here gets the
        // meteors text, so a new kind needs its own case.
        text.Text = booster.BoostType switch
        {
            BoostType.Shovel => "strBoosterPromptShovel",
            BoostType.Hand => "strBoosterPromptHand",
            BoostType.ClearRowLR or BoostType.ClearRowRL => "strBoosterPromptRow",
            BoostType.ClearColTB or BoostType.ClearColBT => "strBoosterPromptColumn",
            _ => "strBoosterPromptMeteors",
        };
        this.Play(Appear);
    }
}

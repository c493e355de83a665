/*
 * Supplies Toggle with two grooves and lays one knob over them, which ShowState sends right for on
 * and left for off. Each groove's sign sits on the side that the knob leaves free.
 */
namespace Veltrane.Engine.Kit;

/// <summary>An on/off switch whose knob slides over a green or grey groove.</summary>
public sealed class Switch : Toggle
{
    /// <summary>
    /// Half of the 184 width less the 92 knob, so the knob stops flush with either end.
    /// </summary>
    const float Throw = 46;

    readonly Slab knob = new Slab(Hue.Cream, 50) { UsesRealTime = true }.Sized(92);

    public Switch(bool isOn, Action<bool>? onChange)
        : base(isOn, onChange, Groove(Hue.Green, "ui/check", Anchor.Left), Groove(Hue.Grey, "ui/close", Anchor.Right))
    {
        this.Sized(184, 92).With(knob);
    }

    protected override void ShowState()
    {
        var place = new Vector2(IsOn ? Throw : -Throw, 0);
        if (!knob.IsActiveInTree)
        {
            knob.Position = place;
            return;
        }
        knob.StopTweens();
        knob.MoveTo(place, 0.18f).Eased(Ease.OutBack);
    }

    static Well Groove(Hue hue, string sign, Anchor side) =>
        new Well(hue.Body, 40, Kit.Icon(sign, 44).Aligned(side)) { Rim = hue.Outline }.Sized(176, 76).Padded(24, 4, 24, 0);
}

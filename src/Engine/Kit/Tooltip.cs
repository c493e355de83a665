/*
 * Show adds the bubble to the stage's persistent node, lays it out, aims it at the target and pops
 * it up. Update then watches for a reason to go, fades it once and destroys it.
 */
namespace Veltrane.Engine.Kit;

/// <summary>A bubble that pops up at a widget, and goes at the next press, after a while, or with that widget.</summary>
public sealed class Tooltip : SpeechBubble, IUpdate
{
    const float Seconds = 4;
    const float Edge = 24;

    readonly Widget target;
    readonly long shownAt;
    bool isLeaving;

    Tooltip(Widget target, Widget content)
        : base(Tail.Down, content)
    {
        (this.target, shownAt) = (target, target.Stage.Time.Frame);
        (Layer, UsesRealTime, IsPickable) = (Engine.Layer.Overlay, true, false);
        this.Margin(left: 170, right: 170);
    }

    public static Tooltip Show(Widget target, Phrase text) => Show(target, Kit.Text(text, 40));

    public static Tooltip Show(Widget target, Widget content)
    {
        var tooltip = target.Stage.Persistent.Add(new Tooltip(target, content));
        // Aim needs the bubble's measured Size, so layout has to run before it.
        target.Stage.RunLayout();
        tooltip.Aim();
        tooltip.Scale = new(0.5f);
        tooltip.ScaleTo(1, 0.22f).Eased(Ease.OutBack);
        return tooltip;
    }

    public void Update()
    {
        // Age is zero in the frame of showing, so the press that opened the tooltip does not also
        // dismiss it.
        var age = (Stage.Time.Frame - shownAt) * StageTime.RealDelta;
        if (isLeaving || (target.IsActiveInTree && age < Seconds && !(Stage.Input.AnyPointerWentDown && age > 0)))
            return;
        isLeaving = true;
        this.FadeTo(0, 0.12f).Then(Destroy);
    }

    void Aim()
    {
        var (top, bottom) = (target.ToScreen(Anchor.Top.Of(target.Size)), target.ToScreen(Anchor.Bottom.Of(target.Size)));
        var lift = Size.Y / 2 + BubbleArt.TailLength;
        var fitsAbove = top.Y - lift - Size.Y / 2 > Edge - Stage.Ui.Frame.Y / 2;
        // Keeps the bubble Edge away from both sides, and never negative, as Clamp throws if its
        // minimum exceeds its maximum. On a 1000 wide screen a 600 wide bubble reaches 176, so for
        // a target at 300 it stops at 176 and its tail shifts by 124.
        var reach = Math.Max(0, (Screen.Width - Size.X) / 2 - Edge);
        Position = new(Math.Clamp(top.X, -reach, reach), fitsAbove ? top.Y - lift : bottom.Y + lift);
        (Tail, TailShift) = (fitsAbove ? Tail.Down : Tail.Up, top.X - Position.X);
    }
}

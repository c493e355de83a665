namespace Veltrane.Game.Shell;

/// <summary>One tab. Chosen, it stands on a raised slab and its icon bounces up to half as large again.</summary>
public sealed class Tab : Button
{
    const float IconSize = 116, Rest = 154 / 103f, Peak = 180 / 103f;

    // The icon's scale changes by the same share of its resting size in every frame: up from the plain icon's size to the
    // peak, and down to rest, where the last frame lands short of a whole step.
    const float StepPerFrame = 1 / 16f;
    const float Rising = (Peak - 1) / Rest / StepPerFrame / StageTime.StepsPerSecond;
    const float Falling = (Peak - Rest) / Rest / StepPerFrame / StageTime.StepsPerSecond;

    static readonly Clip Bounce = new Clip("bounce", Rising + Falling)
        .Scale(Clip.Self, (0, 1 / Rest), (Rising, Peak / Rest, Ease.Linear), (Rising + Falling, 1, Ease.Linear));

    readonly Widget plainLook;
    readonly Widget selectedLook;
    readonly Image selectedIcon;
    readonly Badge badge = Kit.Badge(0).Pin(Anchor.TopRight, -40, 26).ShownIf(false);

    public Tab(eGameScreens screen, string icon, string name, bool isLocked, Action onClick)
        : base(onClick)
    {
        Screen = screen;
        var padlock = Kit.Icon("ui/lock", 62).Pin(Anchor.Center, 50, 12).ShownIf(isLocked);
        plainLook = new Widget(
            Kit.Icon(icon, IconSize).Pin(Anchor.Center, 0, -16).Set(it => it.Tint = isLocked ? 0xffcdbbe6 : SKColors.White),
            padlock,
            Kit.Title(name, 32).OneLine().Wide(190).At(Anchor.Bottom, 0, -10));
        selectedIcon = Kit.Icon(icon, IconSize * Rest);
        selectedLook = new Widget(
            new Slab(Hue.Orange, 44).Fill().Margin(-6, -26, -6, -60),
            selectedIcon.Pin(Anchor.Center, 0, -54),
            Kit.Title(name, 44, Hue.Orange).OneLine().Wide(190).At(Anchor.Bottom, 0, -10));
        this.Sized(214, BottomPanel.BarHeight).With(plainLook.Fill(), selectedLook.Fill().ShownIf(false), badge);
        if (isLocked)
            Clicked += () => padlock.Shake(new(12, 0));
    }

    public eGameScreens Screen { get; }

    /// <summary>The number on its badge, which is hidden when there is nothing to count.</summary>
    public int Count
    {
        get;
        set => (field, badge.Text, badge.IsActive) = (value, value, value > 0);
    }

    public void Show(bool selected)
    {
        (plainLook.IsActive, selectedLook.IsActive) = (!selected, selected);
        if (selected)
            selectedIcon.Play(Bounce);
    }
}

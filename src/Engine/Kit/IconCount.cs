namespace Veltrane.Engine.Kit;

/// <summary>A picture with an outlined amount at its foot: a goal, a reward, a stock.</summary>
public sealed class IconCount : Widget
{
    readonly Image tick;

    public IconCount(string? picture, Phrase count, float size)
    {
        var style = Palette.Outlined(Math.Clamp(size * 0.44f, 38, 76));
        Icon = Add(Kit.Icon(picture, size));
        Label = Add(new Label(count, style).OneLine().At(Anchor.BottomRight, size * 0.1f, size * 0.14f));
        tick = Add(Kit.Icon("ui/tick", size * 0.5f).At(Anchor.BottomRight, size * 0.08f, size * 0.1f).ShownIf(false));
        this.Sized(size);
    }

    public Image Icon { get; }

    public Label Label { get; }

    public Phrase Count
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    /// <summary>Shows a green tick in place of the amount.</summary>
    public bool IsDone
    {
        get => tick.IsActive;
        set
        {
            if (value && !tick.IsActive && IsActiveInTree)
                tick.Punch(0.6f, 0.45f);
            (tick.IsActive, Label.IsActive) = (value, !value);
        }
    }
}

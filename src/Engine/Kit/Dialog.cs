namespace Veltrane.Engine.Kit;

/// <summary>
/// A fairground stall: a slab with a cream well under a striped awning, a title plate and a close button. It is as tall as
/// its content, and shrinks as a whole if the screen is not.
/// </summary>
public class Dialog : Widget
{
    /// <summary>The width inside the well of a dialog that was given no width of its own.</summary>
    public const float ContentWidth = 764;

    const float DefaultWidth = 920;

    /// <summary>The title plate above, the same again below to stay centred, and some air.</summary>
    const float Overhang = 220;

    readonly Awning awning = new();
    readonly Slab plate;

    /// <param name="title">What the plate says.</param>
    /// <param name="onClose">Null leaves the close button hidden.</param>
    /// <param name="content">Goes into <see cref="Body"/>.</param>
    public Dialog(Phrase title, Action? onClose, IEnumerable<Node?> content)
    {
        Title = new Label(title, Palette.Outlined(78, Hue.Orange)).OneLine();
        Body = new Column(28, content).FillWidth();
        CloseButton = Kit.CloseButton(onClose).ShownIf(onClose is not null);
        plate = new Slab(Hue.Orange, 58, Title).Padded(48, 12).AtLeast(500).Tall(156);
        Panel = Add(new Slab(Hue.Purple, 84).Fill().Padded(36, 60, 36, 42).Blocking().With(
            new Well(Palette.Cream, 50, Body).Fill().Padded(42, 152, 42, 42),
            awning.At(Anchor.Top, 0, -8).FillWidth().Margin(left: -20, right: -20).Tall(186),
            new Widget(plate).At(Anchor.Top, 0, -84).FillWidth().Margin(left: 112, right: 112),
            CloseButton.Pin(Anchor.TopRight, -30, 8)));
        Width = DefaultWidth;
    }

    /// <summary>The slab, for whatever is pinned to the dialog's edge.</summary>
    public Slab Panel { get; }

    public Label Title { get; }

    /// <summary>The column in the well.</summary>
    public Column Body { get; }

    public SlabButton CloseButton { get; }

    public override Widget Holder => Panel;

    /// <summary>Gives the slab a hue, and the awning and the title plate, unless its own is named, hues that suit it.</summary>
    public Dialog Themed(Hue hue, Hue? title = null)
    {
        var isWarm = hue == Hue.Red || hue == Hue.Orange || hue == Hue.Gold || hue == Hue.Pink;
        Panel.Hue = hue;
        awning.Hue = hue == Hue.Red || hue == Hue.Pink ? Hue.Purple : Hue.Red;
        plate.Hue = title ?? (isWarm && hue != Hue.Red ? Hue.Purple : Hue.Orange);
        Title.Style = Title.Style with { Outline = plate.Hue.Outline };
        return this;
    }

    protected override Vector2 MeasureContent(Vector2 room) =>
        base.MeasureContent(Height is null ? room with { Y = float.PositiveInfinity } : room);

    protected override void Arrange(SKRect inner)
    {
        base.Arrange(inner);
        Panel.Scale = new(Math.Min(1, Stage.Ui.Frame.Y / (Size.Y + Overhang)));
    }
}

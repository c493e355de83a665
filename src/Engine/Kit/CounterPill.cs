using System.Globalization;

namespace Veltrane.Engine.Kit;

/// <summary>
/// A balance at the top of the screen: its icon, its number in a cream capsule and, if it leads anywhere, a plus.
/// </summary>
public sealed class CounterPill : Button
{
    public CounterPill(string icon, long value, Action? onClick = null)
        : base(onClick)
    {
        var clickable = onClick is not null;
        Icon = Kit.Icon(icon, 116);
        Counter = new Counter(value, Palette.Heading(48), number => Phrase.Plain(number.ToString(CultureInfo.InvariantCulture)));
        Plus = Kit.Icon("ui/add", 58).ShownIf(clickable);
        IsInteractable = clickable;
        this.Sized(300, 104).With(
            new Well(Palette.Cream, 44, Counter) { Rim = Hue.Purple.Outline }
                .Fill().Margin(left: 44, top: 9, bottom: 9).Padded(66, 4, 22, 0),
            Icon.Pin(Anchor.Left, 52, 2),
            Plus.Pin(Anchor.BottomLeft, 88, -14));
    }

    public Image Icon { get; }

    /// <summary>Roll it, or give it a word in place of its number.</summary>
    public Counter Counter { get; }

    public Image Plus { get; }
}

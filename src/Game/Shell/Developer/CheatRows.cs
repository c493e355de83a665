using System.Text;

namespace Veltrane.Game.Shell;

/// <summary>The lines that the cheat popup's panels are made of: a name on the left, controls on the right.</summary>
static class CheatRows
{
    const float Height = 88;

    public static Row Line(Phrase name, params IEnumerable<Node?> controls) =>
        new Row(10, controls.Prepend(Kit.Heading(name, 36).FlushLeft().Grow())).FillWidth();

    public static SlabButton Small(Phrase text, Action onClick, Hue? hue = null) =>
        Kit.Button(text, onClick, hue ?? Hue.Blue, height: Height).AtLeast(150);

    public static TextInput NumberField(int value) => Kit.Input("", Util.ToString(value), maxLength: 5)
        .Set(field => (field.Accepts, field.Placement) = (letter => letter.IsAscii && Rune.IsDigit(letter), new()))
        .AtLeast(0).Padded(22, 0).Sized(170, Height);

    /// <summary>A number to type or step. One that <paramref name="stage"/> refuses gives way to the last it took.</summary>
    public static Row Stepper(Phrase name, int value, Func<int, bool> stage)
    {
        var field = NumberField(value);
        field.EditEnded += text => Try(text == "" ? value : Util.ParseInt(text));
        return Line(name,
            Kit.IconButton("ui/minus", () => Try(value - 1), size: Height),
            field,
            Kit.IconButton("ui/plus", () => Try(value + 1), size: Height));

        void Try(int wanted)
        {
            if (wanted != value && stage(wanted))
                value = wanted;
            field.Text = Util.ToString(value);
        }
    }

    /// <summary>A number to type, and a button that acts on it.</summary>
    public static Row Command(Phrase name, int value, Phrase verb, Action<int> act, Hue? hue = null)
    {
        var field = NumberField(value);
        return Line(name, field, Small(verb, () =>
        {
            if (field.Text != "")
                act(Util.ParseInt(field.Text));
        }, hue));
    }
}

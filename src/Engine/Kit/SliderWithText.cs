/*
 * Pairs a slider with a heading that is rewritten whenever the player moves the knob.
 */
using System.Globalization;

namespace Veltrane.Engine.Kit;

/// <summary>A slider with its value written beside it, such as "1,234.50 %".</summary>
public sealed class SliderWithText : Row
{
    Action? callbackOnChange;

    public SliderWithText(Slider slider, string unit = "", byte decimals = 2)
        : base(20)
    {
        var text = Kit.Heading(Written(slider.Value), 40).OneLine().Wide(220);
        this.With(slider, text);
        // The text is rewritten first, so the callback, which gets no value, runs with the new
        // number already showing.
        slider.Changed += value =>
        {
            text.Text = Written(value);
            callbackOnChange?.Invoke();
        };

        // With an empty unit, TrimEnd drops the space left after the number.
        Phrase Written(float value) =>
            Phrase.Plain($"{value.ToString($"n{decimals}", CultureInfo.CurrentCulture)} {unit}".TrimEnd());
    }

    public void SetOnChangeFunc(Action? callback) => callbackOnChange = callback;
}

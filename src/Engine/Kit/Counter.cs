namespace Veltrane.Engine;

/// <summary>A number that rolls to each new value.</summary>
public sealed class Counter : Label
{
    readonly Func<long, Phrase> format;
    Tween? roll;
    long shown;

    public Counter(long value, TextStyle style, Func<long, Phrase>? format = null)
        : base(default, style)
    {
        this.format = format ?? (number => number);
        Wraps = false;
        JumpTo(value);
    }

    /// <summary>The number that it shows or is rolling to.</summary>
    public long Value { get; private set; }

    /// <summary>Shows a number at once.</summary>
    public void JumpTo(long value)
    {
        roll?.Stop();
        Show(Value = value);
    }

    public void RollTo(long value, float seconds = 0.5f)
    {
        if (value == Value && roll is { IsRunning: true })
            return;
        var from = shown;
        if (!IsActiveInTree || value == from)
        {
            JumpTo(value);
            return;
        }
        roll?.Stop();
        Value = value;
        roll = this.Tween(seconds, t => Show(from + (long)Math.Round((value - from) * (double)t)))
            .Eased(Ease.OutQuad).InRealTime();
        this.Punch(0.16f).InRealTime();
    }

    void Show(long value) => Text = format(shown = value);
}

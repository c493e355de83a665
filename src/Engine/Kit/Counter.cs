namespace Veltrane.Engine.Kit;

/// <summary>A number that rolls to each new value.</summary>
public sealed class Counter : Label
{
    /// <summary>Each number is laid out and painted anew, and twenty a second are already a blur.</summary>
    const int StepsPerNumber = 3;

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
        roll = this.Tween(seconds, Turn).Eased(Ease.OutQuad).InRealTime();
        this.Punch(0.16f).InRealTime();

        void Turn(float t)
        {
            if (t >= 1 || Stage.Time.Frame % StepsPerNumber == 0)
                Show(from + (long)Math.Round((value - from) * (double)t));
        }
    }

    void Show(long value) => Text = format(shown = value);
}

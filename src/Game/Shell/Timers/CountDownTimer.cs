namespace Veltrane.Game.Shell;

/// <summary>Shows the time left. At zero it goes blank and, a moment later, calls back once.</summary>
internal sealed class CountDownTimer(TextStyle style, TimeProvider clock) : TimerLabel(style, clock)
{
    const float TimeUpDelay = 0.2f;

    long secondsLeft;
    Action? timeUp;

    public bool IsCounting { get; private set; }

    /// <summary>Sets what the next zero calls, in place of any earlier callback.</summary>
    public void AddListner(Action onTimeUp) => timeUp = onTimeUp;

    /// <summary>With no seconds to count, it goes blank and calls nobody.</summary>
    public void SetTime(long seconds)
    {
        secondsLeft = seconds;
        Begin(seconds > 0, CountSeconds());
    }

    /// <summary>Counts down to a time on the device's clock. <paramref name="format"/> words the duration.</summary>
    public void SetTime(DateTime end, Func<string, Phrase>? format = null) =>
        CountTo(() => end - Clock.GetLocalNow().DateTime, format);

    public void SetPstTime(DateTime end, Func<string, Phrase>? format = null) => CountTo(() => end - Clock.PstNow(), format);

    protected override void OnReturned(long secondsAway) => secondsLeft -= secondsAway;

    void CountTo(Func<TimeSpan> left, Func<string, Phrase>? format) =>
        Begin(left() > TimeSpan.Zero, FollowClock(left, format ?? Phrase.Plain));

    void Begin(bool hasTime, IEnumerable<Wait> count)
    {
        if (hasTime)
            IsCounting = true;
        else
            Text = "";
        Restart(hasTime ? count : null);
    }

    IEnumerable<Wait> CountSeconds()
    {
        for (; secondsLeft > 0; secondsLeft--)
        {
            Text = Phrase.Plain(Utility.FormatTime(secondsLeft));
            yield return Wait.Seconds(1);
        }
        Finish();
    }

    IEnumerable<Wait> FollowClock(Func<TimeSpan> left, Func<string, Phrase> format)
    {
        while (left() is { Ticks: > 0 } time)
        {
            Text = format(Utility.FormatTime((long)time.TotalSeconds));
            yield return Wait.Seconds(1);
        }
        Finish();
    }

    void Finish()
    {
        // Taken now, so that a countdown begun during the delay keeps its own callback.
        var callback = timeUp;
        (timeUp, IsCounting, Text) = (null, false, "");
        Stage.Persistent.After(TimeUpDelay, TimeUpCall);

        void TimeUpCall()
        {
            if (IsAlive)
                callback?.Invoke();
        }
    }
}

namespace Veltrane.Game.Shell;

/// <summary>
/// Shows how long ago something was, in minutes, and stops counting at an hour. It reckons from the moment itself, so that
/// the time it was hidden, as on another tab, or the app was away counts as well.
/// </summary>
internal sealed class CountUpTimer(TextStyle style, TimeProvider clock) : TimerLabel(style, clock)
{
    const int Limit = 3600;

    DateTime since;
    string? format;

    /// <param name="format">A text, or its id, whose {0} takes the duration.</param>
    public void SetTime(long seconds, string format = "{0}")
    {
        since = Clock.UtcNow() - TimeSpan.FromSeconds(seconds);
        this.format = format;
        Restart(Count(format));
    }

    /// <summary>A routine stops while its label is hidden: shown again, it counts on from the time now.</summary>
    protected override void OnEnable()
    {
        if (format is not null && IsOnStage)
            Restart(Count(format));
    }

    // The clock went on while the app was away, and the count reads it.
    protected override void OnReturned(long secondsAway) { }

    IEnumerable<Wait> Count(string format)
    {
        while (true)
        {
            var elapsed = Math.Min((long)(Clock.UtcNow() - since).TotalSeconds, Limit - 1);
            Text = Phrase.Of(format, Utility.FormatTime(Math.Max(elapsed, 0), showSeconds: false));
            if (elapsed >= Limit - 1)
                yield break;
            yield return Wait.Seconds(1);
        }
    }
}

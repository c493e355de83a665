namespace Veltrane.Game.Shell;

/// <summary>Shows how long ago something was, in minutes, and stops counting at an hour.</summary>
internal sealed class CountUpTimer(TextStyle style, TimeProvider clock) : TimerLabel(style, clock)
{
    const int Limit = 3600;

    long elapsed;

    /// <param name="format">A text, or its id, whose {0} takes the duration.</param>
    public void SetTime(long seconds, string format = "{0}")
    {
        elapsed = seconds;
        Restart(Count(format));
    }

    protected override void OnReturned(long secondsAway) => elapsed += secondsAway;

    IEnumerable<Wait> Count(string format)
    {
        do
        {
            Text = Phrase.Of(format, Utility.FormatTime(elapsed, showSeconds: false));
            yield return Wait.Seconds(1);
        }
        while (++elapsed < Limit);
    }
}

namespace Veltrane.Game.Shell;

/// <summary>A label that rewrites itself once a second of game time, and is told how long the app was away.</summary>
internal abstract class TimerLabel : Label
{
    IEnumerable<Wait>? waitingForStage;
    Routine? steps;
    DateTime? leftAt;

    protected TimerLabel(TextStyle style, TimeProvider clock) : base("", style) => (Clock, Wraps) = (clock, false);

    protected TimeProvider Clock { get; }

    protected abstract void OnReturned(long secondsAway);

    /// <summary>
    /// Ends the count in progress and begins another, if given. A label still being built begins once it is staged.
    /// </summary>
    protected void Restart(IEnumerable<Wait>? count)
    {
        steps?.Stop();
        waitingForStage = IsOnStage ? null : count;
        if (IsOnStage && count is not null)
            steps = this.Run(count);
    }

    protected override void OnCreate()
    {
        Stage.PauseChanged += OnPauseChanged;
        if (waitingForStage is not null)
            Restart(waitingForStage);
    }

    protected override void OnDestroy() => Stage.PauseChanged -= OnPauseChanged;

    void OnPauseChanged(bool paused)
    {
        if (!paused && leftAt is { } left)
            OnReturned((long)(Clock.UtcNow() - left).TotalSeconds);
        leftAt = paused ? Clock.UtcNow() : null;
    }
}

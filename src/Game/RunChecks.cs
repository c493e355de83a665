namespace Veltrane.Game;

/// <summary>What the app finds out once a run, and every game after the first takes as found.</summary>
public sealed class RunChecks
{
    /// <summary>Whether the analytics service is usable; null until the first game has asked.</summary>
    public bool? AnalyticsUsable { get; set; }

    /// <summary>Whether the champions league has been asked to open or roll in this run.</summary>
    public bool LeagueChecked { get; set; }
}

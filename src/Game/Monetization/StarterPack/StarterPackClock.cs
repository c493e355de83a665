using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>The starter pack's time left: from its start, kept as UTC, and its lifetime, on the trusted UTC clock.</summary>
public static class StarterPackClock
{
    /// <summary>Whole seconds left, or null when the pack has not started or is over.</summary>
    public static long? SecondsLeft(string start, float lifetime, DateTime utcNow) =>
        FileTime.Parse(start) is { } begun ? Math.Max(0, (long)Math.Ceiling((begun.AddSeconds(lifetime) - utcNow).TotalSeconds)) : null;
}

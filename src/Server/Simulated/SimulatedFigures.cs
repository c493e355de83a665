using System.Collections.Concurrent;

namespace Veltrane.Server.Simulated;

/// <summary>
/// The simulated players' level, stars and last time online, kept by player for as long as its played hours stay the same
/// (<see cref="SimulatedPlay.SameHoursAround"/>): working them out walks every hour since the player's start. One keeper
/// serves the boards and the player cards alike.
/// </summary>
sealed class SimulatedFigures
{
    readonly ConcurrentDictionary<long, Played> kept = new();

    /// <summary>The player's figures at <paramref name="now"/>, worked out again only once its played hours have changed.</summary>
    public Played At(SimulatedPlayer player, long now)
    {
        if (kept.TryGetValue(player.Id, out var figures) && figures.Player == player && now >= figures.From && now < figures.Until)
            return figures;
        var (from, until) = SimulatedPlay.SameHoursAround(player, now);
        var made = new Played(player, from, until, SimulatedPlay.TotalStarsAt(player, now), SimulatedPlay.LevelAt(player, now),
            SimulatedPlay.LastOnlineAt(player, now));
        kept[player.Id] = made;
        return made;
    }

    /// <summary>What a simulated player has played, the same at every time from <c>From</c> up to <c>Until</c>.</summary>
    public sealed record Played(SimulatedPlayer Player, long From, long Until, int TotalStars, int Level, long LastOnline);
}

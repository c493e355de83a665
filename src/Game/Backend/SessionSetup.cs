namespace Veltrane.Game.Backend;

/// <summary>What a backend session is made from. It outlives the games, so it is given none.</summary>
/// <param name="Answers">Where an answer goes in: the calling game's calls from outside.</param>
public sealed record SessionSetup(Device Device, TimeProvider Clock, bool IsLive, Func<OutsideCalls> Answers)
{
    /// <summary>The run's outside services: its data folder, preferences and settings. Null for a session that needs none.</summary>
    public OutsideServices? Outside { get; init; }

    public Log? Log { get; init; }
}

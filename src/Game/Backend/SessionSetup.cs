namespace Veltrane.Game.Backend;

/// <summary>What a backend session is made from. It outlives the games, so it is given none.</summary>
/// <param name="Answers">Where an answer goes in: the calling game's calls from outside.</param>
public sealed record SessionSetup(Device Device, TimeProvider Clock, bool IsLive, Func<OutsideCalls> Answers);

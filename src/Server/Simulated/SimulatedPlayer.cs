namespace Veltrane.Server.Simulated;

/// <summary>
/// A player the server makes up so that a lone game has company. Everything it does is worked out from these fields and
/// the time that has passed since <paramref name="Since"/>, when asked (see <see cref="SimulatedPlay"/>); nothing runs
/// in the background and nothing about it is stored but this record.
/// </summary>
/// <param name="Id">Its player id; simulated ids lie below every real player's (see <see cref="SimulatedPlay.IsSimulatedId"/>).</param>
/// <param name="Name">Its invented name. Answers say that it is simulated by a flag beside the name, which the game marks in the player's language.</param>
/// <param name="Seed">Chooses its habits: when it plays, how well, when it asks for lives, how it answers.</param>
/// <param name="StartLevel">Its current level at <paramref name="Since"/>.</param>
/// <param name="Since">The time from which it plays, in milliseconds since the Unix epoch.</param>
public sealed record SimulatedPlayer(long Id, string Name, ulong Seed, int StartLevel, long Since);

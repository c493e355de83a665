/*
 * Static helpers that start a game against its own server and hand out its event managers as their
 * concrete types. Ready steps the game until its session is usable, so tests call it before they
 * ask the managers for anything.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Social;

namespace Veltrane.Game.Tests.Events;

/// <summary>Waits in a game on a server for what its events ask of it.</summary>
static class EventGame
{
    public static TestGame OnOwnServer() => Ready(new TestGame(new() { Server = GameSetup.OwnServer }));

    public static T Ready<T>(T test) where T : UnattendedGame
    {
        // Both conditions are needed: a fetched session may still lack its profile. The cast
        // throws when the run's session is not a ServerSession.
        test.Puppet.Until(() => ((ServerSession)test.Run.Session).HasFetched && test.Game.Backend.Session.IsProfileLoaded);
        return test;
    }

    public static StarTournamentManager Tournaments(this UnattendedGame test) => (StarTournamentManager)test.Game.Social.StarTournament;

    public static ChampionsLeagueManager League(this UnattendedGame test) => (ChampionsLeagueManager)test.Game.Social.League;

    public static PowerRushEventManager Rush(this UnattendedGame test) => (PowerRushEventManager)test.Game.Social.PowerRush;
}

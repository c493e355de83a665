using Veltrane.Game.Backend;
using Veltrane.Game.Social;

namespace Veltrane.Game.Tests.Events;

/// <summary>Waits in a game on a server for what its events ask of it.</summary>
static class EventGame
{
    public static TestGame OnOwnServer() => Ready(new TestGame(new() { Server = GameSetup.OwnServer }));

    public static T Ready<T>(T test) where T : UnattendedGame
    {
        test.Puppet.Until(() => ((ServerSession)test.Run.Session).HasFetched && test.Game.Backend.Session.IsProfileLoaded);
        return test;
    }

    /// <summary>Runs a call that answers through a callback, and waits for the answer.</summary>
    public static void Await(this UnattendedGame test, Action<Action> call)
    {
        var done = false;
        call(() => done = true);
        test.Puppet.Until(() => done);
    }

    /// <summary>Lets the calls on their way arrive.</summary>
    public static void Settle(this UnattendedGame test)
    {
        for (var i = 0; i < 5; i++)
        {
            UnattendedGame.WaitForCalls(test.Game.Stage);
            test.Puppet.Step();
        }
    }

    public static StarTournamentManager Tournaments(this UnattendedGame test) => (StarTournamentManager)test.Game.Social.StarTournament;

    public static ChampionsLeagueManager League(this UnattendedGame test) => (ChampionsLeagueManager)test.Game.Social.League;

    public static PowerRushEventManager Rush(this UnattendedGame test) => (PowerRushEventManager)test.Game.Social.PowerRush;
}

/*
 * Checks what survives when one game ends and the next begins in the same run. TestGame holds the
 * run, its backend and the current game; StartAfresh or a change of account replaces the game,
 * after which test.Game is another object. Each test therefore keeps the old game in a local
 * first, and then compares the two or looks for signs that the old one still reacts.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.Tests;

public sealed class AppRunTests
{
    /// <summary>What a game keeps of its player while it runs.</summary>
    static Func<GameContext, object>[] Managers =>
    [
        game => game.Stage, game => game.Backend.Session, game => game.Data.Store, game => game.Data.UserData,
        game => game.Data.LocalData, game => game.Progression.Lives, game => game.Meta.Worlds, game => game.Meta.Tasks,
        game => game.Data.PlayerSession, game => game.Data.Notifications, game => game.Data.Analytics, game => game.Data.ServerTime,
        game => game.Data.Bridge, game => game.Wiring, game => game.Social.Clans,
    ];

    [Fact]
    public void DeletingTheProfileEndsTheGameAndAFreshOneRemembersNothingOfThePlayer()
    {
        using var test = TestGame.WithBackend();
        var old = test.Game;
        test.ReachHome();
        test.Player.CurrentMatchThreeLevel = 4;
        test.Player.SetPlayerName("Old Name");
        test.Player.AddCoins(70);
        test.Game.Progression.Lives.DeductLife();
        test.Game.Preferences.SetInt(PlayerSkill.PointsKey, 9);
        // Both belong to the run and not to the game, so they must be the same after the fresh
        // start.
        var (session, checks) = (test.Run.Session, test.Run.Checks);

        // The order matters: the player is forgotten before the new game starts and reads what is
        // stored.
        old.ForgetPlayer();
        test.Run.StartAfresh();
        test.ReachHome();

        Assert.True(old.Stage.HasQuit);
        Assert.All(Managers, manager => Assert.NotSame(manager(old), manager(test.Game)));
        Assert.Equal(
            (1, UserData.DEF_COINS, 5),
            (test.Player.CurrentMatchThreeLevel, test.Player.CoinsCount, test.Game.Progression.Lives.LivesCount));
        Assert.NotEqual("Old Name", test.Player.PlayerName);
        Assert.False(test.Game.Preferences.HasKey(PlayerSkill.PointsKey));
        Assert.Same(session, test.Run.Session);
        // The new game's session is its own object, but it wraps the one session of the run.
        Assert.Same(session, ((GameSession)test.Game.Backend.Session).Run);
        Assert.Equal((checks, true), (test.Run.Checks, checks.AnalyticsUsable));

        // A restart loads from storage again, which shows that the old progress is gone there and
        // not just in memory.
        test.Restart();
        Assert.Equal((1, UserData.DEF_COINS), (test.Player.CurrentMatchThreeLevel, test.Player.CoinsCount));
    }

    [Fact]
    public void AnotherAccountSigningInStartsAFreshGameThatTheOldOneNoLongerHears()
    {
        using var test = TestGame.WithBackend();
        var old = test.Game;
        test.ReachHome();
        test.Player.CurrentMatchThreeLevel = 4;
        var heard = new List<GameContext>();
        // The handler stays attached to the old game's session, so the later sign-in would be
        // heard twice if that session were still connected.
        old.Backend.Session.OnUserConnected += () => heard.Add(old);

        test.Backend.SignInAsAnother();
        var fresh = test.Game;
        fresh.Backend.Session.OnUserConnected += () => heard.Add(fresh);
        test.Backend.SignIn();
        test.ReachHome();

        Assert.NotSame(old, fresh);
        // The list holds the fresh game once: the old one stayed silent and the new one was told a
        // single time.
        Assert.Equal([fresh], heard);
        Assert.Same(fresh.Stage, test.Puppet.Stage);
        // The device's progress is on the same folder; the store's sync decides between it and the backend's.
        Assert.Equal(4, test.Player.CurrentMatchThreeLevel);
    }

    [Fact]
    public void AnAnswerForAGameThatHasEndedIsDropped()
    {
        using var test = TestGame.WithBackend();
        var old = test.Game;
        var answered = 0;
        // The question is asked but not yet answered when the game is replaced.
        old.Backend.Session.GetLifeInventory(_ => answered++);
        test.Run.StartAfresh();
        test.Puppet.Run(1);
        // Running the puppet moves the new game on. The old stage gets a step of its own, in case
        // the answer was waiting there.
        old.Stage.Step();

        Assert.Equal(0, answered);
    }
}

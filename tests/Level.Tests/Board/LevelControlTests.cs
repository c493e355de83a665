/*
 * Checks pausing, going on after a loss, and leaving, all through the scene's Control. Each call
 * is valid only in certain states, and Pause and GoOn return whether they took effect. Levels are
 * started through a TestPlayer, whose Endings show what an attempt was charged with.
 */
namespace Veltrane.Level.Tests;

public class LevelControlTests
{
    /// <summary>Swapping (2,0) with (2,1) takes three balloons, and with one move allowed loses the level.</summary>
    const string Board = """
        R R G B Y
        G B R P O
        Y P O G B
        P O Y B G
        """;

    /// <summary>
    /// Plays a level to the point where it is lost but may still go on. The score target is out of
    /// reach, and limit is a kind and an amount: 0/1 is one move, 1/1 one second.
    /// </summary>
    static TestLevel Lost(TestPlayer player, string limit)
    {
        var level = player.Start(BoardSketch.ToLevelText(Board, $"TARGETS SCORE:900000\nLIMIT {limit}"));
        return level.UntilQuiet().Swap((2, 1), (2, 0)).Until(() => level.State == GameState.PreFailed);
    }

    [Fact]
    public void Only_play_is_held_still_and_only_a_hold_is_let_go()
    {
        var level = new TestPlayer().Start(BoardSketch.ToLevelText(Board, "")).UntilQuiet();
        var control = level.Context.Scene.Control;

        Assert.Equal((true, false), (control.Pause(), control.Pause()));
        Assert.Equal((GameState.Pause, 0f), (level.State, level.Context.Stage.Time.Scale));
        control.Resume();
        // A second Resume must leave both the state and the time scale as they are.
        control.Resume();
        Assert.Equal((GameState.Playing, 1f), (level.State, level.Context.Stage.Time.Scale));
        // Going on is refused while the level is in play, and the 20 moves stay untouched.
        Assert.False(control.GoOn(5, 30, []));
        Assert.Equal((GameState.Playing, 20), (level.State, level.Context.Manager.Limit));
    }

    /// <summary>
    /// A level limited by moves gets the first number, but at least 1 move, so -3 gives 1. A timed
    /// level gets the second number, 30.
    /// </summary>
    [Theory]
    [InlineData("0/1", 5, 5)]
    [InlineData("0/1", -3, 1)]
    [InlineData("1/1", 5, 30)]
    public void A_lost_attempt_goes_on_once_with_what_its_limit_counts(string limit, int extraMoves, int left)
    {
        var level = Lost(new TestPlayer(), limit);
        var control = level.Context.Scene.Control;
        // Resume must not revive a lost level; only GoOn may.
        control.Resume();
        Assert.Equal((false, GameState.PreFailed), (control.Pause(), level.State));

        Assert.True(control.GoOn(extraMoves, 30, [BoostType.Stripes]));
        Assert.Equal((GameState.Playing, left), (level.State, level.Context.Manager.Limit));
        // The level is in play again, so a second offer is refused.
        Assert.False(control.GoOn(5, 30, []));
    }

    [Fact]
    public void Leaving_an_attempt_in_play_charges_it_and_leaving_a_lost_one_does_not()
    {
        var (player, screens) = (new TestPlayer(), new LeavingScreens());
        var level = player.Start(BoardSketch.ToLevelText(Board, "")).UntilQuiet();
        level.Context.Host.Screens = screens;
        level.Context.Scene.Control.Pause();
        level.Context.Scene.Control.Leave();
        Assert.Equal(("skip", 1), (Ended(player), screens.Left));

        // The assignment inside the call replaces player, so the last check reads the endings of
        // the lost attempt alone.
        var lost = Lost(player = new TestPlayer(), "0/1");
        lost.Context.Host.Screens = screens = new LeavingScreens();
        lost.Run(2).Context.Scene.Control.Leave();
        // The empty text means that no ending was booked, though the screen was left once.
        Assert.Equal(("", 1), (Ended(player), screens.Left));
    }

    /// <summary>
    /// Joining the endings checks their number and their kind in one comparison.
    /// </summary>
    static string Ended(TestPlayer player) => string.Join(",", player.Endings.Select(it => it.LevelWon));

    sealed class LeavingScreens : NoScreens
    {
        public int Left { get; private set; }

        public override void Leave() => Left++;
    }
}

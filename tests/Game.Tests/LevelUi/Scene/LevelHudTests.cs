/*
 * Checks what a running level shows around its board: the limit, the targets and star bar, the
 * backdrop, the guide, and the ways out of a failed or unreadable level. Tests enter a level from
 * header text, then set the level's state directly through Manager, Scene.Level or Scene.Guide and
 * read the result from the scene. Puppet.Step or Puppet.Run must come between the two wherever the
 * display follows the state with a delay.
 */
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.Tests.LevelUi;

public sealed class LevelHudTests : LevelSceneTest
{
    /// <summary>
    /// An exclamation mark stands for IsLow. Moves are low from 5 down: 5 warns, 4 stays silent, 6
    /// clears the mark, and 3 warns again, which makes two. Seconds are low from 30 down: 30 warns,
    /// while 29 and the later -2 add no sound, and -2 is shown as 0:00.
    /// </summary>
    [Theory]
    [InlineData("LIMIT 0/8", "ui/alert", new[] { 6, 5, 4, 6, 3 }, "6 5! 4! 6 3!", 2)]
    [InlineData("LIMIT 1/90", "ui/timeOut", new[] { 75, 30, 29, 31, -2 }, "1:15 0:30! 0:29! 0:31 0:00!", 1)]
    public void ALowLimitTurnsRedAndWarnsWithoutNagging(
        string limit, string sound, int[] steps, string shown, int warnings)
    {
        Enter($"{limit}\nTARGETS ITEM1:50");

        // Select is lazy: the steps run when string.Join below reads them, so the sounds can be
        // counted only after that assertion.
        var seen = steps.Select(left =>
        {
            Manager.Limit = left;
            Puppet.Step();
            return Scene.Hud.Limit.Value.Shown + (Scene.Hud.Limit.IsLow ? "!" : "");
        });

        Assert.Equal(shown, string.Join(' ', seen));
        Assert.Equal(warnings, Heard.Count(name => name == sound));
    }

    [Fact]
    public void TargetsCountDownAfterTheirPulseAndEndInATick()
    {
        Enter("LIMIT 0/8\nTARGETS ITEM1:2,SCORE:1500,ITEM2:9");
        var (balloons, points) = (Scene.Hud.Targets[0].Slot, Scene.Hud.Targets[1].Slot);

        Scene.Level.Targets.OnLanded(0);
        // The number waits for the pulse: 0.1 seconds after landing it still reads 2, and by 0.3
        // seconds it reads 1.
        Puppet.Run(0.1f);
        Assert.Equal("2", balloons.Label.Shown);
        Puppet.Run(0.2f);
        Assert.Equal(("1", false), (balloons.Label.Shown, balloons.IsDone));

        Scene.Level.Targets.OnLanded(0);
        Scene.Level.Score.Add(1500);
        Puppet.Run(0.6f);
        // Two landed items and 1500 points finish the first two targets, while ITEM2 remains open.
        // At that score the bar is half full and one star of three is lit.
        Assert.Equal((true, true, 0.5f), (balloons.IsDone, points.IsDone, Scene.Hud.Bar.Value));
        Assert.Equal(
            ["ui/star", "ui/star-empty", "ui/star-empty"], Scene.Hud.Bar.Children.OfType<Image>().Select(it => it.Picture));
    }

    /// <summary>
    /// The last two rows share a difficulty and differ in the league flag, which shows that the
    /// league outranks the difficulty.
    /// </summary>
    [Theory]
    [InlineData("MEDIUM", false, "backdrops/level")]
    [InlineData("HARD", false, "backdrops/level_hard")]
    [InlineData("VERY_HARD", false, "backdrops/level_veryhard")]
    [InlineData("HARD", true, "backdrops/level_league")]
    public void TheLeagueAndThenTheDifficultyChooseTheLook(string difficulty, bool isLeague, string backdrop)
    {
        Given(features => features with { League = _ => new ScriptedLeague { IsUserPlayingChampionsLeague = isLeague } });
        Enter($"LIMIT 0/8\nTARGETS ITEM1:50\nDIFFICULTY {difficulty}");
        Assert.Equal(backdrop, Scene.Look.Backdrop);
    }

    [Fact]
    public void TheGuideFinishesOneReactionBeforeTheNextAndHasNoneWhileHeIsAway()
    {
        Enter();
        var guide = Scene.Guide;

        guide.SetState(CharacterStates.ItemCollectionReaction);
        guide.SetState(CharacterStates.LessMoveTimeReaction);
        // MyState already names the second reaction while the first clip still plays, so the state
        // runs ahead of the animation.
        Assert.Equal(("cheer_4", CharacterStates.LessMoveTimeReaction), (guide.Clips.Current!.Name, guide.MyState));

        // Going out does not wait its turn: its clip replaces the reaction at once. While he is
        // away, a combo reaction leaves him idle.
        guide.SetState(CharacterStates.GetOut);
        Assert.Equal(("guide out", 1.5f), (guide.Clips.Current.Name, guide.Clips.Speed));
        guide.SetState(CharacterStates.Idle);
        guide.SetState(CharacterStates.ComboReaction);
        Assert.True(guide.IsIdle);
    }

    [Theory]
    [InlineData("LIMIT 0/8", 5)]
    [InlineData("LIMIT 1/60", 20)]
    public void AContinueIsGivenOnceAndTheGuideReactsAgain(string limit, int given)
    {
        Enter($"{limit}\nTARGETS ITEM1:50");
        Manager.Limit = 0;
        Manager.CheckWinLose();
        Scene.Guide.SetState(CharacterStates.GetOut);

        // The level's own limit type picks the amount: 5 for moves, 20 for seconds. The repeated
        // call returns false and adds neither limit nor a second explosive.
        Assert.True(Scene.Navigation.GoOnFailed(5, 20, [BoostType.Explosive]));
        Assert.False(Scene.Navigation.GoOnFailed(5, 20, [BoostType.Explosive]));

        Assert.Equal((given, GameState.Playing), (Manager.Limit, Manager.gameStatus));
        Assert.Single(Scene.Level.View.GetItems(), item => item.currentType == ItemsTypes.EXPLOSIVE);
        Puppet.Run(0.8f);
        Scene.Guide.SetState(CharacterStates.ComboReaction);
        Assert.StartsWith("smile", Scene.Guide.Clips.Current!.Name);
    }

    [Fact]
    public void ATapOnTheViewedBoardBringsThePopupBackOnce()
    {
        Enter();
        Scene.Screens.ActivateTapToReturn(new OneActionArgs("", ""));
        Puppet.Step();

        Puppet.Tap(Vector2.Zero);
        // The tap has already called the popup back, so this Escape must not bring another; after
        // one Close the screen is uncovered.
        Puppet.Press(KeyCode.Escape);
        Test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP).Close();
        Puppet.Run(1);

        Assert.False(Scene.Screens.IsCovered);
        Assert.True(Scene.Hud.BoosterPanel.IsVisible);
    }

    [Fact]
    public void ALevelThatCannotBeReadSendsThePlayerHomeWithEveryLife()
    {
        Test.HeadFor("SIZE banana", 12);
        Puppet.Until(() => Game is { LevelScene: not null, Shell.Curtain.IsBusy: false });
        Test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP);

        Puppet.Tap(ButtonSaying("Okay"));
        Test.ReachHome();

        // The level never became playable, so the life is not charged and the player stays on
        // level 12.
        Assert.Equal((5, 12), (Game.Progression.Lives.LivesCount, Test.Player.CurrentMatchThreeLevel));
        Test.ExpectError("Level 12 cannot be read");
    }
}

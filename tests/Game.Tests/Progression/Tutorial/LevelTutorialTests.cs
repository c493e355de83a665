/*
 * Checks the lessons that run over a match-three level, whether built in or written by a test.
 * Enter sets the player's level and loads it with the tutorial on; Pupil then carries out the
 * taught steps, while Puppet also tries what a lesson must refuse. Scene.Tutorial tells the
 * current step and its index, and in several tests a Bot plays on to show that the board is the
 * player's again. Scene and Level read the running level scene, so they are of use only after
 * Enter.
 */
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Progression;
using Veltrane.Level;

namespace Veltrane.Game.Tests.Progression;

public sealed class LevelTutorialTests : GameTest
{
    /// <summary>
    /// Teaches a swap of (4,1) with the square (4,2). The first square is written with blanks
    /// around it, which the reading of the script has to tolerate.
    /// </summary>
    const string FirstSwap = "{ 'StepType': 4, 'Data': ['Top', 'strLessonSwap', ' (4,1) ', '(4,2)', 'swipe down', '0', ''] }";

    public static TheoryData<int> StageLevels =>
    [
        .. Json.Parse<APFTUEScriptData>(ContentFolder.BuiltIn.ReadDocument(eGameConfigurations.APFTUE_SCRIPT_CONFIG))
            .StagesData.Select(stage => stage.level),
    ];

    GameScene Scene => Game.LevelScene!;

    LevelContext Level => Scene.Level;

    Pupil Pupil => new(Game, Puppet);

    [Theory]
    [MemberData(nameof(StageLevels))]
    public void EveryStageIsFollowedToItsEndAndLeavesTheLevelToThePlayer(int level)
    {
        Enter(level);
        Assert.NotNull(Pupil.Step);

        Pupil.FollowStage();

        Assert.IsType<APFtueWaitForLevelComplete>(Scene.Tutorial.GetCurrFTUEStep());
        // The board must accept a turn that no step has asked for.
        Assert.True(new Bot(Level, Puppet, seed: 1).PlayTurn());
        Puppet.Until(() => Scene.Hud.IsPauseEnabled && !Puppet.All<NarrationPanel>().Any());
    }

    [Fact]
    public void TheStageEndsWithTheWin()
    {
        Enter(1);
        Pupil.FollowStage();
        Assert.True(new Bot(Level, Puppet, seed: 1).PlayToEnd());
        Assert.Null(Scene.Tutorial.CurrentStep);
    }

    [Fact]
    public void ALevelThatIsWonInTheMiddleOfItsLessonHearsNoMoreOfIt()
    {
        Enter(1);
        Pupil.AwaitStep();
        // Lowers the first target to 3, so that the lesson's own moves win the level before its
        // steps run out.
        Level.LC.targets[0] = Level.LC.targets[0] with { left = 3 };

        Pupil.FollowStage();

        Test.Await<LevelRewardPopup>();
        Assert.Empty(Puppet.All<NarrationPanel>());
    }

    [Fact]
    public void OnlyWhatIsBeingTaughtIsLetThrough()
    {
        // Takes away every shovel first, so the three counted further down can only have come from
        // the lesson.
        Test.Player.AddBooster(BoostType.Shovel, -Test.Player.BoosterQuantity(BoostType.Shovel));
        Enter(7);
        var shovel = Scene.Boosters.GetBoostIconOfType(BoostType.Shovel)!;
        Pupil.AwaitStep();
        Assert.Equal(7, Puppet.All<Spotlight>().Single().Lit.Count);
        // A booster, the pause button, Escape and a swap of other squares: none may move the
        // lesson on, count as a move or open a popup.
        Puppet.Tap(shovel).Tap(Scene.Hud.PauseButton).Press(KeyCode.Escape).Drag(On(4, 5), On(3, 5)).Run(1);
        Assert.Equal((0, 0, GameState.Playing), (Scene.Tutorial.stepIdx, Level.Manager.playerOpID, Level.Manager.gameStatus));
        Assert.Null(Game.Popups!.TopPopup());

        // The taught pair, from its other end.
        Puppet.Drag(On(4, 5), On(4, 4));
        Assert.Equal((1, 3), (Scene.Tutorial.stepIdx, shovel.BoostCount));
        Pupil.FollowStep();
        Assert.Null(shovel.Layer);

        Pupil.AwaitStep();
        // The shovel is active now. A wrong square, a second tap on the shovel and Escape must
        // neither use it up nor put it away.
        Puppet.Tap(On(2, 7)).Tap(shovel).Press(KeyCode.Escape).Run(1);
        Assert.Equal((2, BoostType.Shovel), (Scene.Tutorial.stepIdx, Level.Boosters.ActivatedBoost));
        Pupil.FollowStep();
        // One of the three shovels has been used, and the controls are free again.
        Assert.Equal((2, true, true), (shovel.BoostCount, shovel.IsInteractable, Scene.Hud.IsPauseEnabled));
    }

    [Fact]
    public void TheBoostersBroughtAlongAndTheHintsWaitForTheEndOfTheLesson()
    {
        Test.ReachHome();
        Game.Data.Bridge.FreeBooster = BoostType.Stripes;
        Enter(9);
        Pupil.AwaitStep();
        var stripes = Stripes();
        // Eight idle seconds in the middle of the lesson must bring neither the free booster's
        // striped item nor a hint.
        Puppet.Run(8);
        Assert.Equal((stripes, 0), (Stripes(), Level.AI.Hint.showCount));

        Pupil.FollowStage();

        Puppet.Until(() => Stripes() == stripes + 1 && Level.AI.Hint.showCount > 0);
    }

    [Fact]
    public void AWordFromTheGuideWaitsForTheBoardAndStaysForASecond()
    {
        Enter(1);
        Pupil.FollowStep();
        Puppet.Until(() => Pupil.Step!.IsShowing);
        Assert.True(Level.Busy.IsAtRest);

        // The tap after 0.5 seconds is too early and leaves the index at 1. The next comes at
        // about 1.2 seconds, past the one second the words stay, and moves it to 2.
        Puppet.Run(0.5f).Tap(On(3, 3));
        Assert.Equal(1, Scene.Tutorial.stepIdx);
        Puppet.Run(0.7f).Tap(Scene.Hud.TargetsPanel);
        Assert.Equal(2, Scene.Tutorial.stepIdx);
    }

    [Fact]
    public void AnotherAttemptBeginsTheStageAgain()
    {
        Enter(2);
        Pupil.FollowStep();
        Pupil.AwaitStep();
        Game.Shell.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
        Test.ReachLevel(withTutorial: true);
        Assert.IsType<APFtueNarrationWithSwap>(Pupil.Step);
    }

    [Theory]
    [InlineData(FirstSwap, null)]
    [InlineData(FirstSwap + ", { 'StepType': 3, 'Data': ['Top', 'strLessonSwap', '(40,1)', 'tap', '0'] }", "no square (40,1)")]
    [InlineData(FirstSwap + ", { 'StepType': 3, 'Data': ['Top'] }, " + FirstSwap, "is missing")]
    public void AStageThatHasRunOutOrCannotGoOnAllowsEverything(string steps, string? error)
    {
        Test.ReachHome();
        Game.Data.Bundles.Levels = WrittenLevels.Bundle(
            (1, Game.Data.LocalData.GetLevelTextAsset(1)!),
            ("APFTUE_SCRIPT_CONFIG", $"{{ 'StagesData': [{{ 'level': 1, 'StepsData': [{steps}] }}] }}".Replace('\'', '"')));
        // The configs are read again because home was reached before the written script was put in
        // place.
        Game.Data.ConfigManager.InitConfigManager();
        Enter(1);

        Pupil.FollowStage();
        Puppet.Run(1);

        if (error is not null)
            Test.ExpectError(error);
        // In each case the first swap is the one move made and no step is left. In the last case
        // the swap behind the broken step is not asked for.
        Assert.Equal((1, null), (Level.Manager.moveID, Scene.Tutorial.CurrentStep));
        Assert.True(new Bot(Level, Puppet, seed: 1).PlayToEnd());
    }

    [Fact]
    public void TheLeagueHasNoTutorial()
    {
        Given(features => features with { League = _ => new ScriptedLeague { IsUserPlayingChampionsLeague = true } });
        Test.ReachHome();
        Game.Data.Bundles.ChampionsLeague =
            WrittenLevels.Bundle((1, Game.Data.LocalData.GetLevelTextAsset(1)!));
        Enter(1);
        // The same level number has a stage outside the league, so a missing step here is due to
        // the league.
        Assert.Equal((1, null), (Level.Manager.currentLevel, Scene.Tutorial.CurrentStep));
    }

    /// <summary>
    /// The level has to be set before ReachLevel, which takes no number of its own.
    /// </summary>
    void Enter(int level)
    {
        Test.Player.CurrentMatchThreeLevel = level;
        Test.ReachLevel(withTutorial: true);
    }

    /// <summary>
    /// A square without an item yields null, which the comparison with true counts as not striped.
    /// </summary>
    int Stripes() => Level.View.squaresArray.Count(square => square.item?.currentType.IsStriped() == true);

    /// <summary>
    /// The column comes before the row, and the square must exist on the board.
    /// </summary>
    Vector2 On(int col, int row) => Level.View.GetSquare(col, row)!.ScreenPosition;
}

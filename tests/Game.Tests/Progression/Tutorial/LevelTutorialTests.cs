using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Progression;
using Veltrane.Level;

namespace Veltrane.Game.Tests;

public sealed class LevelTutorialTests : IDisposable
{
    const string FirstSwap = "{ 'StepType': 4, 'Data': ['Top', 'strLessonSwap', ' (4,1) ', '(4,2)', 'swipe down', '0', ''] }";

    readonly TestGame test = new();

    public static TheoryData<int> StageLevels =>
    [
        .. Json.Parse<APFTUEScriptData>(ContentFolder.BuiltIn.ReadDocument(eGameConfigurations.APFTUE_SCRIPT_CONFIG))
            .StagesData.Select(stage => stage.level),
    ];

    GameScene Scene => test.Game.LevelScene!;

    LevelContext Level => Scene.Level;

    Pupil Pupil => new(test.Game, test.Puppet);

    [Theory]
    [MemberData(nameof(StageLevels))]
    public void Every_stage_is_followed_to_its_end_and_leaves_the_level_to_the_player(int level)
    {
        Enter(level);
        Assert.NotNull(Pupil.Step);

        Pupil.FollowStage();

        Assert.IsType<APFtueWaitForLevelComplete>(Scene.Tutorial.GetCurrFTUEStep());
        Assert.True(new Bot(Level, test.Puppet, seed: 1).PlayTurn());
        test.Puppet.Until(() => Scene.Hud.IsPauseEnabled && !test.Puppet.All<NarrationPanel>().Any());
    }

    [Fact]
    public void The_stage_ends_with_the_win()
    {
        Enter(1);
        Pupil.FollowStage();
        Assert.True(new Bot(Level, test.Puppet, seed: 1).PlayToEnd());
        Assert.Null(Scene.Tutorial.CurrentStep);
    }

    [Fact]
    public void A_level_that_is_won_in_the_middle_of_its_lesson_hears_no_more_of_it()
    {
        Enter(1);
        Pupil.AwaitStep();
        Level.LC.targets[0] = Level.LC.targets[0] with { left = 3 };

        Pupil.FollowStage();

        test.Await<LevelRewardPopup>();
        Assert.Empty(test.Puppet.All<NarrationPanel>());
    }

    [Fact]
    public void Only_what_is_being_taught_is_let_through()
    {
        test.Player.AddBooster(BoostType.Shovel, -test.Player.BoosterQuantity(BoostType.Shovel));
        Enter(7);
        var shovel = Scene.Boosters.GetBoostIconOfType(BoostType.Shovel)!;
        Pupil.AwaitStep();
        Assert.Equal(7, test.Puppet.All<Spotlight>().Single().Lit.Count);
        test.Puppet.Tap(shovel).Tap(Scene.Hud.PauseButton).Press(KeyCode.Escape).Drag(On(4, 5), On(3, 5)).Run(1);
        Assert.Equal((0, 0, GameState.Playing), (Scene.Tutorial.stepIdx, Level.Manager.playerOpID, Level.Manager.gameStatus));
        Assert.Null(test.Game.Popups!.TopPopup());

        // The taught pair, from its other end.
        test.Puppet.Drag(On(4, 5), On(4, 4));
        Assert.Equal((1, 3), (Scene.Tutorial.stepIdx, shovel.BoostCount));
        Pupil.FollowStep();
        Assert.Null(shovel.Layer);

        Pupil.AwaitStep();
        test.Puppet.Tap(On(2, 7)).Tap(shovel).Press(KeyCode.Escape).Run(1);
        Assert.Equal((2, BoostType.Shovel), (Scene.Tutorial.stepIdx, Level.Boosters.ActivatedBoost));
        Pupil.FollowStep();
        Assert.Equal((2, true, true), (shovel.BoostCount, shovel.IsInteractable, Scene.Hud.IsPauseEnabled));
    }

    [Fact]
    public void A_word_from_the_guide_waits_for_the_board_and_stays_for_a_second()
    {
        Enter(1);
        Pupil.FollowStep();
        test.Puppet.Until(() => Pupil.Step!.IsShowing);
        Assert.True(Level.Busy.IsAtRest);

        test.Puppet.Run(0.5f).Tap(On(3, 3));
        Assert.Equal(1, Scene.Tutorial.stepIdx);
        test.Puppet.Run(0.7f).Tap(Scene.Hud.TargetsPanel);
        Assert.Equal(2, Scene.Tutorial.stepIdx);
    }

    [Fact]
    public void Another_attempt_begins_the_stage_again()
    {
        Enter(2);
        Pupil.FollowStep();
        Pupil.AwaitStep();
        test.Game.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
        test.ReachLevel(withTutorial: true);
        Assert.IsType<APFtueNarrationWithSwap>(Pupil.Step);
    }

    [Theory]
    [InlineData(FirstSwap, null)]
    [InlineData(FirstSwap + ", { 'StepType': 3, 'Data': ['Top', 'strLessonSwap', '(40,1)', 'tap', '0'] }", "no square (40,1)")]
    [InlineData(FirstSwap + ", { 'StepType': 3, 'Data': ['Top'] }, " + FirstSwap, "is missing")]
    public void A_stage_that_has_run_out_or_cannot_go_on_allows_everything(string steps, string? error)
    {
        test.ReachHome();
        test.Game.Bundles.Levels = WrittenLevels.Bundle(
            (1, test.Game.LocalData.GetLevelTextAsset(1)!),
            ("APFTUE_SCRIPT_CONFIG", $"{{ 'StagesData': [{{ 'level': 1, 'StepsData': [{steps}] }}] }}".Replace('\'', '"')));
        test.Game.ConfigManager.InitConfigManager();
        Enter(1);

        Pupil.FollowStage();
        test.Puppet.Run(1);

        if (error is not null)
            test.ExpectError(error);
        Assert.Equal((1, null), (Level.Manager.moveID, Scene.Tutorial.CurrentStep));
        Assert.True(new Bot(Level, test.Puppet, seed: 1).PlayToEnd());
    }

    [Fact]
    public void The_league_has_no_tutorial()
    {
        test.ReachHome();
        test.Game.Bundles.ChampionsLeague =
            WrittenLevels.Bundle((1, test.Game.LocalData.GetLevelTextAsset(1)!));
        test.Game.League = new ScriptedLeague { IsUserPlayingChampionsLeague = true };
        Enter(1);
        Assert.Equal((1, null), (Level.Manager.currentLevel, Scene.Tutorial.CurrentStep));
    }

    public void Dispose() => test.Dispose();

    void Enter(int level)
    {
        test.Player.CurrentMatchThreeLevel = level;
        test.ReachLevel(withTutorial: true);
    }

    Vector2 On(int col, int row) => Level.View.GetSquare(col, row)!.ScreenPosition;
}

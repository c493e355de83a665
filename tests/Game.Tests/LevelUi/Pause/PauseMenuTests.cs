/*
 * Opens the pause menu inside a running level and checks what resuming, changing settings and
 * leaving do to the level state, the time scale, lives and ads. Leaving runs from the menu's Exit
 * to a question whose Continue either goes home or first raises a warning about quest items or the
 * power rush. AskToExit walks that path up to the question and hands back the Continue button, so
 * each test decides how to press it. Features must be set through Given before Enter starts the
 * level.
 */
using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.Tests.LevelUi;

public sealed class PauseMenuTests : LevelSceneTest
{
    bool IsMenuUp => Puppet.All<MenuPauseNew>().Any();

    [Fact]
    public void EscapePausesAndResumesAndClosesAQuestionBeforeTheMenu()
    {
        Enter();
        Escape();
        Assert.Equal((GameState.Pause, 0f), (Manager.gameStatus, Game.Stage.Time.Scale));

        Puppet.Tap(ButtonSaying("Exit"));
        Test.AwaitPopup(eGamePopups.ONE_ACTION_IMAGE_POPUP);
        // Escape closes the topmost thing only: the question goes, while the menu and the pause
        // remain until the next Escape.
        Escape();
        Assert.Equal((GameState.Pause, true), (Manager.gameStatus, IsMenuUp));

        Escape();
        Assert.Equal((GameState.Playing, 1f, false), (Manager.gameStatus, Game.Stage.Time.Scale, IsMenuUp));
    }

    [Fact]
    public void TheSwitchesShowAndChangeTheSettings()
    {
        // Silencing the sounds first gives the two switches different states, so the test can tell
        // music (first, on) from sounds (second, off). Tapping both must swap them to 0 and 1.
        Game.Shell.Sounds.Volume = 0;
        Enter();
        Escape();
        var switches = Test.Await<MenuPauseNew>().Subtree().OfType<Toggle>().ToList();
        Assert.Equal([true, false], switches.Select(toggle => toggle.IsOn));

        switches.ForEach(toggle => Puppet.Tap(toggle));

        Assert.Equal((0f, 1f), (Game.Shell.Music.MusicVolume, Game.Shell.Sounds.Volume));
    }

    [Fact]
    public void LeavingCostsOneLifeAndAsksForOneInterstitialHoweverWildlyItIsClicked()
    {
        Enter();
        var confirm = AskToExit();

        // The second tap and the Escape land while the level is already being left; neither may
        // cost another life or ask for another ad. Lives go from 5 to 4 once.
        Puppet.Tap(confirm);
        Puppet.Tap(confirm);
        Puppet.Press(KeyCode.Escape);
        Test.ReachHome();

        Assert.Equal(["LevelEndInterstitial"], Ads.Interstitials);
        Assert.Equal(Ads.Interstitials, Ads.Loaded);
        Assert.Equal((4, 1f), (Game.Progression.Lives.LivesCount, Game.Stage.Time.Scale));
    }

    /// <summary>
    /// Both features run in both rows. With 18 quest items the quest warning comes up; with none,
    /// the power rush warning does.
    /// </summary>
    [Theory]
    [InlineData(18, eGamePopups.QUEST_ITEMS_LOST_WARNING_POPUP)]
    [InlineData(0, eGamePopups.POWERRUSH_WARNING)]
    public void LeavingWithSomethingAtStakeWarnsFirst(int questItems, eGamePopups warning)
    {
        Given(features => features with
        {
            Quests = _ => new ScriptedQuests { QuestItemsCollected = questItems },
            PowerRush = _ => new ScriptedPowerRush(),
        });
        Enter();
        Game.Data.Bridge.PowerRushTierBeforeLevel = 2;
        // Both warnings are registered with a simple popup, since the test asks which one is
        // requested and not what it shows.
        Scene.Popups.Register(
            () => new NoInternetPopup(Game), eGamePopups.QUEST_ITEMS_LOST_WARNING_POPUP, eGamePopups.POWERRUSH_WARNING);

        Puppet.Tap(AskToExit());
        Test.AwaitPopup(warning);

        // The warning comes after the menu has closed and the level has resumed, but before
        // leaving has begun.
        Assert.Equal((GameState.Playing, false, false), (Manager.gameStatus, IsMenuUp, Scene.Navigation.IsLeaving));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void LeavingThroughTheQuestWarningAsksForOneInterstitialAndAFinishedQuestWarnsOfNothing(int milestonesPassed, bool warns)
    {
        var quests = new ScriptedQuests();
        // With two milestones passed the scripted quest is finished and has nothing to lose, so
        // Continue leads straight home.
        quests.CurrentRunningQuestSavedData = quests.CurrentRunningQuestSavedData! with { currentMilestoneLevel = milestonesPassed };
        Given(features => features with { Quests = _ => quests });
        Enter();

        Puppet.Tap(AskToExit());
        if (warns)
        {
            Test.AwaitPopup(eGamePopups.QUEST_ITEMS_LOST_WARNING_POPUP);
            Puppet.Tap(ButtonSaying("Leave"));
        }
        Test.ReachHome();

        Assert.Equal(["LevelEndInterstitial"], Ads.Interstitials);
        Assert.Equal(4, Game.Progression.Lives.LivesCount);
    }

    [Fact]
    public void TheMenuMakesWayForALevelThatEndsWhileItOpens()
    {
        Enter();
        // Pressed without the usual wait, so the menu is still opening when the level reaches its
        // targets.
        Puppet.Press(KeyCode.Escape);
        Assert.True(IsMenuUp);

        Test.ReachTargets();

        Test.Await<LevelRewardPopup>();
        Assert.False(IsMenuUp);
    }

    void Escape()
    {
        Puppet.Press(KeyCode.Escape);
        Puppet.Run(0.5f);
    }

    SlabButton AskToExit()
    {
        // The pause button does not work from the first frame of a level, so a tap before this
        // point would be lost.
        Puppet.Until(() => Scene.Hud.IsPauseEnabled);
        Puppet.Tap(Scene.Hud.PauseButton);
        Puppet.Run(0.5f);
        Puppet.Tap(ButtonSaying("Exit"));
        Test.AwaitPopup(eGamePopups.ONE_ACTION_IMAGE_POPUP);
        return ButtonSaying("Continue");
    }
}

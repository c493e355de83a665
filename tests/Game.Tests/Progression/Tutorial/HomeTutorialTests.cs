/*
 * Plays the home tutorial both as a whole and in short written scripts: forced stages that run in
 * order, and unforced lessons that an occasion starts. Most tests put a script or saved state in
 * place with Given or Prepared, then reach home with the tutorial on; that order matters, because
 * the script has to be there when the tutorial starts. HomePupil carries out the steps, Puppet
 * supplies taps and time, and CurrentStep, stageIdx and stepIdx tell where the script stands. The
 * kill tests compare their final balances with one unbroken run, kept in Whole.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Progression;

public sealed class HomeTutorialTests : GameTest
{
    /// <summary>
    /// Later is a wait of 30 seconds placed behind the step under test. When FtueWait becomes the
    /// current step the one before it has ended, and the wait is long enough not to run out during
    /// the checks.
    /// </summary>
    const string Welcome = "strHomeLessonWelcome", Later = "{ 'StepType': 7, 'Data': ['30'] }";

    /// <summary>What the player has when the whole script is followed without a break.</summary>
    static readonly Lazy<(int Gems, int Coins, int Stages, string Built, bool Running)> Whole = new(() => Balances(Finished(kill: null)));

    /// <summary>
    /// Read from the content built into the game, so the expected events and the kill cases follow
    /// the script when it changes.
    /// </summary>
    static readonly FTUEScriptData BuiltIn =
        Json.Parse<FTUEScriptData>(ContentFolder.BuiltIn.ReadDocument(eGameConfigurations.FTUE_SCRIPT_CONFIG));

    /// <summary>Every step of the forced stages, as (stage, step).</summary>
    public static TheoryData<int, int> Moments
    {
        get
        {
            var moments = new TheoryData<int, int>();
            // Both indices count from zero: stages of two steps and one step would give (0, 0),
            // (0, 1) and (1, 0).
            foreach (var (index, stage) in BuiltIn.StagesData.Index())
            {
                for (var step = 0; step < stage.StepsData.Count; step++)
                    moments.Add(index, step);
            }
            return moments;
        }
    }

    /// <summary>
    /// Makes a new pupil on each read, so tests that follow many steps with the same pupil keep it
    /// in a local.
    /// </summary>
    HomePupil Pupil => new(Test);

    FtueManager Tutorial => (FtueManager)Game.Progression.HomeTutorial;

    TutorialOverlay Overlay => Tutorial.Overlay!;

    HomeScreen Home => Game.MainUI!.Home;

    [Fact]
    public void ANewPlayerIsLedThroughTheWholeScriptAndHandedToTheStarterPack()
    {
        Test.ReachHome(withTutorial: true);
        Pupil.FollowAll();

        Assert.False(Test.Player.IsFtueRunning());
        Assert.Equal((3, 2), (Test.Player.FtueStagesCompleted, Tutorial.TutorialDoneAtLevel));
        Assert.NotEqual("", Test.Player.StarterPackInitTimestamp);
        Test.AwaitPopup(eGamePopups.STARTER_PACK_POPUP);
        Assert.True(Game.Meta.Worlds.CurrentWorld!.RideList.Single(ride => ride.Name == "ride1").IsBuilt);
        // Each forced step that ended says so once, with its number; a stage's win ends it in the level.
        int[] ended = [.. BuiltIn.StagesData.SelectMany((stage, index) => stage.StepsData.Select((step, at) => (step, at, index)))
            .Where(it => it.step.StepType != eStepType.WaitForLevelWin)
            .Select(it => BuiltIn.GetTotalStepNumber(it.index, it.at))];
        // The step number is read from the last parameter of each event, so a parameter added
        // behind it breaks this check. Comparing the sequences also catches a wrong order or a
        // repeated event.
        Assert.Equal(ended, Sinks.Sent.Where(it => it.Name == "event_ftue").Select(it => Convert.ToInt32(it.Parameters[^1].Value)));
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void AKillAtAnyStepLeavesNobodyStuckAndPaysEachRewardOnce(int stage, int step)
    {
        var killed = Balances(Finished(kill: (stage, step)));
        // A reward paid twice would leave more than the unbroken run has, a lost one less, and a
        // ride built or missed shows in the list of names.
        Assert.Equal(Whole.Value, killed);
    }

    [Fact]
    public void AKillOnTheRewardScreenOfAStagesLevelCompletesTheStageOnce()
    {
        // A game of its own, not the class's Test, because Balances disposes the one it is given.
        var test = new TestGame();
        var pupil = new HomePupil(test);
        test.ReachHome(withTutorial: true);
        pupil.FollowStage();
        test.Puppet.Tap((Widget)test.AwaitPopup(eGamePopups.LEVEL_GOALS).Find("Play")!);
        test.Puppet.Until(() => test.Game.LevelScene is not null);
        test.ReachLevel();
        test.ReachTargets();
        test.Await<Veltrane.Game.LevelUi.LevelRewardPopup>();
        // The level is won but its reward popup still stands, so the kill falls between the win
        // and the return home.
        test.RestartAfterKill();

        test.ReachHome(withTutorial: true);
        // The index counts from zero, so 1 means that the first stage is done: 0 would play it
        // again and 2 would have counted it twice.
        Assert.Equal(1, ((FtueManager)test.Game.Progression.HomeTutorial).stageIdx);
        pupil.FollowAll();
        Assert.Equal(Whole.Value, Balances(test));
    }

    [Fact]
    public void NoRideBreaksDownWhileTheForcedStagesRun()
    {
        Test.ReachHome(withTutorial: true);
        Pupil.FollowStage();
        // A built ride has to be there, or finding no damage below would prove nothing.
        Assert.True(Game.Meta.Worlds.CurrentWorld!.RideList.Single(ride => ride.Name == "ride1").IsBuilt);
        Test.Restart(TimeSpan.FromDays(30));
        Test.ReachHome(withTutorial: true);
        Assert.Equal(0, Game.Park!.DamageRidesCount);

        // The same thirty days away after graduation damage one ride, which shows that it was the
        // running tutorial, and not too short an absence, that kept the count at zero before.
        HomePupil.Graduate(Game);
        Test.Restart(TimeSpan.FromDays(30));
        Test.ReachHome();
        Assert.Equal(1, Game.Park!.DamageRidesCount);
    }

    [Fact]
    public void ANarrationShowsItsWholeTextAtTheFirstTapAndEndsAtTheNextThenWaits()
    {
        Given($"{{ 'StepType': 1, 'DarkLayerOpacity': 0.7, 'Data': ['Top', '{Welcome}', 'BuildButton', 'True', '1.5'] }}, {Later}");
        var narration = Assert.IsType<FtueNarration>(AwaitShowing());
        Assert.Equal(Layer.Tutorial, Home.Park.BuildButton.Layer);
        Puppet.Tap(Vector2.Zero).Step();
        Assert.True(narration is { IsShowing: true, Speech.IsTypingCompleted: false });

        Pupil.AwaitSpeech();
        // The 1.5 at the end of the step's data is a delay in seconds after the closing tap. At
        // 1.4 the narration is still the current step, though the button is already back on its
        // own layer; 0.2 more brings the time to 1.6 and the next step.
        Puppet.Tap(Vector2.Zero).Run(1.4f);
        Assert.Same(narration, Tutorial.CurrentStep);
        Assert.Null(Home.Park.BuildButton.Layer);
        Puppet.Run(0.2f);
        Assert.IsType<FtueWait>(Tutorial.CurrentStep);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyTheButtonPointedAtIsPressedWhichDoesItsOwnWorkOnceAndEndsTheStep(bool dummy)
    {
        Given($"{{ 'StepType': 2, 'DarkLayerOpacity': 0.7, 'Data': ['BuildButton', '0', 'False', '{dummy}'] }}, {Later}");
        var click = Assert.IsType<FtueOnButtonClick>(AwaitShowing());
        // Neither of these is the button pointed at, so both taps must open nothing.
        Puppet.Tap(Home.PlayButton).Tap(Home.Park.TaskButton).Run(0.5f);
        Assert.False(Game.Popups!.IsPopupOpenedOrOpening());
        // With dummy set the park's own button is not raised to the tutorial layer, so the tap
        // below goes to the step's Target and not to BuildButton.
        Assert.Equal(dummy ? null : Layer.Tutorial, Home.Park.BuildButton.Layer);

        Puppet.Tap(click.Target!).Run(1);
        // Counting the active build popups catches a press whose work ran twice, which the top
        // popup alone would not reveal.
        var opened = Game.Popups!.Children.OfType<BuildPopup>().Count(popup => popup.IsActive);
        Assert.Equal((1, eGamePopups.BUILD_POPUP), (opened, Game.Popups.TopPopup()?.Popup));
        Assert.IsType<FtueWait>(Tutorial.CurrentStep);
        Assert.Equal((null, 0f), (Home.Park.BuildButton.Layer, Overlay.Darkness));
    }

    [Fact]
    public void AButtonThatIsNotThereIsSkippedAndSaidSo()
    {
        var warnings = new List<string>();
        Given($"{{ 'StepType': 2, 'DarkLayerOpacity': 0.7, 'Data': ['ride99/Buy'] }}, {Later}");
        // Hooked up before home is reached, so that a warning given as the tutorial starts is
        // caught too.
        Test.Log.Written += entry => warnings.AddRange(entry.Level == LogLevel.Warning ? [entry.Message] : []);
        Test.ReachHome(withTutorial: true);
        Puppet.Until(() => Tutorial.CurrentStep is FtueWait, seconds: 3);
        Assert.Contains(warnings, warning => warning.Contains("\"ride99/Buy\""));
    }

    [Theory]
    [InlineData("{ 'StepType': 5, 'Data': ['BUILD_POPUP', '1.5'] }", 1.5)]
    [InlineData("{ 'StepType': 7, 'Data': ['2.5'] }", 2.5)]
    [InlineData("{ 'StepType': 7, 'Data': ['1', 'newtasks'] }", 1)]
    [InlineData("{ 'StepType': 8, 'Data': ['1'] }", 1)]
    [InlineData("{ 'StepType': 4, 'Data': ['TASKS_POPUP'] }", 2)]
    public void AWaitEndsByItselfInItsTime(string step, float seconds)
    {
        // The narration goes first because following it fixes the moment at which the timed step
        // begins.
        Given($"{{ 'StepType': 1, 'DarkLayerOpacity': 0.7, 'Data': ['Top', '{Welcome}'] }}, {step}, {Later}");
        Test.ReachHome(withTutorial: true);
        Pupil.FollowStep();
        var first = Tutorial.CurrentStep;
        // With 2.5 seconds, for example, the step must still be the same object at 2.4, and the
        // wait is looked for at 2.6.
        Puppet.Run(seconds - 0.1f);
        Assert.Same(first, Tutorial.CurrentStep);
        Puppet.Run(0.2f);
        Assert.IsType<FtueWait>(Tutorial.CurrentStep);
    }

    [Fact]
    public void APopupThatIsOnTopIsWaitedForUntilItCloses()
    {
        Given($"{{ 'StepType': 4, 'Data': ['TASKS_POPUP'] }}, {Later}");
        Test.ReachHome(withTutorial: true);
        Puppet.Until(() => Game.Park is not null);
        Home.Park.TaskButton.Click();
        var tasks = Test.AwaitPopup(eGamePopups.TASKS_POPUP);
        // Ten seconds is far beyond the two after which this step gives up when no popup opens, so
        // it is the open popup that holds it.
        Puppet.Run(10);
        Assert.IsType<FtueWaitForClose>(Tutorial.CurrentStep);
        tasks.Close();
        Puppet.Run(0.1f);
        Assert.IsType<FtueWait>(Tutorial.CurrentStep);
    }

    [Theory]
    [InlineData("", false, null)]
    [InlineData("   ", false, null)]
    [InlineData("Ann ", true, "Ann ")]
    public void TheNameIsKeptAsTypedAndCannotBeBlank(string typed, bool confirms, string? kept)
    {
        // The narration behind the name step makes a confirmed name visible as a change of the
        // current step.
        Given("{ 'StepType': 6, 'DarkLayerOpacity': 0.7 }, { 'StepType': 1, 'DarkLayerOpacity': 0.7, 'Data': ['Middle', 'strFTUEThatSoundsPerfect'] }");
        var entry = Assert.IsType<FtueGetName>(AwaitShowing()).UserNamePanel!.Entry;
        // The suggested name is Guest and three pairs of digits from 10 to 99, as in Guest104799,
        // so no pair begins with a zero.
        Assert.Matches("^Guest([1-9][0-9]){3}$", entry.Field.Text);
        Assert.True(entry.ContinueBtn.IsEnabled);
        var before = Test.Player.PlayerName;

        Clear(entry);
        Puppet.Type(typed).Step();
        Puppet.Tap(entry.ContinueBtn).Run(0.5f);

        Assert.Equal(confirms, Tutorial.CurrentStep is FtueNarration);
        // When nothing was confirmed, kept is null and the name from before the typing must stand.
        // A confirmed name keeps its trailing blank.
        Assert.Equal(kept ?? before, Test.Player.PlayerName);
        if (confirms)
            Assert.Equal(kept, Sinks.Properties["player_name"]);
    }

    [Fact]
    public void ThePopupTakesANameOfBlanksForNoChange()
    {
        Test.ReachHome();
        var before = Test.Player.PlayerName;
        Game.Popups!.OpenPopup(eGamePopups.PLAYER_NAME);
        var entry = ((GetUserNamePopup)Test.AwaitPopup(eGamePopups.PLAYER_NAME)).Entry;
        Clear(entry);
        Assert.False(entry.ContinueBtn.IsEnabled);
        Puppet.Type("  ").Step();
        // Blanks enable the button where an empty field does not. Confirming them here closes the
        // popup and leaves the old name, while the tutorial's panel stays on its step.
        Assert.True(entry.ContinueBtn.IsEnabled);
        Puppet.Tap(entry.ContinueBtn).Run(1);
        Assert.Equal(before, Test.Player.PlayerName);
        Assert.False(Game.Popups.IsPopupOpenedOrOpening());
    }

    [Fact]
    public void HomeIsOutOfReachWhileAStepRunsAndPlayLeadsOnOnlyWhenTheStageWaitsForTheWin()
    {
        Given("{ 'StepType': 7, 'Data': ['2'] }, { 'StepType': 3 }");
        Test.ReachHome(withTutorial: true);
        // During the timed wait Play does nothing; the same tap opens the level goals once the
        // current step waits for the win.
        Puppet.Tap(Home.PlayButton).Run(0.5f);
        Assert.False(Game.Popups!.IsPopupOpenedOrOpening());

        Puppet.Until(() => Tutorial.CurrentStep is FtueLevelComplete);
        Puppet.Tap(Home.PlayButton);
        Test.AwaitPopup(eGamePopups.LEVEL_GOALS);
        Pupil.WinLevel();
        Assert.Equal((1, false), (Test.Player.FtueStagesCompleted, Test.Player.IsFtueRunning()));
    }

    [Fact]
    public void AnOccasionIsExplainedOnceAfterTheForcedStagesAndAStageCutShortIsNotCounted()
    {
        Given(Later, unforced: "{ 'FtueEvent': 4, 'StageData': { 'StepsData': [{ 'StepType': 7, 'Data': ['1'] }, { 'StepType': 7, 'Data': ['1'] }] } }");
        Test.ReachHome(withTutorial: true);
        // The forced stage is still running, so the occasion must start nothing.
        Explain(eUnforcedFtueEvent.OnTrashFill);
        Assert.False(Tutorial.unforceStepRunning);

        HomePupil.Graduate(Game, lessonsToCome: true);
        Test.Restart();
        Test.ReachHome(withTutorial: true);
        // The script has a lesson for the trash only, so these two occasions find none even after
        // graduation.
        Explain(eUnforcedFtueEvent.OnQuestScreenVisit);
        Explain(eUnforcedFtueEvent.OnPreBoosterIntro);
        Assert.False(Tutorial.unforceStepRunning);

        Explain(eUnforcedFtueEvent.OnTrashFill);
        Assert.True(Tutorial is { unforceStepRunning: true, CurrentUnforcedFtueEvent: eUnforcedFtueEvent.OnTrashFill });
        // The lesson is cut off after it began. It must not be on record afterwards, or the player
        // would never get to see the rest.
        Test.RestartAfterKill();
        Test.ReachHome(withTutorial: true);
        Assert.Empty(Test.Player.FtueUnforced.UnforcedFtueData);

        Explain(eUnforcedFtueEvent.OnTrashFill);
        // The lesson is two waits of one second each, so it is over by 2.1 seconds.
        Puppet.Run(2.1f);
        Assert.Equal((false, eUnforcedFtueEvent.None), (Tutorial.unforceStepRunning, Tutorial.CurrentUnforcedFtueEvent));
        Assert.Equal([eUnforcedFtueEvent.OnTrashFill], Test.Player.FtueUnforced.UnforcedFtueData);
        // Now that the lesson is on record, the same occasion no longer starts it.
        Explain(eUnforcedFtueEvent.OnTrashFill);
        Assert.False(Tutorial.unforceStepRunning);
    }

    /// <param name="popupOpen">A popup stands as the cans fill: the lesson waits for it to close.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstFullTrashCanAtHomeStartsTheCleaningLesson(bool popupOpen)
    {
        ReachHomeAfterTheFirstLesson();
        Assert.False(Tutorial.unforceStepRunning);

        if (popupOpen)
            Game.Popups!.OpenPopup(eGamePopups.MAIN_SETTINGS);
        Puppet.Run(0.5f);
        Game.Park!.ForceFillTrash();
        Puppet.Run(0.5f);
        Assert.Equal(!popupOpen, Tutorial.unforceStepRunning);
        if (popupOpen)
        {
            Game.Popups!.PopFromStack();
            Puppet.Run(1.5f);
        }
        Assert.True(Tutorial is { unforceStepRunning: true, CurrentUnforcedFtueEvent: eUnforcedFtueEvent.OnTrashFill });
    }

    [Fact]
    public void TheGuideSpeakingAtTheTopStandsInThePlaceOfTheTrashModesHintUntilHeIsDone()
    {
        ReachHomeAfterTheFirstLesson();
        Game.Park!.ForceFillTrash();
        Puppet.Run(0.5f);
        var hint = Home.Strips.Hint;
        var pupil = Pupil;
        // Follows the steps up to the narration about the trash cans without answering it.
        // AwaitStep comes first in the condition, so that CurrentStep is read only after the wait.
        while (pupil.AwaitStep() && Tutorial.CurrentStep is not FtueNarration { narrationData: "strHomeLessonTrashCans" })
            pupil.FollowStep();

        pupil.AwaitSpeech();
        // The hint stays active while the guide speaks and is merely not visible, and it must be
        // visible again once his narration is followed.
        Assert.Equal((true, false), (hint.IsActive, hint.IsVisible));
        pupil.FollowStep();
        Puppet.Run(0.5f);
        Assert.Equal((true, true), (hint.IsActive, hint.IsVisible));
    }

    [Fact]
    public void TheCleaningLessonOffersNoSkipUntilItsCansAreEmptiedAndTheNextTrashModeDoes()
    {
        ReachHomeAfterTheFirstLesson();
        Game.Park!.ForceFillTrash();
        Puppet.Run(0.5f);
        var pupil = Pupil;
        // Stops as soon as the trash panel is up, with the lesson still running, because that is
        // when Skip must be missing.
        while (pupil.AwaitStep() && !Home.Strips.ClearTrashPanel.IsActive)
            pupil.FollowStep();
        Assert.True(Tutorial.unforceStepRunning);
        Assert.False(Home.Strips.SkipTrash.IsActiveInTree);

        while (pupil.AwaitStep())
            pupil.FollowStep();
        // ToList fixes the set of buttons before their handlers run, since emptying a can may
        // change the tree being walked.
        Game.Park.Camera.Subtree().OfType<TrashButton>().ToList().ForEach(button => button.OnPointerUp(default));
        Puppet.Until(() => Game.Shell.Toasts.Showing is not null, seconds: 5);
        Game.Park.ForceFillTrash();
        Home.Park.Refresh();
        // This time the trash mode is entered outside the lesson, so Skip has to be offered.
        Home.Modes.TrashIconDelegate();
        Assert.True(Home.Strips.SkipTrash.IsActiveInTree);
    }

    [Fact]
    public void TheFirstNewParkShowsItsUnlockAndTheMapWaitsForTheWordsOnIt()
    {
        Prepared(game =>
        {
            // The saved keys mark the first lesson, the three items of world1 and the first world
            // as done, which leaves home with a new park to open.
            game.Data.Store.SetInt(HomePupil.CompletedKey, 1);
            game.Data.Bundles.Configs = WrittenLevels.Bundle(("TASK_CONFIG", TestParks.Document()));
            foreach (var name in (string[])["wheel", "gate", "boat"])
                game.Data.Store.SetInt("world1" + name, 1);
            game.Data.Store.SetInt("IsWorldCompleted0", 1);
        });
        Test.ReachHome(withTutorial: true);
        Puppet.Until(() => Home.Park.NewParkButton.IsActive && Game.Popups!.TopPopup() is null);
        var map = Home.Map;
        Home.Modes.NewParkButtonClicked();
        Assert.Equal((true, eStepType.MapUnlock), (Tutorial.unforceStepRunning, Tutorial.CurrentStep?.StepType));
        // The step has the island coloured in at once, where the map alone waits a second first.
        Puppet.Run(0.7f);
        Assert.False(map.IsTransitionPending);

        Assert.True(Pupil.AwaitStep());
        Assert.Equal(TutorialObjects.WorldMarker, ((FtueNarration)Tutorial.CurrentStep!).objToHighlight?.Name);
        // Nobody answers for six seconds and the map must still be open. After the answer it has
        // two seconds to close.
        Puppet.Run(6);
        Assert.True(map.IsOpen);
        Pupil.FollowStep();
        Puppet.Until(() => !map.IsOpen, seconds: 2);
        Assert.Equal((false, true, "world2"), (Tutorial.unforceStepRunning,
            Test.Player.IsUnforcedFtueEventComplete(eUnforcedFtueEvent.OnThemeCompleted), Game.Park?.WorldName));
    }

    [Theory]
    [InlineData("{ 'StagesData': [{ 'StepsData': [{ 'StepType': 9 }] }] }", "the step kind 9 is unknown")]
    [InlineData("{ 'StagesData': [{ 'StepsData': [{ 'StepType': 2, 'Data': ['Ghost'] }] }] }", "\"Ghost\"")]
    public void ADownloadedScriptThatCouldNotBeFollowedIsRefusedForTheBuiltInOne(string script, string reason)
    {
        var warnings = new List<string>();
        Prepared(game =>
        {
            // Hooked up while the game is being prepared, so that the refusal is heard even if it
            // comes during loading.
            game.Log.Written += entry => warnings.AddRange(entry.Level == LogLevel.Warning ? [entry.Message] : []);
            game.Data.Bundles.Configs = WrittenLevels.Bundle(("FTUE_SCRIPT_CONFIG", script.Replace('\'', '"')));
        });
        Test.ReachHome(withTutorial: true);
        // The two scripts are separate objects, so they are compared by the JSON they write.
        Assert.Equal(Json.Write(BuiltIn), Json.Write(Game.Data.Configs.FtueConfig));
        Assert.Contains(warnings, warning => warning.Contains(reason));
        // The refused bundle is dropped as well, not just passed over.
        Assert.Null(Game.Data.Bundles.Configs);
    }

    /// <summary>
    /// Empties the field whatever it holds: LongestName presses of Backspace are enough for a name
    /// of the greatest length.
    /// </summary>
    void Clear(NameEntry entry)
    {
        entry.ActivateInput();
        for (var letter = 0; letter < NameChange.LongestName; letter++)
            Puppet.Press(KeyCode.Backspace);
    }

    /// <summary>Home with the first lesson done, its park set up and no popup over it.</summary>
    void ReachHomeAfterTheFirstLesson()
    {
        Prepared(game => game.Data.Store.SetInt(HomePupil.CompletedKey, 1));
        Test.ReachHome(withTutorial: true);
        Puppet.Until(() => Game.Park is not null && Game.Popups!.TopPopup() is null);
    }

    /// <summary>
    /// Returns without waiting for the lesson to end, so tests move the time on themselves before
    /// they check for its end.
    /// </summary>
    void Explain(eUnforcedFtueEvent occasion) => Home.Run(Tutorial.InitUnforcedEvent(occasion, 0));

    /// <summary>
    /// Wraps the steps in a single forced stage and turns single quotes into the double ones JSON
    /// needs, so no text passed in may contain an apostrophe. Call it before home is reached.
    /// </summary>
    void Given(string steps, string unforced = "") => Prepared(game => game.Data.Bundles.Configs = WrittenLevels.Bundle(
        ("FTUE_SCRIPT_CONFIG", $"{{ 'StagesData': [{{ 'StepsData': [{steps}] }}], 'UnforcedScript': [{unforced}] }}".Replace('\'', '"'))));

    /// <summary>
    /// Reaches home itself, so a written script must be in place before the call.
    /// </summary>
    FtueStep AwaitShowing()
    {
        Test.ReachHome(withTutorial: true);
        Pupil.AwaitStep();
        return Tutorial.CurrentStep!;
    }

    /// <summary>Follows the whole script, perhaps killing the game once as a step begins, and the game that finished it.</summary>
    static TestGame Finished((int Stage, int Step)? kill)
    {
        // The caller takes over the returned game and has to dispose it, which Balances does.
        var test = new TestGame();
        var pupil = new HomePupil(test);
        test.ReachHome(withTutorial: true);
        if (kill is { } at)
        {
            var tutorial = (FtueManager)test.Game.Progression.HomeTutorial;
            // Asks for a current step as well as equal indices, so the indices alone do not count
            // as having arrived.
            bool IsThere() => tutorial is { CurrentStep: not null } && (tutorial.stageIdx, tutorial.stepIdx) == at;
            while (!IsThere())
            {
                pupil.AwaitStep(IsThere);
                // Checked again after the wait, because following the step now would carry the
                // script past the moment of the kill. For (1, 0) the loop plays the whole of stage
                // 0 and leaves as the first step of stage 1 begins.
                if (IsThere())
                    break;
                // A step that waits for a win is passed by winning the level.
                if (pupil.AwaitsWin)
                    pupil.WinLevel();
                else
                    pupil.FollowStep();
            }
            test.RestartAfterKill();
            test.ReachHome(withTutorial: true);
        }
        pupil.FollowAll();
        return test;
    }

    /// <summary>
    /// Disposes the game once its values are read, so a game can be measured only once. Gems holds
    /// CoinsCount and Coins holds SuppliesCount.
    /// </summary>
    static (int Gems, int Coins, int Stages, string Built, bool Running) Balances(TestGame test)
    {
        using (test)
        {
            var world = test.Game.Meta.Worlds.CurrentWorld!;
            // Rides come before decorations, in list order, so comparing one string compares the
            // whole set of built things.
            var built = string.Join(' ', world.RideList.Concat(world.DecorationList).Where(it => it.IsBuilt).Select(it => it.Name));
            return (test.Player.CoinsCount, test.Player.SuppliesCount, test.Player.FtueStagesCompleted, built, test.Player.IsFtueRunning());
        }
    }
}

/*
 * Plays the park's home screen end to end: zooming, building, ride repair, trash, balloons, the
 * world map and the popups they open. A test usually writes saved state into the store, restarts
 * so that the game loads it, calls ReachHome, then acts through Puppet taps or by invoking a
 * delegate directly. Puppet.Run and Puppet.Until move game time on, so an assertion made too early
 * would see an animation half way. The shared recorder holds the analytics events, and the rewards
 * and prices asserted come from the configuration that Setup installs.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;

namespace Veltrane.Game.Tests.Meta;

public sealed class ParkModesTests : IDisposable
{
    /// <summary>
    /// These rewards reappear in the assertions: 3 for a trash can and 25 for a ride repair.
    /// Changing one here means changing the expected sums there.
    /// </summary>
    static readonly string Parks = TestParks.Document(
        ("trash_fill_duration", "60"), ("trash_overflow_duration", "120"), ("trash_cleaning_reward", "3"), ("ride_repair_reward", "25"));

    readonly RecordedAnalytics sinks = new();
    readonly TestGame test;

    /// <summary>
    /// Field initialisers run before this body, so the recorder already exists when Setup hands its
    /// Into to the game. xUnit builds a new instance for each test case, which keeps stores and
    /// recorded events apart.
    /// </summary>
    public ParkModesTests() => test = new(Setup(new()));

    /// <summary>
    /// Takes the feature slots as a parameter so that a test can add a league while keeping the
    /// same park configuration and recorder. Prepare replaces the config bundle with one holding
    /// the park document under TASK_CONFIG.
    /// </summary>
    GameSetup Setup(FeatureSlots features) => new()
    {
        Outside = sinks.Into,
        Features = features,
        Prepare = game => game.Data.Bundles.Configs = WrittenLevels.Bundle(("TASK_CONFIG", Parks)),
    };

    /// <summary>
    /// Looked up afresh on each use, because a restart or a change of world puts another scene
    /// here. A test that needs the old scene for comparison has to keep its own reference.
    /// </summary>
    ParkScene Park => test.Game.Park!;

    HomeScreen Home => test.Game.MainUI!.Home;

    ThemeWorldInfo World => test.Game.Meta.Worlds.CurrentWorld!;

    /// <summary>
    /// Single throws if the current world has no wheel or has two, so this works only while the
    /// first world is current.
    /// </summary>
    AttractionInfo Wheel => World.RideList.Single(ride => ride.Name == "wheel");

    public void Dispose() => test.Dispose();

    /// <summary>Home, once the tasks on offer have risen: a build tap before that only hurries them.</summary>
    void ReachHomeAndItsTasks()
    {
        test.ReachHome();
        test.Puppet.Until(() => Home.TaskPanels.WaitBetweenGenerateTaskAnim == 0, seconds: 10);
    }

    /// <summary>
    /// The tab that can sell something wins: one affordable ride beats three decorations that are
    /// too dear. With neither affordable, the tab with any offer wins, so 0 rides and 2 decorations
    /// gives decorations. On a tie, including nothing on either tab, the previous choice stays.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2, false, false, true)]
    [InlineData(2, false, 0, false, true, false)]
    [InlineData(1, true, 3, false, true, false)]
    [InlineData(1, false, 3, true, false, true)]
    [InlineData(2, true, 2, true, true, true)]
    [InlineData(2, true, 2, true, false, false)]
    [InlineData(0, false, 0, false, true, true)]
    public void TheBuildPopupOpensOnTheTabWithSomethingToBuy(
        int rides, bool rideAffordable, int decorations, bool decorationAffordable, bool before, bool showsDecorations) =>
        Assert.Equal(showsDecorations,
            BuildOffer.ShowsDecorations(new(rides, rideAffordable), new(decorations, decorationAffordable), before));

    /// <summary>
    /// Hiding takes more than half a notch: 0.6 hides, exactly 0.5 does not. A smaller zoom in,
    /// such as 0.3, leaves controls that are already hidden as they were, while even -0.1 brings
    /// them back.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false, true)]
    [InlineData(0.5f, false, false)]
    [InlineData(0.3f, true, true)]
    [InlineData(-0.1f, true, false)]
    [InlineData(-3, true, false)]
    public void ZoomingInHidesTheControlsAndAnyZoomOutBringsThemBack(float notches, bool before, bool after) =>
        Assert.Equal(after, FullScreenZoom.After(notches, before));

    [Fact]
    public void TheWheelTakesTheControlsAwayAndZoomingOutOrSpringingBackBringsThem()
    {
        test.ReachHome();
        // Holding the camera keeps the zoom from springing back during the waits, so the controls
        // can be measured while they are away.
        Park.Camera.IsHeld = true;
        Park.Camera.ZoomBy(1, default);
        Park.Camera.ZoomBy(1, default);
        test.Puppet.Run(0.3f);
        // The controls leave by growing: a horizontal scale of 2 means gone and 1 means in place.
        // The 0.3 seconds before this let that animation finish.
        Assert.Equal((true, 2f), (Home.Modes.IsShowScreenActive, Home.Controls.Scale.X));
        Park.Camera.ZoomBy(-1, default);
        test.Puppet.Run(0.3f);
        Assert.Equal((false, 1f), (Home.Modes.IsShowScreenActive, Home.Controls.Scale.X));

        // The second way back has no zoom out at all. Letting go makes the camera return to a
        // factor of 1 or less by itself, and that alone must restore the controls.
        Park.Camera.ZoomBy(1, default);
        Park.Camera.IsHeld = false;
        test.Puppet.Until(() => Park.Camera.ZoomFactor <= 1, seconds: 5).Run(0.3f);
        Assert.Equal((false, 1f), (Home.Modes.IsShowScreenActive, Home.Controls.Scale.X));
    }

    [Fact]
    public void TheShopCannotBeReachedWhileTheControlsGoAwayAndCanOnceTheyAreBack()
    {
        var main = test.ReachHome();
        Park.Camera.IsHeld = true;
        Park.Camera.ZoomBy(1, default);
        Park.Camera.ZoomBy(1, default);
        // Still on their way out, and still under the finger.
        test.Puppet.Step();
        // Both ways to the shop are tried, the bottom tab and the gems panel. Only one step has
        // run since the zoom, so the controls are still on screen and must already refuse the
        // taps.
        test.Puppet.Tap(main.BottomPanel[eGameScreens.SHOP]).Step();
        test.Puppet.Tap(main.TopHud.GemsPanel).Step();
        Assert.Same(main.Home, main.CurrentScreen);

        Park.Camera.ZoomBy(-1, default);
        test.Puppet.Run(0.3f);
        // The same tap now succeeds, which shows that the earlier refusal came from the hidden
        // controls and not from the tap itself.
        test.Puppet.Tap(main.BottomPanel[eGameScreens.SHOP]).Step();
        Assert.IsType<ShopScreen>(main.CurrentScreen);
    }

    [Fact]
    public void TheSettingsOpenOnlyWhileTheParkStandsAndIsNotBeingBuilt()
    {
        var main = test.ReachHome();
        // The first tap proves that the button works in the normal state. Without it, the two null
        // checks below would also pass with a dead button.
        test.Puppet.Tap(main.TopHud.SettingsButton);
        test.AwaitPopup(eGamePopups.MAIN_SETTINGS);
        test.Game.Popups!.PopFromStack();
        test.Puppet.Run(0.5f);

        // With the scene unloaded there is no park, and the tap must open nothing. The half second
        // afterwards gives a late popup time to appear before the check.
        test.Game.Stage.Scenes.Unload(Park);
        test.Puppet.Run(0.1f);
        test.Puppet.Tap(main.TopHud.SettingsButton).Run(0.5f);
        Assert.Null(test.Game.Popups.TopPopup());

        ParkScene.LoadCurrent(test.Game);
        test.Puppet.Until(() => test.Game.Park is not null, seconds: 5);
        // The wheel costs 200, so 1000 supplies are enough for TryBuild to return true and leave
        // the park in its building state for the last tap.
        test.Player.AddSupplies(1000);
        Assert.True(Park.TryBuild(Wheel));
        test.Puppet.Tap(main.TopHud.SettingsButton).Run(0.5f);
        Assert.Null(test.Game.Popups.TopPopup());
    }

    [Fact]
    public void TheBuildButtonSellsWhatIsAffordableAndOffersALevelForWhatIsNot()
    {
        ReachHomeAndItsTasks();
        // Adding the negative of the current count plus 250 sets the supplies to exactly 250,
        // whatever the player started with. That buys the wheel at 200 and leaves 50, too little
        // for the gate.
        test.Player.AddSupplies(-test.Player.SuppliesCount + 250);
        Home.Park.Refresh();
        test.Puppet.Tap(Home.Park.BuildButton);
        var popup = Assert.IsType<BuildPopup>(test.AwaitPopup(eGamePopups.BUILD_POPUP));
        test.Puppet.Run(0.5f);
        // One ride and one decoration are on offer. Each is affordable on its own at 250 supplies,
        // though not both together.
        Assert.Equal((new BuildOffer(1, true), new BuildOffer(1, true)), (popup.Rides, popup.Decorations));

        popup.RowsOf(rides: true).Single(row => row.Name == "wheel").BuildBtnDelegate();
        test.Puppet.Run(0.6f);
        // The price is taken as the build starts, 250 - 200 = 50, and the controls are away while
        // it runs.
        Assert.Equal((true, 50, 2f), (Park.IsBuilding, test.Player.SuppliesCount, Home.Controls.Scale.X));
        Assert.Contains("attraction_name='wheel'", sinks.Of("event_construction"));
        Assert.Contains("coins_spent=200", sinks.Of("event_construction"));

        var collect = Assert.IsType<RideQuestCompletedPopup>(test.AwaitPopup(eGamePopups.RIDE_QUEST_COMPLETED_POPUP));
        // Collecting is what ends the build. Until then the park still counts as building and the
        // controls stay away.
        collect.CollectDelegate();
        test.Puppet.Run(1);
        Assert.Equal((false, 1f), (Park.IsBuilding, Home.Controls.Scale.X));

        test.Puppet.Tap(Home.Park.BuildButton);
        popup = Assert.IsType<BuildPopup>(test.AwaitPopup(eGamePopups.BUILD_POPUP));
        test.Puppet.Run(0.5f);
        // The wheel is no longer counted among the rides. The gate still counts as one offer, but
        // 50 supplies do not cover it, so its flag has turned false.
        Assert.Equal((new BuildOffer(0, false), new BuildOffer(1, false)), (popup.Rides, popup.Decorations));
        // The button of a row that is too dear leads to the supplies popup. The count stays at 50
        // and no build starts.
        popup.RowsOf(rides: false).Single().BuildBtnDelegate();
        test.AwaitPopup(eGamePopups.SUPPLIES_REQ_POPUP);
        Assert.Equal((false, 50), (Park.IsBuilding, test.Player.SuppliesCount));
    }

    [Fact]
    public void TheBuildBadgeIsClearedWhileABuildRunsAndCountsAgainOnceItStands()
    {
        ReachHomeAndItsTasks();
        test.Player.AddSupplies(1000);
        // The badge is visible before the build, so its absence during the build is a real change
        // and not just its starting state.
        Home.Park.Refresh();
        Assert.True(Home.Park.BuildBadge.IsVisible);

        // Goes through the home screen and not Park.TryBuild, so the screen's own handling of the
        // badge takes part.
        Home.BuildAttraction(Wheel);
        test.Puppet.Run(0.6f);
        Assert.True(Park.IsBuilding);
        Assert.False(Home.Park.BuildBadge.IsVisible);

        var collect = Assert.IsType<RideQuestCompletedPopup>(test.AwaitPopup(eGamePopups.RIDE_QUEST_COMPLETED_POPUP));
        collect.CollectDelegate();
        test.Puppet.Run(1);
        Assert.False(Park.IsBuilding);
        Assert.True(Home.Park.BuildBadge.IsVisible);
    }

    [Fact]
    public void OnlyWhatTheTasksOfferHasAPriceAndALaterSetGetsOneWhenItsTurnComes()
    {
        ReachHomeAndItsTasks();
        test.Player.AddSupplies(1000);
        test.Puppet.Tap(Home.Park.BuildButton);
        var popup = Assert.IsType<BuildPopup>(test.AwaitPopup(eGamePopups.BUILD_POPUP));
        test.Puppet.Run(0.5f);
        // The wheel and the gate form the first task set and the boat belongs to the second. 1000
        // supplies cover the prices, so what keeps the boat from being sold is its place in the
        // task order.
        Assert.Equal(["wheel", "gate"], Priced());
        Assert.Equal(["boat"], Waiting());

        // Marks both attractions as built in the world's data without playing the builds. The
        // restart then makes the game work out its task set again, which moves the boat into the
        // offer.
        World.Build("wheel");
        World.Build("gate");
        test.Restart();
        ReachHomeAndItsTasks();
        test.Puppet.Tap(Home.Park.BuildButton);
        popup = Assert.IsType<BuildPopup>(test.AwaitPopup(eGamePopups.BUILD_POPUP));
        test.Puppet.Run(0.5f);
        Assert.Equal(["boat"], Priced());
        Assert.Empty(Waiting());

        // The local functions capture the variable popup, not its value, so after the reassignment
        // above they read the rows of the new popup. Rides come before decorations, which fixes
        // the order the assertions expect.
        IEnumerable<AttractionRow> Rows() => popup.RowsOf(rides: true).Concat(popup.RowsOf(rides: false));
        string[] Priced() => [.. Rows().Where(row => row.CanBuy).Select(row => row.Name!)];
        // A row without a price says why.
        string[] Waiting() => [.. Rows()
            .Where(row => row.Subtree().OfType<Label>().Any(label => label.IsVisible && label.Shown == "Not on your task list yet"))
            .Select(row => row.Name!)];
    }

    [Theory]
    [InlineData(eGamePopups.BUILD_POPUP)]
    [InlineData(eGamePopups.TASKS_POPUP)]
    public void ThePopupsChestShowsWhatTheWorldPaysAndGrantsNothing(eGamePopups id)
    {
        test.ReachHome();
        // CoinsCount is the balance called gems in these tests, while the coins spent on building
        // are in SuppliesCount.
        var gems = test.Player.CoinsCount;
        test.Game.Popups!.OpenPopup(id);
        var popup = test.AwaitPopup(id);
        test.Puppet.Run(0.5f);
        var chest = popup is BuildPopup build ? build.Chest : Assert.IsType<TasksPopup>(popup).Chest;
        Assert.Null(chest.ShownReward);
        chest.ChestIconClick();
        // The click only reveals the 100 that the world will pay at its end. The balance must
        // equal the one taken before the popup opened.
        Assert.Equal((100, gems), (chest.ShownReward?.CoinReward, test.Player.CoinsCount));
    }

    [Fact]
    public void TheVisitorsRideQuestLeadsToTheRidesTab()
    {
        test.ReachHome();
        test.Game.Popups!.OpenPopup(new RideQuestArgs(Wheel));
        var quest = Assert.IsType<BuildRideQuestPopup>(test.AwaitPopup(eGamePopups.BUILD_RIDE_QUEST_POPUP));
        // The build popup is opened over the quest and popped again first. The quest is therefore
        // used after returning to the top of the stack, and the build popup it leads to is not the
        // first one opened.
        test.Game.Popups.OpenPopup(eGamePopups.BUILD_POPUP);
        test.Puppet.Run(0.5f);
        test.Game.Popups.PopFromStack();
        test.Puppet.Run(0.5f);
        quest.ShowDelegate();
        var build = Assert.IsType<BuildPopup>(test.AwaitPopup(eGamePopups.BUILD_POPUP));
        Assert.False(build.ShowsDecorations);
    }

    [Fact]
    public void TheTasksSliderStandsAtNothingPastTheLastWorld()
    {
        test.ReachHome();
        Assert.Equal(0, TaskProgress.Of(test.Game.Meta.Tasks, test.Game.Meta.Worlds).Fraction);
        // Index 7 lies past the last world. It is written to the store before the restart, because
        // the new game takes its current world from there.
        test.Game.Data.Store.SetInt(ThemeWorldManager.IndexKey, 7);
        test.Restart();
        test.ReachHome();
        // With no world there are no tasks to divide by, so the expected result is a fraction of 0
        // with the text "0/0".
        Assert.Equal(new TaskProgress(0, "0/0"), TaskProgress.Of(test.Game.Meta.Tasks, test.Game.Meta.Worlds));
    }

    [Fact]
    public void PastTheLastWorldTheTasksButtonStaysBesideTheWordThatMoreAreComingAndCountsNothing()
    {
        // A built attraction is saved as 1 under the world's name joined to its own, as in
        // "world1wheel".
        foreach (var name in (string[])["wheel", "gate", "boat"])
            test.Game.Data.Store.SetInt("world1" + name, 1);
        // Here the index is that of the last existing world, Count - 1, and SetWorldCompleted
        // finishes it after the restart. This differs from an index that starts out past the end.
        test.Game.Data.Store.SetInt(ThemeWorldManager.IndexKey, test.Game.Meta.Worlds.WorldList.Count - 1);
        test.Restart();
        test.ReachHome();
        test.Game.Meta.Worlds.SetWorldCompleted();
        Home.Park.Refresh();
        var buttons = Home.Park;
        Assert.Equal((true, true, false), (buttons.TaskButton.IsActiveInTree, buttons.ComingSoonButton.IsActiveInTree, buttons.NewParkButton.IsActive));
        Assert.Equal(TaskProgress.None, buttons.Progress);
        Assert.Contains(buttons.TaskButton.Subtree().OfType<Label>(), label => label.Shown == "0/0");
        Assert.Equal(0, buttons.TaskButton.Subtree().OfType<ProgressBar>().Single().Value);

        // Waits until no popup is on top and the park is ready, so that the tap reaches the tasks
        // button.
        test.Puppet.Until(() => test.Game.Popups!.TopPopup() is null && Home.Modes.ParkIsReady, seconds: 30);
        test.Puppet.Tap(buttons.TaskButton);
        test.AwaitPopup(eGamePopups.TASKS_POPUP);
        test.Puppet.Run(1);
    }

    /// <summary>
    /// With 0 the game is killed as soon as the last ride is mended, so the repair and its pay must
    /// already be saved together. With 1 there is also time for the popup and the analytics event.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheLastRepairPaysItsRewardOnceSavedWithIt(float secondsBeforeAKill)
    {
        test.Game.Data.Store.SetInt("world1wheel", 1);
        // The ride's clock is stamped with the present and the restart then passes two hours,
        // after which the wheel is the one broken ride.
        test.Game.Data.Store.SetString(RideClock.StampKey("wheel"), RideClock.Stamp(test.Clock.GetLocalNow().DateTime));
        test.Restart(TimeSpan.FromHours(2));
        test.ReachHome();
        Assert.Equal((1, true, false), (Park.DamageRidesCount, Home.Modes.IsRideRepairEnabled, Home.IsHomeScreenModeActive));
        var gems = test.Player.CoinsCount;

        // The store knows this attraction as "wheel", but the ride in the scene is found as
        // "sea-wheel".
        Park.StartRideRepair(Park.Rides.Single(ride => ride.Name == "sea-wheel"));
        test.Puppet.Until(() => Park.DamageRidesCount == 0, seconds: 20).Run(secondsBeforeAKill);
        // Has to be read before the restart, which replaces the game and its popup stack.
        var feedback = test.Game.Popups!.TopPopup()?.Popup;
        test.RestartAfterKill();
        test.ReachHome();
        // Exactly 25 more than before: a smaller sum would mean that the pay was lost in the kill,
        // a larger one that loading paid it again.
        Assert.Equal((0, gems + 25, false), (Park.DamageRidesCount, test.Player.CoinsCount, Home.Modes.IsRideRepairEnabled));
        // When the kill comes at once the feedback is not due yet, so only the saved state is
        // checked.
        if (secondsBeforeAKill < 0.5f)
            return;
        Assert.Equal(eGamePopups.GENERIC_PREMIUM_REWARD, feedback);
        // Comparing with a list of one entry also proves that the repair was logged once and not
        // again after the restart.
        Assert.Equal(["gems_earned=25"], sinks.Of("event_ride_repair").Where(it => it.StartsWith("gems_earned")));
    }

    [Fact]
    public void ATabChosenAsTheLastRideIsMendedLosesNoneOfTheFeedbackAndTheNextBreakdownIsRepairedAgain()
    {
        test.Game.Data.Store.SetInt("world1wheel", 1);
        test.Game.Data.Store.SetString(RideClock.StampKey("wheel"), RideClock.Stamp(test.Clock.GetLocalNow().DateTime));
        test.Restart(TimeSpan.FromHours(2));
        var main = test.ReachHome();
        Park.StartRideRepair(Park.Rides.Single(ride => ride.Name == "sea-wheel"));
        // The tap falls 0.15 seconds after the mending, before the feedback has run its course.
        // Leaving home at that moment must not drop the popup or the event.
        test.Puppet.Until(() => Park.DamageRidesCount == 0, seconds: 20).Run(0.15f);
        test.Puppet.Tap(main.BottomPanel[eGameScreens.SHOP]).Run(1);
        Assert.IsType<ShopScreen>(main.CurrentScreen);

        Assert.Equal(eGamePopups.GENERIC_PREMIUM_REWARD, test.Game.Popups!.TopPopup()?.Popup);
        Assert.Equal(["gems_earned=25"], sinks.Of("event_ride_repair").Where(it => it.StartsWith("gems_earned")));
        Assert.False(Home.Modes.IsRideRepairEnabled);
        // Entering the mode again from the shop must bring the home screen back, which shows that
        // the interrupted round left nothing switched on.
        Home.ActivateRidesRepairMode();
        Assert.Equal((true, false), (Home.Modes.IsRideRepairEnabled, Home.IsHomeScreenModeActive));
        Assert.Same(Home, main.CurrentScreen);
    }

    [Fact]
    public void TheTrashModePaysEachCanAndLogsTheirSumOnce()
    {
        test.Game.Data.Store.SetInt("world1gate", 1);
        // Puts the player at the level the trash button asks for. The gate was stored as built
        // above, and the restart loads the park with it.
        test.Player.CurrentMatchThreeLevel = test.Game.Data.Configs.MiscellaneousConfigs.TrashForceFTUELevel;
        test.Restart();
        test.ReachHome();
        Park.ForceFillTrash();
        Home.Park.Refresh();
        Assert.True(Home.Park.TrashButton.IsActive);
        var gems = test.Player.CoinsCount;

        Home.Modes.TrashIconDelegate();
        // The mode puts one button per can under the camera. Equal counts show that no can is left
        // without a way to empty it.
        var buttons = Park.Camera.Subtree().OfType<TrashButton>().ToList();
        Assert.Equal((Park.TrashCans.Count, false), (buttons.Count, Home.IsHomeScreenModeActive));
        buttons.ForEach(button => button.OnPointerUp(default));
        test.Puppet.Run(1);
        // Each can pays 3, so four cans would pay 12. The event carries that whole sum in a single
        // entry, not one entry per can.
        Assert.Equal((gems + 3 * buttons.Count, true), (test.Player.CoinsCount, Home.IsHomeScreenModeActive));
        Assert.Equal([$"gems_earned={3 * buttons.Count}"], sinks.Of("event_trash_clean").Where(it => it.StartsWith("gems_earned")));
        Assert.False(Home.Park.TrashButton.IsActive);
    }

    [Fact]
    public void ATabChosenAsTheLastCanIsEmptiedStillHearsThatTheParkIsClean()
    {
        test.Game.Data.Store.SetInt("world1gate", 1);
        test.Restart();
        var main = test.ReachHome();
        Park.ForceFillTrash();
        Home.Park.Refresh();
        Home.Modes.TrashIconDelegate();
        Park.Camera.Subtree().OfType<TrashButton>().ToList().ForEach(button => button.OnPointerUp(default));
        // The bottom panel must accept taps before the shop can be chosen. The further 0.15
        // seconds place the tap between the end of the mode and its message.
        test.Puppet.Until(() => main.BottomPanel.IsInteractable, seconds: 5).Run(0.15f);
        test.Puppet.Tap(main.BottomPanel[eGameScreens.SHOP]).Run(1);
        Assert.IsType<ShopScreen>(main.CurrentScreen);
        // The toast belongs to the shell and not to the home screen, so it can still be showing
        // over the shop.
        Assert.Equal("The park is spotless!", test.Game.Shell.Toasts.Showing);
    }

    [Fact]
    public void TheBalloonButtonStandsWhenTheGameIsDueAndItsModeGivesTheControlsBackWhenTheGameEnds()
    {
        test.ReachHome();
        test.Player.CurrentMatchThreeLevel = test.Game.Data.Configs.MiscellaneousConfigs.BalloonMGConfigData.UnlockLevel;
        var clock = test.Game.Run.BalloonClock;
        (clock.CurrentTime, clock.ActivateTime) = (0, 5);
        test.Puppet.Run(2);
        Assert.False(Home.Park.BalloonButton.IsActive);
        test.Puppet.Run(4);
        Assert.True(Home.Park.BalloonButton.IsActive);

        // The bubble is checked before the mode starts, so that its disappearance and return can
        // both be put down to the mode.
        Assert.True(Park.FirstVisitor!.IsQuestBubbleShown);
        test.Puppet.Tap(Home.Park.BalloonButton).Run(0.5f);
        Assert.Equal((eBalloonMode.Active, false), (Home.Balloons.CurrentMode, Home.IsHomeScreenModeActive));
        Assert.Equal((false, false), (test.Game.MainUI!.TopHud.IsInteractable, Park.FirstVisitor.IsQuestBubbleShown));
        Home.Balloons.SkipModeDelegate();
        test.Puppet.Run(1);
        Assert.True(Home.IsHomeScreenModeActive);
        Assert.Equal((true, true), (test.Game.MainUI!.TopHud.IsInteractable, Park.FirstVisitor.IsQuestBubbleShown));
        Assert.False(Home.Park.BalloonButton.IsActive);
    }

    /// <param name="popAll">Five pops or more earn the long wait; a skipped game a short one.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBalloonButtonDoesNotComeBackAsAGameEnds(bool popAll)
    {
        test.ReachHome();
        test.Player.CurrentMatchThreeLevel = test.Game.Data.Configs.MiscellaneousConfigs.BalloonMGConfigData.UnlockLevel;
        // Both times are 5, so the game is due from the start and the button needs only a moment
        // to appear.
        var clock = test.Game.Run.BalloonClock;
        (clock.CurrentTime, clock.ActivateTime) = (5, 5);
        test.Puppet.Run(1.5f);
        test.Puppet.Tap(Home.Park.BalloonButton).Run(0.5f);
        var balloons = Home.Balloons;
        Assert.Equal(eBalloonMode.Active, balloons.CurrentMode);
        if (popAll)
        {
            // The condition itself does the popping: each time it is evaluated it clicks the
            // balloons not yet popped, until the mode is no longer active. ToList takes a copy, so
            // a click may change the active balloons during the loop.
            test.Puppet.Until(() =>
            {
                foreach (var balloon in balloons.ActiveBalloons.Where(balloon => !balloon.IsPopped).ToList())
                    balloon.Click();
                return balloons.CurrentMode != eBalloonMode.Active;
            }, seconds: 60);
        }
        else
        {
            balloons.SkipModeDelegate();
        }

        // No time is run between the end of the game and this check, so even a brief return of the
        // button would fail it.
        Assert.Equal((eBalloonMode.None, false), (balloons.CurrentMode, Home.Park.BalloonButton.IsActive));
        // The next due time must already lie ahead. Had it stayed at 5, the game would be due
        // again at once.
        Assert.True(clock.ActivateTime > clock.CurrentTime);
    }

    [Fact]
    public void TheBalloonButtonStandsWhenTheGameFallsDueAfterAnotherTabHasBeenChosen()
    {
        var main = test.ReachHome();
        test.Player.CurrentMatchThreeLevel = test.Game.Data.Configs.MiscellaneousConfigs.BalloonMGConfigData.UnlockLevel;
        var clock = test.Game.Run.BalloonClock;
        (clock.CurrentTime, clock.ActivateTime) = (0, 5);
        // The visit to the shop and back takes about 1.5 seconds, less than the 5 needed, so the
        // button must still be absent. Five more seconds carry the clock past the due time.
        main.RiderctToScreen(eGameScreens.SHOP);
        test.Puppet.Run(0.5f);
        main.RiderctToScreen(eGameScreens.HOME);
        test.Puppet.Run(1);
        Assert.False(Home.Park.BalloonButton.IsActive);
        test.Puppet.Run(5);
        Assert.True(Home.Park.BalloonButton.IsActive);
    }

    [Fact]
    public void APlayerOfTheLeagueSeesNoTrashButtonButMaySeeTheBalloonGame()
    {
        var league = new ScriptedLeague { IsUserPlayingChampionsLeague = true };
        using var playing = new TestGame(Setup(new() { League = _ => league }));
        // The higher of the two required levels satisfies both games. The missing trash button can
        // then only be due to the league, not to a level that is too low.
        playing.Player.CurrentMatchThreeLevel = Math.Max(
            playing.Game.Data.Configs.MiscellaneousConfigs.TrashForceFTUELevel,
            playing.Game.Data.Configs.MiscellaneousConfigs.BalloonMGConfigData.UnlockLevel);
        playing.Game.Data.Store.SetInt("world1gate", 1);
        playing.Restart();
        playing.ReachHome();
        var buttons = playing.Game.MainUI!.Home.Park;
        playing.Game.Park!.TrashCans.ToList().ForEach(can => can.ForceFill());
        var clock = playing.Game.Run.BalloonClock;
        (clock.CurrentTime, clock.ActivateTime) = (5, 5);
        playing.Puppet.Run(1.5f);
        Assert.Equal((false, true), (buttons.TrashButton.IsActive, buttons.BalloonButton.IsActive));
    }

    [Fact]
    public void ATapOnABuildSiteOpensTheBuildPopupOnlyWhileThePlayerIsFreeToLookAtThePark()
    {
        test.ReachHome();
        // Inactive sites are skipped because they could not be tapped in play. First is used
        // because several sites may match.
        var site = Park.Camera.Subtree().OfType<TapSpot>().First(spot => spot.Name == "build_base" && spot.IsActiveInTree);
        // Clearing the mode flag stands for the player being busy with another mode. The same site
        // is tapped both times, so the flag is the only difference.
        Home.IsHomeScreenModeActive = false;
        site.OnPointerUp(default);
        test.Puppet.Run(0.5f);
        Assert.Null(test.Game.Popups!.TopPopup());

        Home.IsHomeScreenModeActive = true;
        site.OnPointerUp(default);
        test.AwaitPopup(eGamePopups.BUILD_POPUP);
    }

    [Fact]
    public void AFinishedWorldShowsItsPaidRewardAndANewParkTapIsRefusedUntilTheParkIsBuiltAgain()
    {
        TestParks.ReachHomeWithOnlyTheBoatLeft(test);
        var gems = test.Player.CoinsCount;
        var buildsEnded = 0;
        // Counts finished builds, to show below that the reward is paid before the build of the
        // last attraction is reported as complete.
        Park.AttractionCompleted += (_, _) => buildsEnded++;
        Assert.True(Park.TryBuild(World.RideList.Single(ride => ride.Name == "boat")));
        // Asked for while the boat is being built, and refused: the world index stays 0.
        Home.Modes.NewParkButtonClicked();
        Assert.Equal(0, test.Game.Meta.Worlds.CurrentWorldIndex);

        var show = test.AwaitPopup(eGamePopups.THEME_COMPLETED_POPUP);
        // The 100 is in the balance while the completion show is still on screen, so closing the
        // game during the show would not withhold it.
        Assert.Equal((gems + 100, 0), (test.Player.CoinsCount, buildsEnded));
        Assert.Contains("world_index=-1", sinks.Of("event_world_completed"));
        // A world that pays no infinite lives says nothing of them.
        Assert.DoesNotContain("infinite_lives", sinks.Of("event_world_completed"));
        test.Puppet.Run(12);
        show.OnDarkLayerClicked();
        test.Puppet.Until(() => Home.Modes.IsReloadingWorld, seconds: 10);
        // The second refusal comes while the finished park is being loaded again: both the index
        // and the scene must still belong to the first world.
        Home.Modes.NewParkButtonClicked();
        Assert.Equal((0, "world1"), (test.Game.Meta.Worlds.CurrentWorldIndex, Park.WorldName));
        test.Puppet.Until(() => test.Game.Popups!.TopPopup() is null && Home.Park.NewParkButton.IsActive, seconds: 30);
        // Still only 100 more, so neither the end of the show nor the reload pays a second time.
        Assert.Equal(gems + 100, test.Player.CoinsCount);

        Home.Modes.NewParkButtonClicked();
        test.Puppet.Until(() => test.Game.Park?.WorldName == "world2", seconds: 5);
        Assert.Equal((1, 0, false), (test.Game.Meta.Worlds.CurrentWorldIndex, test.Game.Meta.Tasks.CurrentTaskSetIndex,
            Home.Park.NewParkButton.IsActive));
        var map = Home.Map;
        // The index has already moved to 1, yet the second icon still looks locked while the
        // transition is pending.
        Assert.Equal((true, true, WorldMapState.Locked), (map.IsOpen, map.IsTransitionPending, map.Icons[1].State));
        // The world just finished stands full until the new one takes its colours; neither closing nor coming back from the
        // background leaves the map on its way to the new park.
        Assert.Equal(1, map.Icons[0].Progress);
        map.OnClose();
        Background();
        test.Puppet.Run(2);
        Assert.Equal((true, false, WorldMapState.Current), (map.IsOpen, map.IsTransitionPending, map.Icons[1].State));
        // A completed world has no progress to show, hence null, while the new current world
        // starts at 0.
        Assert.Equal((null, 0f, true), (map.Icons[0].Progress, map.Icons[1].Progress, map.IsCelebrating));
        Assert.False(map.Icons[0].IsTappable);
        Assert.Equal(0, test.Game.Preferences.GetInt(TaskPanels.GeneratedKey));
        test.Puppet.Run(3.5f);
        Assert.Equal((false, false), (map.IsOpen, map.IsCelebrating));
        // The new world's first tasks rise from the tasks button as the map gives way.
        test.Puppet.Until(() => test.Game.Preferences.GetInt(TaskPanels.GeneratedKey) == 1, seconds: 5);

        // The back key leaves the map, as its close button does.
        Home.Modes.OnMapClicked();
        test.Puppet.Press(KeyCode.Escape);
        test.Puppet.Run(0.1f);
        Assert.False(map.IsOpen);

        // A finished park can be visited, and left for the player's own.
        Home.Modes.OnMapClicked();
        Assert.Equal((WorldMapState.Completed, true), (map.Icons[0].State, map.Icons[0].IsTappable));
        Assert.Equal(WorldMapState.Locked, map.Icons[4].State);
        test.Puppet.Tap(map.Icons[0]);
        test.Puppet.Until(() => test.Game.Park?.WorldName == "world1", seconds: 5);
        // Visiting changes the scene but not the player's place: world1 is on show while the
        // current index remains 1, as checked after the return.
        Assert.Equal((false, true, false), (map.IsOpen, Home.Modes.IsViewingCompletedWorld, Home.IsHomeScreenModeActive));
        test.Puppet.Run(1);
        Home.Modes.BackToHomeDelegate();
        test.Puppet.Until(() => test.Game.Park?.WorldName == "world2", seconds: 5);
        Assert.Equal((1, false, true),
            (test.Game.Meta.Worlds.CurrentWorldIndex, Home.Modes.IsViewingCompletedWorld, Home.IsHomeScreenModeActive));
    }

    /// <summary>
    /// With world 2 current, index 0 is completed, 2 is current and 3 is locked, so only the
    /// comparison of the two indices decides.
    /// </summary>
    [Theory]
    [InlineData(0, 2, WorldMapState.Completed)]
    [InlineData(2, 2, WorldMapState.Current)]
    [InlineData(3, 2, WorldMapState.Locked)]
    public void TheMapShowsEarlierWorldsFinishedAndLaterOnesLocked(int index, int current, WorldMapState state) =>
        Assert.Equal(state, WorldMapIcon.StateOf(index, current));

    [Fact]
    public void AFinishedWorldKeepsItsMarkerAndAFullBarUntilTheNextIsChosenAndTheMapHidesOnResume()
    {
        foreach (var name in (string[])["wheel", "gate", "boat"])
            test.Game.Data.Store.SetInt("world1" + name, 1);
        // Marks world 0 as completed without moving the current index. That is the state between
        // finishing a park and choosing the next, where the icon is still Current but its bar is
        // full at 1.
        test.Game.Data.Store.SetInt("IsWorldCompleted0", 1);
        test.Restart();
        test.ReachHome();
        Home.Modes.OnMapClicked();
        var first = Home.Map.Icons[0];
        Assert.Equal((WorldMapState.Current, 1f), (first.State, first.Progress));
        Assert.Contains(first.Subtree(), node => node.Name == TutorialObjects.WorldMarker && node.IsActiveInTree);

        // Here no move to a new park is under way, so returning from the background closes the
        // map.
        Background();
        Assert.False(Home.Map.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCurrentWorldClosesTheMapAndShowsItsParkForViewingToAPlayerOfTheLeague(bool inLeague)
    {
        using var other = new TestGame(new()
        {
            Features = new() { League = _ => new ScriptedLeague { IsUserPlayingChampionsLeague = inLeague } },
            Prepare = game => game.Data.Bundles.Configs = WrittenLevels.Bundle(("TASK_CONFIG", Parks)),
        });
        other.ReachHome();
        var home = other.Game.MainUI!.Home;
        // Kept to tell whether the tap loaded a new scene. Outside the league the same park stays;
        // in the league world1 is loaded again for viewing, so the name matches but the object
        // does not.
        var park = other.Game.Park;
        home.Modes.OnMapClicked();
        other.Puppet.Run(0.5f).Tap(home.Map.Icons[0]);
        other.Puppet.Run(1);
        Assert.Equal((false, inLeague, !inLeague, "world1", inLeague),
            (home.Map.IsOpen, home.Modes.IsViewingCompletedWorld, other.Game.Park == park, other.Game.Park?.WorldName, home.Map.IsLeagueOpen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTasksPopupsDeveloperButtonWinsTheLevelForItsCoinsOutsideALiveGame(bool live)
    {
        using var other = new TestGame(new()
        {
            IsLive = live,
            Prepare = game => game.Data.Bundles.Configs = WrittenLevels.Bundle(("TASK_CONFIG", Parks)),
        });
        var main = other.ReachHome();
        var (coins, level) = (other.Player.SuppliesCount, other.Player.CurrentMatchThreeLevel);
        // Read before the win, since the reward depends on the difficulty of the current level and
        // the win raises the level. The extra 20 comes on top of the configured reward.
        var pays = other.Game.Data.Configs.RewardConfig.LevelEndReward(other.Game.Data.LocalData.GetLevelDifficulty()).SuppliesReward + 20;
        other.Game.Popups!.OpenPopup(eGamePopups.TASKS_POPUP);
        var tasks = other.Await<TasksPopup>();
        Assert.Equal(!live, tasks.Subtree().OfType<SlabButton>().Any(button => button.Text.Source == "strCheatsLevelWin"));
        // Called directly even in a live game, where the button is absent, to show that the method
        // itself also changes nothing there.
        tasks.LevelCheatWithReward();
        // The win replaces the main UI, so a different instance marks its end. In a live game
        // nothing is expected, and the "or live" part ends the wait at once.
        other.Puppet.Until(() => other.Game.MainUI is { } now && now != main || live, seconds: 5);
        Assert.Equal(live ? (coins, level) : (coins + pays, level + 1), (other.Player.SuppliesCount, other.Player.CurrentMatchThreeLevel));
    }

    /// <summary>The app goes to the background for a moment and comes back.</summary>
    void Background()
    {
        // Time is run in both states, so that the game gets to react to the pause as well as to
        // the return.
        test.Game.Stage.SetPaused(true);
        test.Puppet.Run(0.1f);
        test.Game.Stage.SetPaused(false);
        test.Puppet.Run(0.1f);
    }
}

/*
 * Checks the home park: its pure calculations (ride clock, trash levels, visitor counts, ride
 * rigs) by direct calls, and everything else by driving a whole game through TestGame. Most game
 * tests write save keys such as "world1wheel" into the store, restart, and call ReachHome, because
 * the park is set up from the save on the way home. Time away comes from the span given to
 * Restart, RestartAfterKill or LeaveFor, and time in the park from stepping the Puppet. The
 * properties at the top look up the running game on each use, so they stay right across restarts,
 * while a ride or can kept in a local does not. TurnsOf and StatesOf step the game themselves, so
 * calling them also moves the test on in time.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Progression;

namespace Veltrane.Game.Tests;

public sealed class ParkTests : IDisposable
{
    /// <summary>
    /// Cans fill at 60 seconds and overflow at 120; the trash tests pick their 75, 45 and 150
    /// seconds around these two limits.
    /// </summary>
    static readonly string Parks = TestParks.Document(("trash_fill_duration", "60"), ("trash_overflow_duration", "120"));

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the save or the
    /// clock of another.
    /// </summary>
    readonly TestGame test = new(Setup(new()));

    /// <summary>
    /// Needs ReachHome first, as the game has no park until one is set up.
    /// </summary>
    ParkScene Park => test.Game.Park!;

    /// <summary>
    /// The attraction as the save and the tasks know it, found by its task name "wheel"; WheelRide
    /// is the same ride in the scene, which goes by its asset name "sea-wheel".
    /// </summary>
    AttractionInfo Wheel => test.Game.Meta.Worlds.CurrentWorld!.RideList.Single(ride => ride.Name == "wheel");

    AttractionInfo Gate => test.Game.Meta.Worlds.CurrentWorld!.DecorationList.Single();

    RideStateController WheelRide => Park.Rides.Single(ride => ride.Name == "sea-wheel");

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Swaps in the small test parks as the TASK_CONFIG of the config bundle. Tests that need a
    /// tutorial or a league pass their own feature slots and keep the same parks.
    /// </summary>
    static GameSetup Setup(FeatureSlots features) => new()
    {
        Features = features,
        Prepare = game => game.Data.Bundles.Configs = WrittenLevels.Bundle(("TASK_CONFIG", Parks)),
    };

    /// <summary>
    /// The limit is inclusive: 3599.9 seconds of 3600 leave the ride whole and exactly 3600 break
    /// it. With -5 the stamp lies five seconds in the future, as after a clock set back, and that
    /// must not count as time away.
    /// </summary>
    [Theory]
    [InlineData(3599.9, false)]
    [InlineData(3600, true)]
    [InlineData(-5, false)]
    public void ARideBreaksDownOnceItsWholeTimeAwayIsUp(double secondsAway, bool broken)
    {
        var now = new DateTime(2030, 6, 12, 12, 0, 0);
        Assert.Equal(broken, RideClock.IsBroken(RideClock.Stamp(now - TimeSpan.FromSeconds(secondsAway)), now, 3600));
        Assert.False(RideClock.IsBroken(null, now, 0) && RideClock.IsBroken("", now, 1));
    }

    /// <summary>
    /// Both limits are inclusive: 59.9 is still empty, 60 is filled, 120 is overflow. Only the fill
    /// duration is given, written as "60.0", so the case also checks that a decimal text is read
    /// and that a missing overflow duration comes out as 120.
    /// </summary>
    [Theory]
    [InlineData(59.9, eTrashCaneState.Empty)]
    [InlineData(60, eTrashCaneState.Filled)]
    [InlineData(120, eTrashCaneState.Overflow)]
    [InlineData(90.5, eTrashCaneState.Filled)]
    public void ACanFillsWithTheTimeSinceItWasEmptied(double seconds, eTrashCaneState state)
    {
        var level = TrashLevel.From(new Dictionary<string, string> { ["trash_fill_duration"] = "60.0" });
        Assert.Equal((60, 120, state), (level.FillDuration, level.OverflowDuration, level.At(seconds)));
    }

    /// <summary>
    /// The rows fit (rides + 1) times 2 or 3, held between 3 and 8. One ride gives 4 or 6; two give
    /// 6 or 9, cut to 8; none gives 2 or 3, raised to 3; seven give 8 either way.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 4, 6)]
    [InlineData(2, 6, 8)]
    [InlineData(7, 8, 8)]
    public void AParkGetsTwoOrThreeVisitorsForEachRideAndOneMoreWithinBounds(int rides, int fewest, int most)
    {
        // Forty seeds are rolled so that both factors turn up. The set must match exactly, so for
        // one ride a count of 5 fails just as a missing 4 or 6 does.
        var counts = Enumerable.Range(0, 40).Select(seed => VisitorRoute.VisitorCount(rides, new Chance(seed))).ToHashSet();
        Assert.Equal(new[] { fewest, most }.Distinct(), counts.Order());
    }

    /// <summary>
    /// The rate goes up in steps, one of them at exactly 150 points: 149 still gives 30, while 150
    /// gives 35.
    /// </summary>
    [Theory]
    [InlineData(49, 20)]
    [InlineData(149, 30)]
    [InlineData(150, 35)]
    [InlineData(250, 45)]
    public void ALongerOutlineSparksFaster(int points, int rate) => Assert.Equal(rate, DecorativeController.GetROTValue(points));

    /// <summary>
    /// The motion follows from the part names alone, and the movers are not simply the parts: one
    /// "rider" makes four and one "car" makes eight, while three cups make three. A wheel without a
    /// car keeps its motion but has no movers, and no parts at all fall back to Bob.
    /// </summary>
    [Theory]
    [InlineData("floor roof column rider", RideMotion.Spin, 4)]
    [InlineData("floor teapot cup-a cup-b cup-c", RideMotion.Spin, 3)]
    [InlineData("stand wheel car", RideMotion.Wheel, 8)]
    [InlineData("stand wheel", RideMotion.Wheel, 0)]
    [InlineData("frame boat", RideMotion.Swing, 1)]
    [InlineData("gantry rocket", RideMotion.Drop, 1)]
    [InlineData("track log", RideMotion.Run, 1)]
    [InlineData("track", RideMotion.Bob, 0)]
    [InlineData("", RideMotion.Bob, 0)]
    public void ThePartsOfARideTellHowItMoves(string parts, RideMotion motion, int movers)
    {
        // Dropping empty entries turns "" into an empty dictionary instead of one with an empty
        // name. ToDictionary throws on a repeated key, so a row must name each part once.
        var rig = RideRig.Of("whole", parts.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToDictionary(part => part), _ => new(256));
        Assert.Equal((motion, movers), (rig.Motion, rig.Movers.Count));
        Assert.All(RideClips.For(rig), clip => Assert.True(clip.Length > 0));
    }

    [Fact]
    public void AVisitorArrivingWhereAnotherStandsGoesOnWithoutWaiting()
    {
        test.ReachHome();
        var route = new VisitorRoute([new(0, 0), new(300, 0)]);
        // Stop 1 is taken before the visitor comes. It starts at x 600 with stop 1 at x 300 as its
        // first goal, finds that occupied, and has to end up waiting at stop 0.
        route.Occupy(1);
        var visitor = Park.Camera.Add(new VisitorInPark(ParkPictures.VisitorKinds[0], route, spawnPoint: 1) { Position = new(600, 0) });
        test.Puppet.Step().Until(() => visitor.IsWaiting, seconds: 10);
        Assert.Equal((0, new Vector2(0, 0)), (visitor.Goal, visitor.Position));
    }

    [Fact]
    public void EveryAttractionOfTheBuiltInParksHasAPlaceOfItsOwn()
    {
        // The `is var` pattern matches whatever it gets and serves only to name the text, so the
        // worlds come from the game's own default config and not from the test parks.
        foreach (var world in test.Game.Data.ConfigManager.GetDefaultConfig(eGameConfigurations.TASK_CONFIG) is var text
                     ? Json.Parse<TaskData>(text).Worlds
                     : [])
        {
            var plan = ParkPlan.For(world);
            // Names are sorted on both sides, so the order of the sites is free, but a missing,
            // doubled or extra site fails.
            Assert.Equal(world.Attractions().Select(task => task.Name).Order(), plan.Sites.Select(site => site.Task.Name).Order());
            Assert.Equal(plan.Sites.Count, plan.Sites.Select(site => site.Place).Distinct().Count());
        }
    }

    [Fact]
    public void ABuildIsPaidFirstAndSavedWithThePaymentSoThatAKillLosesNeither()
    {
        test.ReachHome();
        // Takes away all supplies and adds 250: enough for the wheel at 200, but then not for the
        // gate at 100 as well.
        test.Player.AddSupplies(-test.Player.SuppliesCount + 250);
        var boat = test.Game.Meta.Worlds.CurrentWorld!.RideList.Single(ride => ride.Name == "boat");
        // The builds run in the array's order, which the result depends on. The boat is refused
        // because its set is not open yet, the wheel leaves 50 supplies, and the gate then costs
        // too much.
        Assert.Equal([false, true, false], new[] { boat, Wheel, Gate }.Select(Park.TryBuild));
        test.RestartAfterKill();
        test.ReachHome();

        Assert.Equal((50, true, false), (test.Player.SuppliesCount, Wheel.IsBuilt, Gate.IsBuilt));
        Assert.DoesNotContain(test.Game.Meta.Tasks.CurrentTasks, task => task.Name == "wheel");
        // A refused build must not take anything, so the 50 supplies are still there afterwards.
        Assert.False(Park.TryBuild(Gate));
        Assert.Equal(50, test.Player.SuppliesCount);
    }

    [Fact]
    public void ABuiltRideRunsItsRoundEvenWhenThePlayerLeftDuringTheBuildAndPaysItsRewardAsItsPopupOpens()
    {
        test.ReachHome();
        var gems = test.Player.CoinsCount;
        Assert.True(Park.TryBuild(Wheel));
        test.Puppet.Run(0.5f);
        // Half a second into the build the player leaves, so what is left of the round has to go
        // on after the return.
        test.LeaveFor(TimeSpan.FromSeconds(1));
        var states = StatesOf(WheelRide, seconds: 20);
        // Superset asks only that these four states turn up within the 20 seconds; others may be
        // among them.
        Assert.Superset(new HashSet<eRideState> { eRideState.Build, eRideState.Station, eRideState.Start, eRideState.Loop }, states);
        var popup = Assert.IsType<RideQuestCompletedPopup>(test.Game.Popups!.TopPopup());
        // The wheel's reward of 10 is in the save as soon as the popup is on top, while the build
        // still counts as going on until the popup is collected.
        Assert.Equal((gems + 10, true), (test.Player.CoinsCount, Park.IsBuilding));

        // Collecting ends the build and must leave the gem count as it was, since the reward has
        // been paid already.
        popup.CollectDelegate();
        test.Puppet.Run(2);
        Assert.Equal((gems + 10, false), (test.Player.CoinsCount, Park.IsBuilding));
        // The gems land on the main counter, which the popup's own copy of it does not outlive.
        var counter = test.Game.MainUI!.TopHud.GemsPanel.Counter;
        Assert.Equal((gems + 10, Phrase.Plain($"{gems + 10}")), (counter.Value, counter.Text));
        // The boat belongs to the second set, so the gate is all that the first set still offers.
        Assert.Equal("gate", Assert.Single(test.Game.Meta.Tasks.CurrentTasks).Name);
    }

    /// <summary>
    /// The kill comes early or late in the build, both before the popup could pay. The next set-up
    /// has to make up for the missing 10 gems in either case.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(8)]
    public void ARideBuildKilledBeforeItsPopupPaysItsGemsOnceAtTheNextSetUp(float secondsIntoTheBuild)
    {
        test.ReachHome();
        var gems = test.Player.CoinsCount;
        Assert.True(Park.TryBuild(Wheel));
        test.Puppet.Run(secondsIntoTheBuild);
        test.RestartAfterKill();
        test.ReachHome();
        Assert.Equal((gems + 10, true), (test.Player.CoinsCount, Wheel.IsBuilt));
        // A further start shows that the payment was recorded as made; otherwise the gems would be
        // granted again here.
        test.Restart();
        test.ReachHome();
        Assert.Equal(gems + 10, test.Player.CoinsCount);
    }

    /// <summary>
    /// Chances of 0 and 100 leave nothing to luck, so the outcome is certain without choosing a
    /// seed.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void ARideStopsAfterALoopAsOftenAsItsChanceSays(int stopProvability, bool stops)
    {
        test.ReachHome();
        // A second ride on the wheel's site and rig, made here so that its stop chance can be set.
        // It is put straight into its loop, where the riders of all eight cars must be showing.
        var ride = Park.Add(new RideStateController(WheelRide.Site, WheelRide.Rig, test.Game.Shell.Sounds) { StopProvability = stopProvability });
        ride.TransitState(eRideState.Loop);
        Assert.Equal(8, ride.Riders.Count(rider => rider.IsActive));
        var turns = TurnsOf(ride, seconds: 40);
        // TurnsOf lists changes only, so a ride that stays in its loop gives an empty list; the
        // state it began in is added by hand.
        var seen = turns.SelectMany(turn => new[] { turn.From, turn.To }).Append(eRideState.Loop).ToHashSet();
        Assert.Equal(stops, seen.Contains(eRideState.Stop) && seen.Contains(eRideState.Station) && seen.Contains(eRideState.Start));
        Assert.Contains(eRideState.Loop, seen);
        // The riders board at the station, and only then does the ride start.
        Assert.All(turns.Where(turn => turn.To == eRideState.Start), turn => Assert.Equal(eRideState.Station, turn.From));
    }

    [Fact]
    public void ARideBreaksDownAwayFromTheParkStaysBrokenUntilMendedAndAWinNeverBreaksIt()
    {
        TestParks.ReachHomeWithBuilt(test, "wheel", "gate");
        // A ride that the save says is built goes straight to its loop, without a build round.
        Assert.Equal(eRideState.Loop, WheelRide.State);

        // Start-up takes a little while before the park is set up.
        test.Restart(TimeSpan.FromSeconds(3500));
        test.ReachHome();
        Assert.Equal((eRideState.Loop, 0), (WheelRide.State, Park.DamageRidesCount));

        // The wheel's DamageDuration is 3600 seconds, so this absence just reaches it, while the
        // 3500 before stayed below even with the start-up added.
        test.Restart(TimeSpan.FromSeconds(3600));
        test.ReachHome();
        Assert.Equal((true, 1), (WheelRide.IsDamageShown, Park.DamageRidesCount));
        Assert.Equal((eRideState.Damage, false), (WheelRide.State, WheelRide.Clips.IsPlaying));
        // Kept to show that a broken ride is not stamped again: after another hour away the stored
        // text must be the same.
        var stamp = test.Game.Data.Store.GetString(RideClock.StampKey("wheel"));

        test.Restart(TimeSpan.FromHours(1));
        test.ReachHome();
        Assert.Equal((stamp, 1), (test.Game.Data.Store.GetString(RideClock.StampKey("wheel")), Park.DamageRidesCount));
        var repaired = 0;
        Park.RidesRepairCompleted += () => repaired++;
        // Single also checks that the one broken ride has just one repair button. The three
        // seconds give the repair time to finish and to raise its event once.
        test.Puppet.Tap(test.Puppet.All<RepairButton>().Single()).Run(3);
        Assert.Equal((0, 1, false), (Park.DamageRidesCount, repaired, WheelRide.IsDamageShown));

        test.Restart(TimeSpan.FromHours(2));
        // Set after the restart and before home is reached, because the set-up of the park reads
        // it. Two hours would otherwise break the wheel.
        test.Game.Data.Bridge.LevelCompleted = true;
        test.ReachHome();
        Assert.Equal(0, Park.DamageRidesCount);
    }

    [Fact]
    public void TimeSpentLookingAtAnotherParkIsNotTimeAwayFromThePlayersOwn()
    {
        TestParks.ReachHomeWithBuilt(test, "wheel", "gate");
        test.Game.MainUI!.Home.Modes.VisitWorld("world2");
        test.Puppet.Until(() => test.Game.Park?.WorldName == "world2", seconds: 5);
        // Neither the fifty minutes here nor the twenty after quitting reach the wheel's hour,
        // only the two together. The test fails if the time away is counted from the moment world1
        // was left.
        test.Clock.Advance(TimeSpan.FromMinutes(50));

        // Quit while the other park is on show: 70 minutes since the player's own was left, 20 since the game was.
        test.Restart(TimeSpan.FromMinutes(20));
        test.ReachHome();
        // The visit does not outlast the restart: the game opens on the player's own park again.
        Assert.Equal(("world1", eRideState.Loop, 0), (Park.WorldName, WheelRide.State, Park.DamageRidesCount));
    }

    [Fact]
    public void NoRideBreaksDownWhileTheTutorialExplainsSomething()
    {
        // The factory hands out this same object at each start, so a flag set on it here is seen
        // by the restarted game.
        var tutorial = new Explaining();
        using var explained = new TestGame(Setup(new() { HomeTutorial = _ => tutorial }));
        explained.Game.Data.Store.SetInt("world1wheel", 1);
        explained.Restart();
        explained.ReachHome();

        // Two hours are twice what the wheel stands, so only the running tutorial step can keep it
        // whole.
        tutorial.unforceStepRunning = true;
        explained.Restart(TimeSpan.FromHours(2));
        explained.ReachHome();
        var wheel = explained.Game.Park!.Rides.Single(ride => ride.Name == "sea-wheel");
        Assert.Equal((eRideState.Loop, 0), (wheel.State, explained.Game.Park.DamageRidesCount));

        // The same absence without the step breaks the wheel, which shows that the first result
        // was due to the tutorial and not to the save.
        tutorial.unforceStepRunning = false;
        explained.Restart(TimeSpan.FromHours(2));
        explained.ReachHome();
        Assert.Equal(1, explained.Game.Park!.DamageRidesCount);
    }

    /// <summary>
    /// The different times at home leave the wheel at different points of its round when the player
    /// goes away.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(3)]
    [InlineData(6.5)]
    [InlineData(8)]
    [InlineData(9.5)]
    [InlineData(12)]
    public void ARideThatBreaksDownOnResumeGoesOnSmokingAndItsRepairEndsWhereverItsRoundWas(double secondsAtHome)
    {
        TestParks.ReachHomeWithBuilt(test, "wheel", "gate");
        test.Puppet.Run((float)secondsAtHome);

        // Away long enough to break, and back: the park is set up again over the round it was in, which goes on quietly.
        List<string> heard = [];
        // Listening starts before the absence, so a sound made at the very moment of return is
        // caught too.
        test.Game.Stage.Audio.Played += playback => heard.Add(playback.Name);
        test.LeaveFor(TimeSpan.FromHours(2));
        test.Puppet.Run(15);
        // The damage is shown beside the state here: the ride counts as broken while its round
        // goes on through Loop. After a fresh start the state itself is Damage and the clips stand
        // still.
        Assert.Equal((true, 1), (WheelRide.IsDamageShown, Park.DamageRidesCount));
        Assert.Contains(eRideState.Loop, StatesOf(WheelRide, seconds: 20));
        Assert.DoesNotContain(eRideState.Damage, StatesOf(WheelRide, seconds: 1));
        Assert.DoesNotContain("park/ride-broken", heard);

        test.Puppet.Tap(test.Puppet.All<RepairButton>().Single()).Run(3);
        Assert.Equal((0, false), (Park.DamageRidesCount, WheelRide.IsDamageShown));
        Assert.NotEqual(eRideState.Damage, WheelRide.State);
    }

    [Fact]
    public void CansFillWithTimeAwayOnlyFromTheTrashLevelAndEmptyingCountsThemDown()
    {
        test.Game.Data.Store.SetInt("world1gate", 1);
        test.Restart();
        test.ReachHome();
        // 150 seconds would be enough to overflow, but the player is still below the trash level,
        // so no can fills.
        test.Restart(TimeSpan.FromSeconds(150));
        test.ReachHome();
        Assert.Equal(0, Park.Trash.FilledTrashCount);

        // With the level reached and no time away, the cans begin empty; the 150 seconds from
        // before are not counted afterwards.
        test.Player.CurrentMatchThreeLevel = test.Game.Data.Configs.MiscellaneousConfigs.TrashForceFTUELevel;
        test.Restart();
        test.ReachHome();
        Assert.All(Park.TrashCans, can => Assert.Equal(eTrashCaneState.Empty, can.State));
        // 75 seconds are past the 60 for filled, and the 45 in the park bring the total to 120,
        // where overflow begins. Time away and time at home therefore add up.
        test.Restart(TimeSpan.FromSeconds(75));
        test.ReachHome();
        Assert.Equal(eTrashCaneState.Filled, Park.TrashCans[0].State);
        test.Puppet.Run(45);
        Assert.Equal(eTrashCaneState.Overflow, Park.TrashCans[0].State);
        Assert.Equal(Park.TrashCans.Count, Park.Trash.FilledTrashCount);

        // One can is empty and the others overflow when the forced fill comes. It brings the first
        // two cans to Filled, lowering the overflowing one, and the count is whole again.
        Park.EmptyTrashCan(Park.TrashCans[0]);
        Park.ForceFillTrash();
        Assert.Equal(
            (eTrashCaneState.Filled, eTrashCaneState.Filled, Park.TrashCans.Count),
            (Park.TrashCans[0].State, Park.TrashCans[1].State, Park.Trash.FilledTrashCount));
        Park.TrashCans[1].ForceEmpty();
        // Emptying a can that is empty already must not lower the count a second time.
        Park.TrashCans[1].ForceEmpty();
        Assert.Equal(Park.TrashCans.Count - 1, Park.Trash.FilledTrashCount);
    }

    [Fact]
    public void InTheLeagueCansFillAsTimePassesInTheParkButNotWithTheTimeAway()
    {
        // While the league is being played, the 75 seconds in the park fill the can, but 150
        // seconds away leave it empty.
        var league = new ScriptedLeague { IsUserPlayingChampionsLeague = true };
        using var playing = new TestGame(Setup(new() { League = _ => league }));
        playing.Game.Data.Store.SetInt("world1gate", 1);
        playing.Player.CurrentMatchThreeLevel = playing.Game.Data.Configs.MiscellaneousConfigs.TrashForceFTUELevel;
        playing.Restart();
        playing.ReachHome();
        var can = playing.Game.Park!.TrashCans[0];
        Assert.Equal(eTrashCaneState.Empty, can.State);
        playing.Puppet.Run(75);
        Assert.Equal(eTrashCaneState.Filled, can.State);

        playing.Restart(TimeSpan.FromSeconds(150));
        playing.ReachHome();
        // The can is read from the new park, since the one held above belongs to the game before
        // the restart.
        Assert.Equal(eTrashCaneState.Empty, playing.Game.Park!.TrashCans[0].State);
    }

    /// <param name="hoursAway">Long enough for the wheel to have broken down, which the world's end mends.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AWorldFinishedByAKilledLastBuildIsGrantedOnceAtTheNextSetUpAndNotLeft(int hoursAway)
    {
        test.Game.Data.Store.SetInt("world1wheel", 1);
        test.Game.Data.Store.SetInt("world1gate", 1);
        test.Game.Data.Store.SetInt("CurrentTaskSetIndex", 1);
        // The save names the boat and a task that the parks do not have; the unknown name must be
        // dropped, leaving the boat alone on offer.
        test.Game.Data.Store.SetString("CurrentTaskNames", "boat,gone");
        // Stamps the wheel by hand as left just now, so two hours away are past its one hour and
        // zero hours are not.
        test.Game.Data.Store.SetString(RideClock.StampKey("wheel"), RideClock.Stamp(test.Clock.GetLocalNow().DateTime));
        test.Restart();
        test.ReachHome();
        var gems = test.Player.CoinsCount;
        var boat = test.Game.Meta.Worlds.CurrentWorld!.RideList.Single(ride => ride.Name == "boat");
        Assert.Equal("boat", Assert.Single(test.Game.Meta.Tasks.CurrentTasks).Name);
        Assert.True(Park.TryBuild(boat));
        // The boat is the last attraction of world1, so the kill falls between the payment for it
        // and the world's reward of 100 gems.
        test.RestartAfterKill(TimeSpan.FromHours(hoursAway));
        List<string> heard = [];
        test.Game.Stage.Audio.Played += playback => heard.Add(playback.Name);
        test.ReachHome();
        test.Puppet.Run(0.2f);

        Assert.Contains("park/crowd-cheer", heard);
        Assert.False(test.Game.MainUI!.Home.Strips.Hint.IsActive);
        // The world counts as completed and its reward is paid, yet the index stays 0: the set-up
        // does not move the player on to world2.
        Assert.Equal((0, true, gems + 100), (test.Game.Meta.Worlds.CurrentWorldIndex, test.Game.Meta.Worlds.IsWorldCompleted(), test.Player.CoinsCount));
        Assert.Equal((0, false, eRideState.Loop), (Park.DamageRidesCount, test.Game.MainUI!.Home.Modes.IsRideRepairEnabled, WheelRide.State));
        // Starting once more must neither pay the 100 gems again nor leave the world.
        test.Restart();
        test.ReachHome();
        Assert.Equal((0, gems + 100), (test.Game.Meta.Worlds.CurrentWorldIndex, test.Player.CoinsCount));
    }

    [Fact]
    public void AFinishedParkOfAnEarlierWorldGetsNoVisitorsAlsoInAFreshRun()
    {
        foreach (var name in (string[])["wheel", "gate", "boat"])
            test.Game.Data.Store.SetInt("world1" + name, 1);
        // World1 is marked as completed and world2 as current purely through the save, so the game
        // has nothing else to tell it that the first park is finished.
        test.Game.Data.Store.SetInt("IsWorldCompleted0", 1);
        test.Game.Data.Store.SetInt(ThemeWorldManager.IndexKey, 1);
        test.Restart();
        test.ReachHome();
        Assert.Equal("world2", Park.WorldName);
        Assert.NotEqual(0, Park.VisitorCount);

        test.Game.MainUI!.Home.Modes.VisitWorld("world1");
        // The extra second gives visitors time to appear, so that finding none means something.
        test.Puppet.Until(() => test.Game.Park?.WorldName == "world1", seconds: 5).Run(1);
        Assert.Equal((0, 0), (Park.VisitorCount, Park.Visitors.Count));
    }

    [Fact]
    public void ABuildThatOpensASetOfWhatIsBuiltAlreadyOffersTheSetAfterIt()
    {
        const string Sets = """
            { "Worlds": [{ "Name": "world1", "TotalPopularityPoints": 30, "TaskSets": [
                { "Tasks": [{ "Name": "gate", "AssetName": "pier-gate", "Type": 1, "Cost": 100, "PopularityPoints": 10 }] },
                { "Tasks": [{ "Name": "boat", "AssetName": "swing-boat", "Cost": 100, "PopularityPoints": 10 }] },
                { "Tasks": [{ "Name": "wheel", "AssetName": "sea-wheel", "Cost": 200, "PopularityPoints": 10 }] } ] }] }
            """;
        using var other = new TestGame(new() { Prepare = game => game.Data.Bundles.Configs = WrittenLevels.Bundle(("TASK_CONFIG", Sets)) });
        // The boat, the whole of the second set, is built beforehand. Building the gate finishes
        // the first set, the second has nothing left to offer, and the wheel of the third must
        // come up at index 2.
        other.Game.Data.Store.SetInt("world1boat", 1);
        other.Restart();
        other.ReachHome();
        var park = other.Game.Park!;
        IReadOnlyList<TaskData.Task>? fresh = null;
        // Catches the tasks handed out with the event, which have to agree with what the task list
        // itself holds afterwards.
        park.AttractionCompleted += (_, tasks) => fresh = tasks;
        Assert.True(park.TryBuild(other.Game.Meta.Worlds.CurrentWorld!.DecorationList.Single()));
        other.Puppet.Until(() => fresh is not null, seconds: 5);

        Assert.Equal(["wheel"], fresh!.Select(task => task.Name));
        Assert.Equal(["wheel"], other.Game.Meta.Tasks.CurrentTasks.Select(task => task.Name));
        Assert.Equal(2, other.Game.Meta.Tasks.CurrentTaskSetIndex);
    }

    [Fact]
    public void TheFirstParksLightsHangOverTheirRidesPartsAndMarkNoGroundOfTheirOwn()
    {
        // Plays on the built-in parks, because the lights and the rides they hang over are not in
        // the test parks.
        using var meadow = new TestGame(new());
        foreach (var name in (string[])["ride1", "decor13", "ride5"])
            meadow.Game.Data.Store.SetInt("world0" + name, 1);
        meadow.Restart();
        meadow.ReachHome();
        meadow.Puppet.Run(2);
        var park = meadow.Game.Park!;
        var carousel = park.Rides.Single(ride => ride.Name == "carousel");
        var lights = park.Decorations.Single(decoration => decoration.Name == "carousel-lights");

        Assert.True(lights.IsActiveInTree);
        Assert.Equal(carousel.Position, lights.Position);
        // Both stand at the same position, so only the higher order puts the lights in front of
        // the ride.
        Assert.True(lights.Order > carousel.Order);
        var roof = carousel.Subtree().OfType<Sprite>().Single(sprite => sprite.Name == "roof");
        var bulbs = lights.Subtree().OfType<Sprite>().Single();
        // A twentieth of the roof's width on the screen, so the allowance grows and shrinks with
        // the scale at which the park is drawn.
        var tolerance = 0.05f * (roof.ToScreen(roof.Size / 2) - roof.ToScreen(-roof.Size / 2)).X;
        // Two opposite corners are enough to tell both a shift and a wrong size; comparing centres
        // would miss the size.
        foreach (var corner in new[] { -0.5f, 0.5f })
        {
            var (under, over) = (roof.ToScreen(roof.Size * corner), bulbs.ToScreen(bulbs.Size * corner));
            Assert.True(Vector2.Distance(under, over) < tolerance, $"The lights' corner {over} is not on the roof's {under}");
        }

        // The wheel stands but its lights are not built: no site for them on the path, nor over the wheel.
        var sites = meadow.Puppet.All<BuildSite>().Select(site => site.Name).ToList();
        Assert.DoesNotContain("wheel-lights-site", sites);
        Assert.DoesNotContain("carousel-lights-site", sites);
        // Shows that sites are being listed at all, without which the two absences above would
        // prove little.
        Assert.Contains("entrance-arch-site", sites);
        Assert.False(park.Decorations.Single(decoration => decoration.Name == "wheel-lights").IsActiveInTree);
    }

    [Fact]
    public void ASaveBeyondTheLastWorldShowsTheLastPark()
    {
        // There are only two worlds, so index 7 has to be brought back to the last one. Its train
        // is among the rides although the save has not built it.
        test.Game.Data.Store.SetInt(ThemeWorldManager.IndexKey, 7);
        test.Restart();
        test.ReachHome();
        Assert.Equal(("world2", "ghost-train"), (Park.WorldName, Assert.Single(Park.Rides).Name));
    }

    [Fact]
    public void TheCameraPansAndZoomsWithinItsBoundsAndTheLevelsGetAPictureOfThePark()
    {
        test.ReachHome();
        var camera = Park.Camera;
        test.Puppet.Drag(new(-400, 0), new(400, 600), steps: 8).Drag(new(-400, 0), new(400, 600), steps: 8);
        var reach = ParkCamera.PanBounds(test.Game.Stage.Screen.Size, camera.UnitSize);
        // The vertical bound is measured from 50 units down, not from zero, and the 0.01 allows
        // for rounding of floats.
        Assert.True(Math.Abs(camera.Position.X) <= reach.X + 0.01f && Math.Abs(camera.Position.Y - 50 * camera.UnitSize) <= reach.Y + 0.01f);
        // Shows that the drags did move the camera; one that stood still would also be within its
        // bounds.
        Assert.True(camera.Position.X > 0);

        // A factor of 40 is cut to MostZoom at once, and left alone the camera settles back to 1
        // within three seconds.
        camera.ZoomBy(40, Vector2.Zero);
        Assert.Equal(ParkPlan.MostZoom, camera.ZoomFactor);
        test.Puppet.Run(3);
        Assert.Equal(1, camera.ZoomFactor);
        Assert.NotNull(test.Game.Data.Bridge.InGameBG);
    }

    /// <summary>Each change of the ride's state, in order.</summary>
    List<(eRideState From, eRideState To)> TurnsOf(RideStateController ride, float seconds)
    {
        List<(eRideState, eRideState)> turns = [];
        var state = ride.State;
        for (var step = 0; step < seconds * StageTime.StepsPerSecond; step++)
        {
            test.Puppet.Step();
            // The tuple is evaluated from left to right, so it takes the old state before the
            // assignment stores the new one. A state entered and left within a single step is not
            // seen.
            if (ride.State != state)
                turns.Add((state, state = ride.State));
        }

        return turns;
    }

    /// <summary>
    /// Collects the states seen after each step; the state before the first step is not included
    /// unless it lasts.
    /// </summary>
    HashSet<eRideState> StatesOf(RideStateController ride, float seconds)
    {
        var seen = new HashSet<eRideState>();
        for (var step = 0; step < seconds * StageTime.StepsPerSecond; step++)
        {
            test.Puppet.Step();
            seen.Add(ride.State);
        }

        return seen;
    }

    /// <summary>
    /// A tutorial whose only behaviour is the flag that the test turns on and off between restarts.
    /// </summary>
    sealed class Explaining : IHomeTutorial
    {
        public bool unforceStepRunning { get; set; }
    }
}

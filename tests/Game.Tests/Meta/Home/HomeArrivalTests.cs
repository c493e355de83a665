/*
 * Plays a return to the home screen and checks which popups it opens, in which order, and what
 * stays on the bridge afterwards. Scripted features go to Given before home is reached; ReachHome
 * then registers a NotedPopup for the arrival's ids and empties the opened list. Arrive writes the
 * level's outcome to the bridge, calls OnComingToHomeScreen and lets time pass, while each
 * NotedPopup notes its id and closes to make way for the next. Further tests cover the clan chest,
 * stars kept offline and the rising task panels, which answer to home being selected or shown.
 */
using Veltrane.Game.Meta;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.Meta;

/// <summary>What home hands over on arrival, and in which order.</summary>
public sealed class HomeArrivalTests : GameTest
{
    /// <summary>
    /// The ids ReachHome hands to NotedPopup. An arrival popup missing here would leave no entry in
    /// opened and would not close by itself, so the order could not be read.
    /// </summary>
    static readonly eGamePopups[] Recorded =
    [
        STARS_COLLECTION, QUEST_ITEM_COLLECTION_POPUP, INFINITE_LIVES_REWARD_POPUP, RATE_APP, JOIN_CLAN_POPUP,
        STAR_TOURNAMENT_POPUP, STAR_TOURNAMENT_INTRO_POPUP, POWER_RUSH_EVENT, CLAN_CHEST_EVENT_POPUP, JOIN_CLAN_OPEN_CHEST_POPUP,
    ];

    readonly List<eGamePopups> opened = [];
    readonly ScriptedTournament tournament = new() { Details = new(HasOldTournament: true, true, 4, "") };

    HomeScreen Home => Game.MainUI!.Home;

    /// <summary>Home, with every popup of the arrival standing in as one that notes its turn and closes.</summary>
    HomeScreen ReachHome(int level)
    {
        Given(features => features with { StarTournament = _ => tournament, Quests = _ => new ScriptedQuests() });
        Test.ReachHome();
        Test.Player.CurrentMatchThreeLevel = level;
        // Registered once the game runs, because Game.Popups belongs to the running game. All the
        // ids share one factory, and the list they write to is the same.
        Game.Popups!.Register(() => new NotedPopup(Game, opened), Recorded);
        // Whatever reaching home has already set off gets a second to open and close, and is then
        // wiped, so opened holds just what the test itself causes.
        Test.Puppet.Run(1);
        opened.Clear();
        return Home;
    }

    void Arrive(bool won, int stars, int items = 0)
    {
        var bridge = Game.Data.Bridge;
        (bridge.LevelCompleted, bridge.StarsEarned, bridge.QuestItemsCollected, bridge.LoadingMetaFromGame) = (won, stars, items, true);
        // Raised for a lost level too, which is why POWER_RUSH_EVENT closes each expected list of
        // an arrival that runs to its end.
        bridge.PowerRushOpenPopup = true;
        Home.OnComingToHomeScreen();
        Test.Puppet.Run(3);
    }

    /// <summary>
    /// The stars decide, not the win alone: a win with 0 stars and 12 items expects the same two
    /// popups as a loss. With stars but no items, just QUEST_ITEM_COLLECTION_POPUP drops out.
    /// </summary>
    [Theory]
    // At level 52 the rate prompt is due; the win of level 51 has no lives gift.
    [InlineData(true, 3, 12, new[] { STARS_COLLECTION, QUEST_ITEM_COLLECTION_POPUP, RATE_APP, JOIN_CLAN_POPUP, STAR_TOURNAMENT_POPUP, POWER_RUSH_EVENT })]
    [InlineData(true, 2, 0, new[] { STARS_COLLECTION, RATE_APP, JOIN_CLAN_POPUP, STAR_TOURNAMENT_POPUP, POWER_RUSH_EVENT })]
    [InlineData(true, 0, 12, new[] { STAR_TOURNAMENT_POPUP, POWER_RUSH_EVENT })]
    [InlineData(false, 0, 0, new[] { STAR_TOURNAMENT_POPUP, POWER_RUSH_EVENT })]
    public void TheArrivalHandsOverInItsOrderAndClearsTheBridge(bool won, int stars, int items, eGamePopups[] expected)
    {
        ReachHome(level: 52);
        Arrive(won, stars, items);

        Assert.Equal(expected, opened);
        var bridge = Game.Data.Bridge;
        Assert.Equal((false, 0, false, false), (bridge.LevelCompleted, bridge.StarsEarned, bridge.LoadingMetaFromGame, bridge.PowerRushOpenPopup));
    }

    /// <summary>
    /// The same win without the explanation would end in POWER_RUSH_EVENT. Here the arrival stops
    /// before it, and both LevelCompleted and PowerRushOpenPopup keep their values.
    /// </summary>
    [Fact]
    public void AnExplanationOfTheTutorialCutsTheArrivalShortAndLeavesTheBridge()
    {
        var tutorial = new Explaining();
        Given(features => features with { HomeTutorial = _ => tutorial });
        ReachHome(level: 52);
        // Raised after ReachHome, so that home is set up undisturbed and the explanation meets the
        // arrival under test.
        tutorial.unforceStepRunning = true;
        Arrive(won: true, stars: 3);

        Assert.Equal([STARS_COLLECTION, RATE_APP, JOIN_CLAN_POPUP, STAR_TOURNAMENT_POPUP], opened);
        Assert.Equal((true, true), (Game.Data.Bridge.LevelCompleted, Game.Data.Bridge.PowerRushOpenPopup));
    }

    [Fact]
    public void TheJoinClanPromptIsAskedOnce()
    {
        ReachHome(level: 40);
        Arrive(won: true, stars: 1);
        Arrive(won: true, stars: 1);
        // The list is not emptied between the two arrivals, so this counts the prompt over both.
        // Other popups in the list do not matter to it.
        Assert.Single(opened, JOIN_CLAN_POPUP);
    }

    [Fact]
    public void AnArrivalThatFindsNoParkRunsOnceTheParkIsSetUp()
    {
        ReachHome(level: 52);
        Game.Stage.Scenes.Unload(Game.Park!);
        // Gives the unloading a moment to take effect before Game.Park is read.
        Test.Puppet.Run(0.1f);
        Assert.Null(Game.Park);

        Arrive(won: true, stars: 2);
        Assert.Empty(opened);
        Assert.True(Home.IsArrivalWaitingForPark);
        Assert.True(Game.Data.Bridge.LevelCompleted);

        // Home is not told of the arrival a second time: setting up the park must be enough to
        // start the one that waits. The checks below want it run once and the bridge cleared.
        ParkScene.LoadCurrent(Game);
        Test.Puppet.Run(3);
        Assert.Equal(STARS_COLLECTION, opened.First());
        Assert.False(Home.IsArrivalWaitingForPark);
        Assert.False(Game.Data.Bridge.LevelCompleted);
        Assert.Single(opened, STARS_COLLECTION);
    }

    /// <summary>
    /// Three things hold the popup back, one in each of the last three rows: "week" already stored
    /// as the week shown, a win still on the bridge, and an event without an id.
    /// </summary>
    [Theory]
    [InlineData("chest", "last week", false, 1)]
    [InlineData("chest", "week", false, 0)]
    [InlineData("chest", "last week", true, 0)]
    [InlineData("", "last week", false, 0)]
    public void TheClanChestOpensByItselfOncePerWeekAndNeverRightAfterAWin(string eventId, string shownWeek, bool won, int times)
    {
        var clans = new ScriptedClans();
        Given(features => features with { Clans = _ => clans });
        ReachHome(level: 20);
        Game.Data.Store.SetString(HomeEventIcons.PopupWeekKey, shownWeek);
        clans.CurrentChestEvent = clans.CurrentChestEvent! with { EventId = eventId, ClanId = "other" };
        Game.Data.Bridge.LevelCompleted = won;
        // Selected twice on purpose. The first row still expects one popup, so the first showing
        // must keep the second selection from opening it again.
        Home.OnScreenSelected();
        Home.OnScreenSelected();
        Test.Puppet.Run(2);

        Assert.Equal(times, opened.Count(id => id == CLAN_CHEST_EVENT_POPUP));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 7)]
    public void StarsKeptOfflineReachTheChestAndStayKeptWhenTheReportFails(bool reportCounts, int keptAfter)
    {
        // Refuses makes the report fail. When it counts, the 7 stars move to the clan and 0 stay
        // in the store; when it fails, the clan has 0 and the 7 stay for a later try.
        var clans = new ScriptedClans { Refuses = !reportCounts };
        Given(features => features with { Clans = _ => clans });
        ReachHome(level: 20);
        var store = Game.Data.Store;
        store.SetString(OfflineChestStars.ChestEventKey, "chest");
        store.SetInt(OfflineChestStars.OfflineStarsKey, 7);
        store.SyncPendingData();
        clans.CurrentChestEvent = clans.CurrentChestEvent! with { ClanId = "other" };
        Home.OnScreenSelected();
        Test.Puppet.Run(1);

        // With no posting at all this compares with null, which is neither true nor false, so both
        // rows also require that a report was attempted.
        Assert.Equal(reportCounts, Home.Events.Posting?.Reported);
        Assert.Equal((reportCounts ? 7 : 0, keptAfter), (clans.Stars, store.GetInt(OfflineChestStars.OfflineStarsKey)));
        // The kill shows that the count was saved and not just held in memory: spent stars must
        // not come back, and unreported ones must not be lost.
        Test.RestartAfterKill();
        Test.ReachHome();
        Assert.Equal(keptAfter, Game.Data.Store.GetInt(OfflineChestStars.OfflineStarsKey));
    }

    [Fact]
    public void TheTasksOnOfferAreShownOnceAndABuildTapHurriesThem()
    {
        Test.ReachHome();
        var panels = Home.TaskPanels;
        Assert.Equal(TaskPanels.Pause, panels.WaitBetweenGenerateTaskAnim);
        // The tasks button counts nothing until this device has shown the tasks.
        Assert.Equal("0/0", Home.Park.Progress.Text);
        // The pause goes from Pause to HurriedPause at this tap, and to 0 once the panels have
        // been shown. GeneratedKey is then 1, which is why the restart below begins with a pause
        // of 0.
        Home.Modes.BuildDelegate();
        Assert.Equal(TaskPanels.HurriedPause, panels.WaitBetweenGenerateTaskAnim);
        Test.Puppet.Run(3);
        Assert.Equal((0f, 1), (panels.WaitBetweenGenerateTaskAnim, Game.Preferences.GetInt(TaskPanels.GeneratedKey)));
        // The tap was spent on the panels; once they are shown, a tap opens the build popup.
        Assert.Null(Game.Popups!.TopPopup());
        Home.Modes.BuildDelegate();
        Test.AwaitPopup(eGamePopups.BUILD_POPUP);
        Assert.Equal($"0/{Game.Meta.Tasks.GetAllSetTaskCount()}", Home.Park.Progress.Text);

        Test.Restart();
        Test.ReachHome();
        Assert.Equal(0f, Home.TaskPanels.WaitBetweenGenerateTaskAnim);
    }

    [Fact]
    public void AnotherTabChosenWhileTheTasksRiseDoesNotStopThem()
    {
        var main = Test.ReachHome();
        Assert.Equal(TaskPanels.Pause, Home.TaskPanels.WaitBetweenGenerateTaskAnim);
        main.RiderctToScreen(eGameScreens.SHOP);
        Test.Puppet.Run(0.2f);
        Assert.False(Home.IsActiveInTree);
        // Home is out of the tree for these ten seconds and back for half a second, so the panels
        // have to go on rising while another tab is open.
        Test.Puppet.Run(10);
        main.RiderctToScreen(eGameScreens.HOME);
        Test.Puppet.Run(0.5f);
        Assert.Equal((0f, 1), (Home.TaskPanels.WaitBetweenGenerateTaskAnim, Game.Preferences.GetInt(TaskPanels.GeneratedKey)));
        Assert.Empty(Home.TaskPanels.Children);
    }

    sealed class Explaining : IHomeTutorial
    {
        public bool unforceStepRunning { get; set; }
    }

    /// <summary>Stands in for a popup of the arrival: notes its turn, and closes.</summary>
    sealed class NotedPopup(GameContext game, List<eGamePopups> opened) : BasePopup(game)
    {
        protected override Node Build() => new Widget();

        /// <summary>
        /// Notes the id it was opened under, so one class can stand in for the whole list.
        /// </summary>
        protected override void InitData() => opened.Add(Popup);

        /// <summary>
        /// Closing as soon as it is open lets the next popup have its turn; left open, it would
        /// hold up the arrival.
        /// </summary>
        protected override void OnPopupOpenComplete() => TryClose(playSound: false);
    }
}

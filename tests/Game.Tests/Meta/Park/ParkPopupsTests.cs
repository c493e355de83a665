using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests;

/// <summary>The park's popups: the build and tasks popups, and the end of a world.</summary>
public sealed class ParkPopupsTests : IDisposable
{
    readonly RecordedAnalytics sinks = new();
    readonly TestGame test;

    public ParkPopupsTests() => test = new(new()
    {
        Outside = sinks.Into,
        Prepare = game => game.Data.Bundles.Configs = WrittenLevels.Bundle(("TASK_CONFIG", TestParks.Document())),
    });

    ParkScene Park => test.Game.Park!;

    HomeScreen Home => test.Game.MainUI!.Home;

    ThemeWorldInfo World => test.Game.Meta.Worlds.CurrentWorld!;

    public void Dispose() => test.Dispose();

    [Fact]
    public void AWorldsEndIsLoggedAsItIsGrantedAndItsRewardFliesToTopCountersBroughtBackFromTheLastBuild()
    {
        OnlyTheBoatLeft();
        var loggedAtTheEnd = -1;
        Park.WorldCompleted += _ => loggedAtTheEnd = sinks.Sent.Count(sent => sent.Name == "event_world_completed");
        Home.Modes.BuildAttraction(World.RideList.Single(ride => ride.Name == "boat"));
        List<string> heard = [];
        test.Game.Stage.Audio.Played += playback => heard.Add(playback.Name);
        var show = test.AwaitPopup(eGamePopups.THEME_COMPLETED_POPUP);
        var top = test.Game.MainUI!.TopHud;
        Assert.True(top.IsAway);

        test.Puppet.Run(12);
        // The chest opens as a gift box does; the first tile sets off a tenth of a second after the dimmer has gone.
        Assert.Contains("ui/giftBoxOpen", heard);
        Assert.DoesNotContain("park/chest-open", heard);
        var time = test.Game.Stage.Time;
        var (collected, firstFlight) = (time.Real, -1.0);
        test.Game.Shell.Flights.RewardRequested += _ => firstFlight = firstFlight < 0 ? time.Real - collected : firstFlight;
        show.OnDarkLayerClicked();
        test.Puppet.Run(0.3f);
        Assert.Equal((false, Vector2.One), (top.IsAway, top.Scale));
        test.Puppet.Run(0.3f);
        Assert.InRange(firstFlight, 0.39, 0.45);
        test.Puppet.Until(() => Home.Modes.IsReloadingWorld, seconds: 10);
        Assert.Equal(test.Player.CoinsCount, top.GemsPanel.Counter.Value);
        // The world's end is logged as it is granted, and only then.
        Assert.Equal(1, loggedAtTheEnd);
        Assert.Contains("world_index=-1", sinks.Of("event_world_completed"));
    }

    /// <param name="attractions">Each one's name, cost and whether it is built, as "a:100:built".</param>
    [Theory]
    [InlineData("a:100 b:100", "a", 100, 1, true)]
    [InlineData("a:100 b:50", "a", 50, 1, false)]
    [InlineData("a:100:built b:50", "a b", 50, 1, true)]
    [InlineData("a:100 b:50", "", 1000, 0, false)]
    [InlineData("a:100 b:50 c:10", "a b c", 60, 3, true)]
    public void ATabCountsAndPricesOnlyWhatTheTasksOffer(string attractions, string offered, int supplies, int available, bool affordable)
    {
        var infos = attractions.Split(' ').Select(text => text.Split(':')).Select(parts =>
            new AttractionInfo(new TaskData.Task { Name = parts[0], Cost = int.Parse(parts[1]) }) { IsBuilt = parts.Length > 2 });
        Assert.Equal(new BuildOffer(available, affordable),
            BuildOffer.Of(infos, offered.Split(' ', StringSplitOptions.RemoveEmptyEntries), level: 1, supplies));
    }

    [Fact]
    public void TheBuildPopupsBadgesCountWhatCanBeBoughtAndItOpensOnATabWithAPrice()
    {
        test.ReachHome();
        // A build tap while the tasks rise only hurries them.
        test.Puppet.Until(() => Home.TaskPanels.WaitBetweenGenerateTaskAnim == 0, seconds: 10);
        test.Player.AddSupplies(-test.Player.SuppliesCount + 150);
        // The boat of the second set is not offered yet, and the wheel is too dear: only the gate has a price.
        test.Puppet.Tap(Home.Park.BuildButton);
        var popup = Assert.IsType<BuildPopup>(test.AwaitPopup(eGamePopups.BUILD_POPUP));
        test.Puppet.Run(0.5f);
        Assert.Equal((new BuildOffer(1, false), new BuildOffer(1, true), true), (popup.Rides, popup.Decorations, popup.ShowsDecorations));
        Assert.Equal(1, popup.RowsOf(rides: false).Count(row => row.CanBuy));
    }

    [Fact]
    public void TheTasksPopupFollowsTheCoinsAndTheProgressWhileItIsOpen()
    {
        test.ReachHome();
        test.Puppet.Until(() => test.Game.Preferences.GetInt(TaskPanels.GeneratedKey) == 1, seconds: 10);
        test.Game.Popups!.OpenPopup(eGamePopups.TASKS_POPUP);
        var popup = test.Await<TasksPopup>();
        test.Puppet.Run(0.5f);
        var labels = popup.Subtree().OfType<Label>();
        var coins = test.Player.SuppliesCount;
        Assert.Contains(labels, label => label.Text == Phrase.Plain("0/3"));

        test.Player.AddSupplies(250);
        World.Build("gate");
        test.Game.Meta.Tasks.RemoveTask(test.Game.Meta.Tasks.CurrentTasks.Single(task => task.Name == "gate"));
        test.Game.Meta.Tasks.FindNewTasks(test.Game.Meta.Tasks.TaskToPerform);
        test.Puppet.Step();
        Assert.Contains(labels, label => label.Text == (Phrase)(coins + 250));
        Assert.Contains(labels, label => label.Text == Phrase.Plain("1/3"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTheMapForThePlayersOwnParkRaisesItsTasksAgainBeforeTheButtonCounts(bool tapsTheCurrentWorld)
    {
        test.ReachHome();
        var preferences = test.Game.Preferences;
        test.Puppet.Until(() => preferences.GetInt(TaskPanels.BarReadyKey) == 1, seconds: 10);
        Home.Modes.OnMapClicked();
        test.Puppet.Run(0.5f);
        if (tapsTheCurrentWorld)
            test.Puppet.Tap(Home.Map.Icons[0]);
        else
            Home.Map.OnClose();

        Assert.Equal((false, 0), (Home.Map.IsOpen, preferences.GetInt(TaskPanels.BarReadyKey)));
        test.Puppet.Until(() => Home.TaskPanels.Children.Count > 0, seconds: 2);
        test.Puppet.Until(() => preferences.GetInt(TaskPanels.BarReadyKey) == 1, seconds: 10);
    }

    /// <summary>The wheel and the gate are built, and the boat of the second set is all that is left of the first world.</summary>
    void OnlyTheBoatLeft()
    {
        TestParks.ReachHomeWithOnlyTheBoatLeft(test);
        test.Player.AddSupplies(1000);
    }
}

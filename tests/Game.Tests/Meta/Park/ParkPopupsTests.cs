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
    public void AWorldsRewardFliesToTopCountersBroughtBackFromTheLastBuild()
    {
        OnlyTheBoatLeft();
        Home.Modes.BuildAttraction(World.RideList.Single(ride => ride.Name == "boat"));
        var show = test.AwaitPopup(eGamePopups.THEME_COMPLETED_POPUP);
        var top = test.Game.MainUI!.TopHud;
        Assert.True(top.IsAway);

        test.Puppet.Run(12);
        show.OnDarkLayerClicked();
        test.Puppet.Run(0.3f);
        Assert.Equal((false, Vector2.One), (top.IsAway, top.Scale));
        test.Puppet.Until(() => Home.Modes.IsReloadingWorld, seconds: 10);
        Assert.Equal(test.Player.CoinsCount, top.GemsPanel.Counter.Value);
    }

    /// <summary>The wheel and the gate are built, and the boat of the second set is all that is left of the first world.</summary>
    void OnlyTheBoatLeft()
    {
        test.Game.Data.Store.SetInt("world1wheel", 1);
        test.Game.Data.Store.SetInt("world1gate", 1);
        test.Game.Data.Store.SetInt("CurrentTaskSetIndex", 1);
        test.Game.Data.Store.SetString("CurrentTaskNames", "boat");
        test.Restart();
        test.ReachHome();
        test.Player.AddSupplies(1000);
    }
}

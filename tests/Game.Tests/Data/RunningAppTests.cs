using Veltrane.Game.Shell;
using Veltrane.Platform;

namespace Veltrane.Game.Tests;

/// <summary>The services as the app itself drives them: these tests only play, leave and come back.</summary>
public sealed class RunningAppTests : IDisposable
{
    readonly RecordedAnalytics sinks = new();
    readonly TestGame test;

    public RunningAppTests() => test = new(new() { Outside = sinks.Into });

    public void Dispose() => test.Dispose();

    [Fact]
    public void ReachingHomeDescribesThePlayerAndAgainAfterANewProfile()
    {
        test.ReachHome();

        Assert.Equal(["pre_splash", "splash_game_init"], sinks.Sent.Where(it => it.Sink == "analytics").Select(it => it.Name));
        Assert.Equal("""{"s":"900.00","d":"900.00"}""", sinks.Properties["player_eng"]);
        Assert.Equal("""{"a":"Gst","b":"prod","w":"1"}""", sinks.Properties["player_info"]);
        Assert.Equal(("1", "Local"), (sinks.Properties["current_level"], sinks.Properties["bundle_configs"]));

        test.Game.Session.DeleteProfileAsync(_ =>
        {
            test.Game.ClearRefreshDataObjects();
            App.Restart(test.Game);
        });
        var oldName = sinks.Properties["player_name"];
        test.Puppet.Until(() => sinks.Properties["player_name"] != oldName);
        Assert.Equal(test.Player.PlayerName, sinks.Properties["player_name"]);
    }

    [Fact]
    public void QuittingInALevelLeavesRemindersAndASessionForTheNextLaunch()
    {
        test.ReachLevel();
        Assert.Contains("level_id=1", sinks.Of("event_level_start"));
        test.Clock.Advance(TimeSpan.FromSeconds(300));

        test.Restart(after: TimeSpan.FromHours(1));
        test.ReachHome();

        Assert.Equal(
            ["lives_full", "disengage_15min"],
            sinks.Sent.Where(it => it.Name == "local_notification_engagement").Select(it => it.Parameters[^1].Value));
        Assert.Empty(new StoredNotifications(test.Folder, test.Clock, test.Log).All);
        Assert.InRange(test.Player.AvgDailyPlayTime, 1000, 1010);
        Assert.Equal(5, test.Player.Lives.LivesCount);
    }
}

/*
 * Plays through the base class's test game and reads the recorded analytics, the stored
 * notifications and the player's averages to see what the services did unasked. One test replaces
 * the player at home, the other quits in a level and returns an hour later.
 */
using Veltrane.Platform;

namespace Veltrane.Game.Tests.Data;

/// <summary>The services as the app itself drives them: these tests only play, leave and come back.</summary>
public sealed class RunningAppTests : GameTest
{
    [Fact]
    public void ReachingHomeDescribesThePlayerAndAgainAfterANewProfile()
    {
        Test.ReachHome();

        Assert.Equal(["pre_splash", "splash_game_init"], Sinks.Sent.Where(it => it.Sink == "analytics").Select(it => it.Name));
        Assert.Equal("""{"s":"900.00","d":"900.00"}""", Sinks.Properties["player_eng"]);
        Assert.Equal("""{"a":"Gst","b":"prod","w":"1"}""", Sinks.Properties["player_info"]);
        Assert.Equal(("1", "Local"), (Sinks.Properties["current_level"], Sinks.Properties["bundle_configs"]));

        var oldName = Sinks.Properties["player_name"];
        Game.ForgetPlayer();
        Test.Run.StartAfresh();
        // The new profile is described some steps after the fresh start, so the test waits for the
        // name to change.
        Puppet.Until(() => Sinks.Properties["player_name"] != oldName);
        Assert.Equal(Test.Player.PlayerName, Sinks.Properties["player_name"]);
    }

    [Fact]
    public void QuittingInALevelLeavesRemindersAndASessionForTheNextLaunch()
    {
        Test.ReachLevel();
        Assert.Contains("level_id=1", Sinks.Of("event_level_start"));
        Test.Clock.Advance(TimeSpan.FromSeconds(300));

        Test.Restart(after: TimeSpan.FromHours(1));
        Test.ReachHome();

        Assert.Equal(
            ["lives_full", "disengage_15min"],
            Sinks.Sent.Where(it => it.Name == "local_notification_engagement").Select(it => it.Parameters[^1].Value));
        Assert.Empty(new StoredNotifications(Test.Folder, Test.Clock, Test.Log).All);
        // Three made-up sessions of 900 seconds and the 300 played make 3000, or 1000 a day over
        // three days; the range leaves room for time spent reaching the level.
        Assert.InRange(Test.Player.AvgDailyPlayTime, 1000, 1010);
        Assert.Equal(5, Test.Player.Lives.LivesCount);
    }
}

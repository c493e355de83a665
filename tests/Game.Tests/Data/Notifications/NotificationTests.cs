/*
 * Checks which reminders are scheduled when the player leaves, and when they fire. The first test
 * asks Reminder.For directly with a player's standing. The others run a TestGame through absences
 * or a restart and then read what is left in its folder, after Notifications.Init has been called.
 */
using Veltrane.Game.Data;
using Veltrane.Platform;

namespace Veltrane.Game.Tests.Data;

public sealed class NotificationTests
{
    /// <summary>
    /// With 5 lives at most and 1800 seconds for each, a player with none and 300 seconds to the
    /// next is full after 300 + 4 * 1800 = 7500. At 4 lives the next one is also the last, so
    /// LIVES_FULL comes alone. The infinite lives reminder comes 1200 seconds before they end: 1500
    /// gives 300, and 1000 is too short for one.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 5, 0, 0, "DISENGAGE_15MIN 900")]
    [InlineData(21, 1, 5, 0, 0, "DISENGAGE_1HR 3600")]
    [InlineData(51, 2, 5, 0, 0, "DISENGAGE_12HR 43200")]
    [InlineData(51, 0, 0, 300, 0, "GOT_LIFE 300, LIVES_FULL 7500")]
    [InlineData(51, 0, 4, 100, 0, "LIVES_FULL 100")]
    [InlineData(51, 0, 5, 0, 1000, "")]
    [InlineData(51, 0, 5, 0, 1500, "INFINITE_LIFE 300")]
    public void RemindersFitWhereThePlayerStands(int level, int losses, int lives, int nextLife, int infinite, string expected)
    {
        var config = new MiscellaneousData { MaxLives = 5, LiveGenerationTime = 1800 };
        var reminders = Reminder.For(new(level, losses, lives, nextLife, infinite), config, new(1)).ToList();

        Assert.Equal(expected, string.Join(", ", reminders.Select(it => $"{it.Id} {it.Seconds}")));
        var translate = BuiltInTexts.Translator(ContentFolder.BuiltIn);
        // The translator returns an unknown id unchanged, so a differing result proves that a text
        // exists.
        Assert.All(reminders.SelectMany(it => new[] { it.Title, it.Text }), id => Assert.NotEqual(id, translate(id)));
    }

    [Fact]
    public void TheEarlyReminderIsRenewedUntilShownAndThenNeverAgain()
    {
        var sinks = new RecordedAnalytics();
        using var test = new TestGame(new() { Outside = sinks.Into });
        test.Puppet.Step();
        test.Game.Data.Notifications.Init();
        // A bystander: renewing and retiring the early reminder must leave this one in place.
        test.Game.Data.LocalNotifications.ScheduleNotification(eLocalNotification.DAILY_BONUS, TimeSpan.FromDays(1), "", "");

        // One minute short of the 15, so nothing is shown and the reminder must start afresh at
        // the next absence.
        test.LeaveFor(TimeSpan.FromMinutes(14));
        Assert.Empty(sinks.Sent);
        test.LeaveFor(TimeSpan.FromMinutes(16));
        test.LeaveFor(TimeSpan.FromMinutes(16));

        Assert.Equal("notification_name='disengage_15min'", sinks.Of("local_notification_engagement")[^1]);
        Assert.Equal((int)eLocalNotification.DAILY_BONUS, Assert.Single(Kept(test)).Id);
    }

    [Fact]
    public void ClosingTheGameLeavesWordedRemindersOnDisk()
    {
        using var test = TestGame.WithSave(("CurrentMatchThreeLevel", 60), (HomePupil.CompletedKey, 1));
        test.Game.Data.Notifications.Init();
        test.Game.Data.Language.ChangeLanguage(SystemLanguage.Spanish);
        // One life short of full on level 60, so a single LIVES_FULL reminder is due, one
        // generation time later.
        test.Game.Progression.Lives.DeductLife();
        var left = test.Clock.GetUtcNow();

        test.Restart();

        var reminder = Assert.Single(Kept(test));
        Assert.Equal("¡Vidas al máximo!", reminder.Title);
        Assert.Equal(left.AddSeconds(test.Game.Data.Configs.MiscellaneousConfigs.LiveGenerationTime), reminder.FireTime);
        Assert.Equal(left.UtcDateTime, FileTime.Parse(test.Game.Preferences.GetString(NotificationManager.SessionEndKey)));
    }

    /// <summary>
    /// Read through a new store over the test's folder, so the checks see what was saved.
    /// </summary>
    static IEnumerable<LocalNotification> Kept(TestGame test) => new StoredNotifications(test.Folder, test.Clock, test.Log).All;
}

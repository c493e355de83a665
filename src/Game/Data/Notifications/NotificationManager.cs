namespace Veltrane.Game.Data;

/// <summary>Leaves reminders when the player goes, and clears them when the player is back.</summary>
public sealed class NotificationManager
{
    public const string SessionEndKey = "SessionEndTimeStamp";

    readonly Stage stage;
    readonly OutsideServices outside;
    readonly LocalNotificationManager notifications;
    readonly CustomAnalyticsEvent analytics;
    readonly TimeProvider clock;
    readonly Func<IEnumerable<Reminder>> reminders;
    bool isRunning;

    /// <param name="reminders">Gives the reminders for a player who leaves now.</param>
    public NotificationManager(Stage stage, OutsideServices outside, LocalNotificationManager notifications,
        CustomAnalyticsEvent analytics, TimeProvider clock, Func<IEnumerable<Reminder>> reminders)
    {
        (this.stage, this.outside, this.notifications) = (stage, outside, notifications);
        (this.analytics, this.clock, this.reminders) = (analytics, clock, reminders);
        // Here rather than in Init, so that it hears of a pause before the game saves.
        stage.PauseChanged += OnPauseChanged;
        // The push messages are the run's: a game that has ended must not hear them.
        stage.Quitting += LetGo;
    }

    /// <summary>Begins, once it is settled whose progress is played.</summary>
    public void Init()
    {
        if (!isRunning && analytics.DependenciesClear)
        {
            outside.PushMessages.TokenReceived += OnTokenReceived;
            outside.PushMessages.MessageReceived += OnMessageReceived;
        }
        isRunning = true;
    }

    void LetGo()
    {
        isRunning = false;
        outside.PushMessages.TokenReceived -= OnTokenReceived;
        outside.PushMessages.MessageReceived -= OnMessageReceived;
    }

    public void AssignNotifications()
    {
        var ui = stage.Ui;
        foreach (var (id, seconds, title, text) in reminders())
            notifications.ScheduleNotification(id, TimeSpan.FromSeconds(seconds), ui.Resolve(title), ui.Resolve(text));
    }

    void OnPauseChanged(bool paused)
    {
        if (!isRunning)
            return;
        if (paused)
        {
            AssignNotifications();
            outside.Preferences.SetString(SessionEndKey, FileTime.Now(clock));
        }
        else
        {
            notifications.CheckStatus();
            notifications.CancelAll();
        }
    }

    void OnTokenReceived() => stage.Log.Info("Received a registration token");

    void OnMessageReceived(string sender) => stage.Log.Info($"Received a new message from: {sender}");
}

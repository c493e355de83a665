namespace Veltrane.Platform.Notifications;

public enum NotificationStatus
{
    Unknown,
    Scheduled,
    Delivered,
}

/// <summary>A group of notifications that the player can silence together. Importance runs from 0 (none) to 4 (high).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>A reminder to be shown at <paramref name="FireTime"/>, while the game is away.</summary>
public sealed record LocalNotification(int Id, string Channel, string Title, string Text, DateTimeOffset FireTime)
{
    public string SmallIcon { get; set; } = "";

    public string LargeIcon { get; set; } = "";

    public bool BigText { get; set; }

    /// <summary>As 0xAARRGGBB.</summary>
    public uint AccentColor { get; set; }
}

/// <summary>Reminders that outlive the running game.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification in place of any with the same id.</summary>
    void Send(LocalNotification notification);

    /// <summary>Removes a notification, be it scheduled or delivered.</summary>
    void Cancel(int id);

    NotificationStatus StatusOf(int id);
}

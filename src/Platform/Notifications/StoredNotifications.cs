/*
 * Holds channels and notifications in memory, loaded once at construction, and rewrites the whole
 * file when notifications change. No timer runs and nothing is displayed here. StatusOf compares
 * the due time with the clock at each call, so a notification becomes delivered without any write.
 */
using System.Text.Json;

namespace Veltrane.Platform.Notifications;

/// <summary>Notifications kept in a file with their due times. One counts as delivered once its time has come.</summary>
public sealed class StoredNotifications(DataFolder folder, TimeProvider clock, Log log) : ILocalNotifications
{
    public const string FileName = "notifications.json";

    readonly Schedule schedule = folder.Load(FileName, Parse, log) ?? new([], []);

    public IReadOnlyCollection<LocalNotification> All => schedule.Notifications.Values;

    /// <summary>
    /// Does not save by itself: the channel reaches the file with the next Send, or a Cancel that
    /// removes something.
    /// </summary>
    public void RegisterChannel(NotificationChannel channel) => schedule.Channels[channel.Id] = channel;

    public void Send(LocalNotification notification)
    {
        schedule.Notifications[notification.Id] = notification;
        Save();
    }

    public void Cancel(int id)
    {
        if (schedule.Notifications.Remove(id))
            Save();
    }

    public NotificationStatus StatusOf(int id) => schedule.Notifications.GetValueOrDefault(id) switch
    {
        null => NotificationStatus.Unknown,
        var due when due.FireTime <= clock.GetUtcNow() => NotificationStatus.Delivered,
        _ => NotificationStatus.Scheduled,
    };

    /// <summary>
    /// JSON that omits either dictionary would leave it null, so such a file is refused whole.
    /// </summary>
    static Schedule? Parse(byte[] bytes) =>
        JsonSerializer.Deserialize<Schedule>(bytes, JsonFiles.Readable) is { Channels: not null, Notifications: not null } whole
            ? whole
            : null;

    void Save() => folder.TryReplace(FileName, JsonSerializer.SerializeToUtf8Bytes(schedule, JsonFiles.Readable), log);

    internal sealed record Schedule(Dictionary<string, NotificationChannel> Channels, Dictionary<int, LocalNotification> Notifications);
}

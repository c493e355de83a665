/*
 * Hands reminders to the platform under their enum number, and keeps in the progress store, under
 * their enum name, how far a once-only reminder has come: no mark, then Scheduled, then Delivered.
 * ScheduleNotification sets the first mark and turns away a reminder that bears the second;
 * CheckStatus moves one mark to the other by asking the platform what is still pending. CancelAll
 * touches only the platform, so the marks outlive it.
 */
using System.Collections.Immutable;
using static Veltrane.Game.Data.eLocalNotification;

namespace Veltrane.Game.Data;

/// <summary>Schedules and withdraws reminders, and notes which of them the player was shown.</summary>
public sealed class LocalNotificationManager(
    ILocalNotifications platform, CustomDataManager store, CustomAnalyticsEvent analytics, TimeProvider clock)
{
    const string ChannelId = "vt_channel", Scheduled = "Scheduled", Delivered = "Delivered";

    /// <summary>
    /// Has to stand before OnlyWhileAway: static fields are initialised in textual order, and the
    /// spread there would otherwise read an array that is not set yet.
    /// </summary>
    static readonly ImmutableArray<eLocalNotification> OncePerPlayer = [DISENGAGE_15MIN, DISENGAGE_1HR];
    static readonly ImmutableArray<eLocalNotification> OnlyWhileAway = [LIVES_FULL, GOT_LIFE, INFINITE_LIFE, .. OncePerPlayer, DISENGAGE_12HR];

    public void Init() => platform.RegisterChannel(new(ChannelId, "Default Channel", "Generic notifications", Importance: 4));

    public void ScheduleNotification(eLocalNotification id, TimeSpan delay, string title, string text)
    {
        if (OncePerPlayer.Contains(id))
        {
            if (store.GetString(id.ToString()) == Delivered)
                return;
            store.SetString(id.ToString(), Scheduled);
        }

        platform.Send(new((int)id, ChannelId, title, text, clock.GetLocalNow() + delay)
        {
            SmallIcon = "icon_small",
            LargeIcon = "icon_large",
            BigText = true,
            AccentColor = (uint)SKColors.Red,
        });
    }

    public void CancelNotification(eLocalNotification id) => platform.Cancel((int)id);

    /// <summary>Withdraws the reminders, but for a daily bonus that is still to come.</summary>
    public void CancelAll()
    {
        foreach (var id in OnlyWhileAway)
            CancelNotification(id);
        // Once it is no longer pending, cancelling it clears away one that was already shown.
        if (!Is(DAILY_BONUS, NotificationStatus.Scheduled))
            CancelNotification(DAILY_BONUS);
    }

    /// <summary>Reports the reminders that were shown. Call it before <see cref="CancelAll"/> removes the evidence.</summary>
    public void CheckStatus()
    {
        foreach (var id in Enum.GetValues<eLocalNotification>().Where(id => Is(id, NotificationStatus.Delivered)))
            analytics.NotificationEngagement(id);
        // Any state but Scheduled counts as shown here. A reminder that is still pending keeps its
        // mark, so the next departure may schedule it again.
        foreach (var id in OncePerPlayer.Where(id => !Is(id, NotificationStatus.Scheduled)))
        {
            // Without a mark it was not scheduled, and marking it Delivered would bar it for good.
            if (store.GetString(id.ToString()) == Scheduled)
                store.SetString(id.ToString(), Delivered);
        }
    }

    bool Is(eLocalNotification id, NotificationStatus status) => platform.StatusOf((int)id) == status;
}

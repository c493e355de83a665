/*
 * Shows the seven days of the gift cycle as slots and pays today's through a single button. Build
 * fixes the current day from the streak and fills the slots from DailyLogin's bundles. OnClaim
 * closes the popup, books the gift, opens the reward box and schedules the next reminder.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Progression;

/// <param name="Timestamp">The server's time when the popup was asked for, as file-time text; it becomes the collection's.</param>
internal sealed record DailyLoginArgs(string Timestamp) : PopupArgs(DAILY_BONUS);

/// <summary>
/// The week of daily gifts: the days collected in this cycle, today's, and those to come. It has no way out but collecting.
/// </summary>
internal sealed class DailyLoginPopup(GameContext game) : BasePopup<DailyLoginArgs>(game)
{
    readonly DailyLogin login = DailyLogin.Of(game);
    /// <summary>
    /// Kept from Build, since Claim moves the streak on before analytics reports the day.
    /// </summary>
    int currentDay;

    protected override Node Build()
    {
        // Keeps one slot marked as today's: a streak of 0 marks day 1, and 9 marks day 7.
        currentDay = Math.Clamp(login.StreakDay, 1, 7);
        return Kit.Dialog("strDailyRewardTitle", onClose: null,
        [
            new Grid(3, 18, Enumerable.Range(1, 6).Select(day => Slot(day, 210))),
            Slot(7, 660),
            Kit.Button("strDailyRewardClaim", OnClaim).Wide(520),
        ]);
    }

    protected override void InitData() => CloseOnBack = false;

    public override void OnDarkLayerClicked() { }

    /// <summary>
    /// With day 3 current, days 1 and 2 are grey and ticked, 3 is green and 4 to 7 are blue.
    /// </summary>
    Widget Slot(int day, float width)
    {
        var reward = login.RewardOf(day);
        var isToday = day == currentDay;
        var entries = DailyLogin.PreviewOf(reward);
        // Two tiles share a small slot.
        var size = entries.Count > 1 && width < 300 ? 86 : 110;
        var tiles = entries.Select(entry => RewardTile.Icon(entry, Game.Data.Configs.BoosterConfig, size));
        return new Slab(isToday ? Hue.Green : day < currentDay ? Hue.Grey : Hue.Blue, 36,
            new Column(6,
                Kit.Title(Phrase.Of("strDailyRewardDay", day), 36).OneLine(),
                new Row(8, tiles),
                day < currentDay ? Kit.Icon("ui/tick", 70) : null))
            .Padded(12, 12).Sized(width, 250);
    }

    void OnClaim()
    {
        // If the popup refuses to close, nothing is booked and the gift still waits.
        if (!TryClose(playSound: false))
            return;
        var reward = login.Claim(Args.Timestamp);
        Game.Shell.Home.HideDailyGift();
        // Claim has already booked the bundle, hence IsPaid. Two boosters give the silver chest,
        // one or none the bronze.
        Game.Popups?.OpenPopup(
            new BoxRewardArgs(reward.Boosters.Count > 1 ? SILVER_CHEST_BOX_REWARD : BRONZE_CHEST_BOX_REWARD, reward) { IsPaid = true },
            forceOpen: true);
        Game.Data.Analytics.DailyBonus(currentDay, reward);
        Game.Shell.Sounds.PlayOneShot("ui/click");
        // Claimed on Monday at 09:00, 40 hours on is Wednesday 01:00, so the reminder falls on
        // Wednesday at 10:00.
        Game.Data.LocalNotifications.ScheduleNotification(eLocalNotification.DAILY_BONUS,
            DailyLogin.ReminderDelay(Game.Clock.GetLocalNow().DateTime),
            Game.Data.Language.GetTextFromID("strCollectDailyReward") ?? "", Game.Data.Language.GetTextFromID("strDailyRewardWaiting") ?? "");
    }
}

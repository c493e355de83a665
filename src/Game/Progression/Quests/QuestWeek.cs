using System.Globalization;

namespace Veltrane.Game.Progression;

/// <summary>The calendar of quests, on the player's wall clock.</summary>
internal static class QuestWeek
{
    /// <summary>
    /// Weeks run Monday to Sunday and are counted afresh each year, so the id changes on 1 January even in mid-week.
    /// </summary>
    public static string WeekId(DateTime local) =>
        Util.ToString(WeekNumberOfYear(local)) + local.Year.ToString("D4", CultureInfo.InvariantCulture);

    public static int WeekNumberOfYear(DateTime local)
    {
        var firstDay = (int)new DateTime(local.Year, 1, 1).DayOfWeek;
        return (int)Math.Ceiling((firstDay + local.DayOfYear - 1) / 7.0);
    }

    /// <summary>The midnight that closes the end day of this Monday-to-Sunday week; past already if that day is.</summary>
    public static DateTime EndTime(DateTime local, DayOfWeek endDay)
    {
        static int MondayFirst(DayOfWeek day) => day == DayOfWeek.Sunday ? 7 : (int)day;
        return local.Date.AddDays(1 + MondayFirst(endDay) - MondayFirst(local.DayOfWeek));
    }
}

/*
 * Turns a snapshot of the leaving player into the reminders to schedule, each with a delay in
 * seconds and text ids that are resolved later. For is an iterator, so it does its work, the
 * random draw included, only while the result is enumerated. Up to one choice each is made by
 * lives, by level and by losses, independently of one another.
 */
using static Veltrane.Game.Data.eLocalNotification;

namespace Veltrane.Game.Data;

/// <summary>Where a player stands on leaving. A time is 0 when its timer does not run.</summary>
public sealed record Departure(int Level, int LossesInARow, int Lives, double SecondsToNextLife, double InfiniteSecondsLeft);

/// <summary>A reminder to come back, with the ids of its texts.</summary>
public sealed record Reminder(eLocalNotification Id, double Seconds, string Title, string Text)
{
    const int InfiniteLivesWarning = 1200;

    /// <summary>The reminders that a player gets on leaving.</summary>
    public static IEnumerable<Reminder> For(Departure player, MiscellaneousData config, Chance chance)
    {
        if (player.SecondsToNextLife > 0)
        {
            if (player.Lives == 0)
                yield return new(GOT_LIFE, player.SecondsToNextLife, "strGotLife", "strGotLifeMsg");
            // The running timer brings one life, and the others take a full period each: with 5
            // lives at most, 2 left, 600 seconds to go and a period of 1800, that is 600 + 1800 *
            // 2 = 4200.
            var forTheRest = (double)config.LiveGenerationTime * (config.MaxLives - player.Lives - 1);
            yield return new(LIVES_FULL, player.SecondsToNextLife + forTheRest, "strLivesFull", "strLivesFullMsg");
        }
        else if (player.InfiniteSecondsLeft > InfiniteLivesWarning)
        {
            // Comes 1200 seconds before the end: with 3000 left, after 1800. The strict comparison
            // above keeps this delay positive.
            var untilWarning = player.InfiniteSecondsLeft - InfiniteLivesWarning;
            yield return new(INFINITE_LIFE, untilWarning, "strInfiniteLives", "strInfiniteLivesMsg");
        }

        // Level 20 still gets the short delay, 21 to 50 the long one, and higher levels neither.
        if (player.Level <= 20)
            yield return new(DISENGAGE_15MIN, 900, "strDisengage15MinTitle", "strDisengage15MinMsg");
        else if (player.Level <= 50)
            yield return new(DISENGAGE_1HR, 3600, "strDisengage1HrTitle", "strDisengage1HrMsg");

        if (player.LossesInARow >= 2)
        {
            var wording = chance.Range(1, 4);
            yield return new(DISENGAGE_12HR, 43200, $"strDisengage12HrTitle{wording}", $"strDisengage12HrMsg{wording}");
        }
    }
}

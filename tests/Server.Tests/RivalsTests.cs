/*
 * Checks how the rivals that fill an event group compare with a player over a week. Two tests
 * build whole groups through Standing for fixed weeks and look at the player's rank; the third
 * works out a rival's stars hour by hour and holds Rivals.Stars to the result. Everything follows
 * from ids and elapsed time, so a failure repeats on every run.
 */
using Veltrane.Server.Events;

namespace Veltrane.Server.Tests;

public class RivalsTests
{
    /// <summary>
    /// Four ids times six groups give 24 ranks a run. The first three characters of an id are the
    /// prefix that EventPeriod.FromId is given.
    /// </summary>
    static readonly string[] Weeks = ["CL-20260305", "CL-20260312", "ST-20260302", "ST-20260309"];

    /// <summary>The player's rank at the end of each group of each week, with these stars and the rivals' as they play.</summary>
    static int[] RanksAtTheEnd(int stars, double ofTheWeek = 1) =>
    [
        .. from id in Weeks
           from g in Enumerable.Range(1, 6)
           let period = EventPeriod.FromId(id[..3], id)!
           let me = new GroupEntries.Entry { EventId = id, PlayerId = 5_000_000_000, GroupNumber = g, EntryNumber = 1, PlayerName = "Me", Stars = stars }
           select Standing.RankOf(Standing.Group(period, g, 20, [me], (long)(period.Duration * ofTheWeek), _ => 1), me.PlayerId),
    ];

    /// <summary>
    /// With 24 ranks this takes index 12, the upper of the two middle ones, so no average is
    /// needed.
    /// </summary>
    static double Median(int[] ranks) => ranks.Order().ElementAt(ranks.Length / 2);

    // About 2.5 stars a won stage: none, a few stages a day, and many a day.
    [Theory]
    [InlineData(0, 20, 20, true)]
    [InlineData(50, 6, 14, false)]
    [InlineData(150, 1, 3, true)]
    public void AWeeksStarsRankAPlayerByHowMuchThePlayerPlayed(int stars, int best, int worst, bool inEveryGroup)
    {
        var ranks = RanksAtTheEnd(stars);
        var seen = string.Join(" ", ranks);
        Assert.True(Median(ranks) >= best && Median(ranks) <= worst, $"median of {seen}");
        if (inEveryGroup)
            Assert.True(ranks.All(rank => rank >= best && rank <= worst), seen);
    }

    [Fact]
    public void TheRivalsOvertakeAPlayerWhoStops()
    {
        // The stars stay at 30 while the rivals have played a fifth of the week, then all of it.
        var early = RanksAtTheEnd(30, ofTheWeek: 0.2);
        var late = RanksAtTheEnd(30);
        Assert.True(Median(early) < Median(late), $"{Median(early)} then {Median(late)}");
        Assert.All(early.Zip(late), pair => Assert.True(pair.First <= pair.Second, $"{pair.First} then {pair.Second}"));
    }
    /// <summary>A rival's stars as the rule states them: each hour's roll is the hash of "event/group/place/hour".</summary>
    static int StarsByTheRule(string eventId, long group, int place, long elapsed)
    {
        var rival = $"{eventId}/{group}/{place}";
        var keen = Rivals.Hash(rival + "/keen") % 1000;
        // This is a chance in a million for each hour: 23,809 when keen is 0 and 356,476 when it
        // is 999, or about 4 to 60 won hours a week.
        var chance = (4 * 1_000_000UL + 56 * keen * keen) / (7 * 24);
        var firstHour = (long)(Rivals.Hash(rival + "/first") % (3 * 24));
        var stars = 0;
        for (long hour = 0; hour < elapsed / 3_600_000; hour++)
        {
            // The last six digits of the roll decide whether the hour is won, and the digits above
            // them choose one to three stars. The first hour, somewhere in the first three days,
            // is won whatever its roll.
            var roll = Rivals.Hash($"{rival}/{hour}");
            if (hour == firstHour || roll % 1_000_000 < chance)
                stars += 1 + (int)(roll / 1_000_000 % 3);
        }
        return stars;
    }

    [Theory]
    [InlineData("ST-20260302", 1, 4)]
    [InlineData("ST-20260309", 12, 20)]
    [InlineData("CL-20260305", 3, 1)]
    public void ARivalsStarsFollowTheHourlyRollsAtEveryHourOfTheWeek(string eventId, long group, int place)
    {
        // The hours lie around the points where the hashed hour grows from one digit to two and
        // from two to three. The extra millisecond must add nothing, since only full hours count.
        foreach (var hours in new[] { 0, 1, 9, 10, 11, 99, 100, 101, 168 })
            Assert.Equal(StarsByTheRule(eventId, group, place, hours * 3_600_000L + 1), Rivals.Stars(eventId, group, place, hours * 3_600_000L + 1));
    }
}

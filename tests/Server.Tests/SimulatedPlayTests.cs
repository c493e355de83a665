/*
 * Checks the arithmetic behind simulated players: levels, stars, asks for lives and answers to
 * asks, all worked out from a player's record and a time. Nothing is stored between calls, so the
 * tests ask the same question twice, or over split spans, and expect the results to agree. One
 * shared player serves every test and is never changed; variants are copies made with "with".
 */
using Veltrane.Server.Simulated;

namespace Veltrane.Server.Tests;

public class SimulatedPlayTests
{
    const long Hour = 3_600_000, Start = 1_772_000_000_000;

    static readonly SimulatedPlayer Player = new(7, SimulatedNames.Player(11), 11, 20, Start);

    [Fact]
    public void PlayIsAPureFunctionThatOnlyGoesForward()
    {
        // An empty "with" makes a separate record of equal values, so the same levels show that
        // the result depends on the values and not on the object.
        var twin = Player with { };
        var levels = Enumerable.Range(0, 24 * 30).Select(hour => SimulatedPlay.LevelAt(Player, Start + hour * Hour)).ToArray();
        Assert.Equal(levels, Enumerable.Range(0, 24 * 30).Select(hour => SimulatedPlay.LevelAt(twin, Start + hour * Hour)));
        Assert.Equal(20, levels[0]);
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 3));
        Assert.True(levels[^1] > 40, $"a month of play reaches only level {levels[^1]}");

        var week = 7 * 24 * Hour;
        // The halves meet at hour 84. An hour counted twice or left out there would make their sum
        // differ from the whole week.
        var halves = SimulatedPlay.StarsBetween(Player, Start, Start + week / 2)
            + SimulatedPlay.StarsBetween(Player, Start + week / 2, Start + week);
        Assert.Equal(SimulatedPlay.StarsBetween(Player, Start, Start + week), halves);
        var won = SimulatedPlay.LevelAt(Player, Start + week) - 20;
        // Each level won brings one to three stars.
        Assert.InRange(SimulatedPlay.StarsBetween(Player, Start, Start + week), won, 3 * won);
        Assert.NotEqual(levels, Enumerable.Range(0, 24 * 30)
            .Select(hour => SimulatedPlay.LevelAt(Player with { Seed = 12 }, Start + hour * Hour)));
    }

    [Fact]
    public void ThePlayedFiguresHoldThroughTheSpanOfTheSameHoursAndTheNextSpanFollowsOn()
    {
        static (int, int, long) Figures(SimulatedPlayer player, long time) =>
            (SimulatedPlay.TotalStarsAt(player, time), SimulatedPlay.LevelAt(player, time), SimulatedPlay.LastOnlineAt(player, time));
        var changed = 0;
        // Each step adds 61 seconds to the seven hours, so the samples drift through the hour:
        // step 30 falls 30.5 minutes past it.
        foreach (var time in new[] { Start - 5 * Hour, Start, Start + Hour / 2 }.Concat(Enumerable.Range(1, 60).Select(i => Start + i * 7 * Hour + i * 61_000)))
        {
            var (from, until) = SimulatedPlay.SameHoursAround(Player, time);
            // The span includes its start and excludes its end, so until - 1 is its last
            // millisecond.
            Assert.InRange(time, from, until - 1);
            Assert.Equal(Figures(Player, time), Figures(Player, until - 1));
            // long.MinValue marks a span without a beginning, so there is no first moment to
            // compare.
            if (from != long.MinValue)
                Assert.Equal(Figures(Player, time), Figures(Player, from));
            Assert.Equal(until, SimulatedPlay.SameHoursAround(Player, until).From);
            changed += Figures(Player, until) != Figures(Player, time) ? 1 : 0;
        }
        // If the figures never changed, all the checks above would pass, so at least one of the 63
        // samples must see a change at the end of its span.
        Assert.InRange(changed, 1, 60);
    }

    [Fact]
    public void AsksForLivesKeepSixHoursApartAndAnswersComeLater()
    {
        var asks = SimulatedPlay.AsksBetween(Player, Start, Start + 30 * 24 * Hour);
        Assert.NotEmpty(asks);
        Assert.All(asks.Zip(asks.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 6 * Hour));
        // Asking from day 10 must give the same asks as the tail of the whole month, so the
        // six-hour gap cannot depend on where the caller's window starts.
        Assert.Equal(asks.Where(at => at >= Start + 10 * 24 * Hour).ToArray(),
            SimulatedPlay.AsksBetween(Player, Start + 10 * 24 * Hour, Start + 30 * 24 * Hour));

        var answers = Enumerable.Range(0, 40).Select(i => SimulatedPlay.AnswersAt(Player, "ask-" + i, Start)).ToArray();
        Assert.Contains(answers, answer => answer is null);
        // A null answer means that the mate never replies. OfType drops those, and the rest come
        // one minute to three hours and one minute after the ask.
        Assert.All(answers.OfType<long>(), at => Assert.InRange(at, Start + 60_000, Start + 3 * Hour + 60_000));
        Assert.Equal(answers, Enumerable.Range(0, 40).Select(i => SimulatedPlay.AnswersAt(Player, "ask-" + i, Start)));
    }

    [Fact]
    public void TheirIdsLieBelowEveryRealPlayers()
    {
        Assert.True(SimulatedPlay.IsSimulatedId(Player.Id));
        Assert.False(SimulatedPlay.IsSimulatedId(1_000_000_000_000));
    }
}

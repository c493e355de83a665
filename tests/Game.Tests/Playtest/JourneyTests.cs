/*
 * Plays a short journey twice with one seed and compares the runs, then checks the bookkeeping of
 * FinishedEvents. The journey goes through JourneyRun alone. The two theories split a script such
 * as "a 3 n, b 7 n" into calls of Take or Seen on a fresh FinishedEvents and compare what it lists
 * afterwards as text.
 */
using Veltrane.Game.Social;

namespace Veltrane.Game.Tests;

public sealed class JourneyTests
{
    [Fact]
    public void AShortJourneyBuildsInTheParkWithoutAFaultAndTheSameSeedGoesTheSameWay()
    {
        var first = JourneyRun.Play(seed: 3, levels: 3);
        var again = JourneyRun.Play(seed: 3, levels: 3);

        Assert.Empty(first.Faults);
        Assert.True(first.Levels >= 3, $"{first.Levels} levels won");
        Assert.True(first.Deeds.GetValueOrDefault("build") > 0, string.Join(", ", first.Deeds.Keys));
        Assert.InRange(first.GameSeconds, 60, 3600);
        // Digest, level count and unspent coins must agree between the runs, while faults, deeds
        // and game time are checked on the first run only.
        Assert.Equal((first.Digest, first.Levels, first.CoinsUnspent), (again.Digest, again.Levels, again.CoinsUnspent));
    }

    [Theory]
    [InlineData("a 3 n", "a 3 n")]
    [InlineData("a 3 n, a 3 y", "a 3 y")]
    [InlineData("a 3 y, a 3 n", "a 3 y")]
    [InlineData("a 3 n, b 7 n, a 3 y", "a 3 y, b 7 n")]
    [InlineData("b 7 y, a 1 n, b 7 y", "b 7 y, a 1 n")]
    public void AFinishedEventIsListedOnceInTheOrderFirstHeardWithItsClaimKeptOnceMade(string heard, string listed)
    {
        var events = new FinishedEvents();
        foreach (var word in heard.Split(", ").Select(it => it.Split(' ')))
            events.Take(new(word[0], int.Parse(word[1]), word[2] == "y"));

        Assert.Equal(listed, string.Join(", ", events.Results.Select(it => $"{it.Id} {it.Rank} {(it.Claimed ? "y" : "n")}")));
    }

    /// <summary>
    /// Ranks are kept per event, a repeat in a row adds nothing and a rank of 0 is left out, so "a
    /// 0, b 7, a 2, a 0" leaves just 2 for a.
    /// </summary>
    [Theory]
    [InlineData("a 3, a 3, a 5, a 3", "3 5 3")]
    [InlineData("a 0, b 7, a 2, a 0", "2")]
    [InlineData("b 4", "")]
    public void TheRanksSeenWhileAnEventRunsListEachChangeOnce(string seen, string listed)
    {
        var events = new FinishedEvents();
        foreach (var word in seen.Split(", ").Select(it => it.Split(' ')))
            events.Seen(word[0], int.Parse(word[1]));

        Assert.Equal(listed, string.Join(" ", events.RanksSeen("a")));
    }
}

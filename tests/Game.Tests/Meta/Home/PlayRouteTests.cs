/*
 * Pins down where the play button leads, mostly through tables of flags passed to PlayRoute's
 * static choices. One test uses a running game instead, to check that the route reads the right
 * level number and tells the bridge whether a league stage is being entered. The tables fix the
 * order in which conditions win, so reordering the checks in PlayRoute should show up here.
 */
using Veltrane.Game.Meta;
using static Veltrane.Game.Meta.PlayDestination;

namespace Veltrane.Game.Tests;

public sealed class PlayRouteTests
{
    /// <summary>
    /// Without a life the rest is not looked at. With one, existing level text always leads to the
    /// goals. If the text is missing, only a league player who is not past the last level gets
    /// ComingSoon; the others get DownloadFailed.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, LivesRefill)]
    [InlineData(false, true, true, false, LivesRefill)]
    [InlineData(true, false, false, true, LevelGoals)]
    [InlineData(true, false, false, false, DownloadFailed)]
    [InlineData(true, false, true, true, LevelGoals)]
    [InlineData(true, false, true, false, DownloadFailed)]
    [InlineData(true, true, false, true, LevelGoals)]
    [InlineData(true, true, true, true, LevelGoals)]
    [InlineData(true, true, false, false, ComingSoon)]
    [InlineData(true, true, true, false, DownloadFailed)]
    public void ALifeComesFirstThenALevelThatExists(
        bool canPlay, bool inLeague, bool isPastLastLevel, bool hasLevelText, PlayDestination expected) =>
        Assert.Equal(expected, PlayRoute.Choose(canPlay, inLeague, isPastLastLevel, hasLevelText));

    /// <summary>
    /// The written number is the one level that exists. The career stands at level 1, so writing 2
    /// fails; the league stands at stage 12, so writing 1 gives ComingSoon.
    /// </summary>
    [Theory]
    [InlineData(false, 1, LevelGoals)]
    [InlineData(false, 2, DownloadFailed)]
    [InlineData(true, 1, ComingSoon)]
    [InlineData(true, 12, LevelGoals)]
    public void TheRouteReadsTheCareersLevelOrTheLeaguesStage(bool inLeague, int written, PlayDestination expected)
    {
        using var test = new TestGame(new() { Features = inLeague ? new() { League = _ => new ScriptedLeague() } : new() });
        test.ReachHome();
        // Both bundles get the same number, so the result depends on which position the route
        // reads.
        test.Game.Data.Bundles.Levels = WrittenLevels.Bundle((written, ""));
        test.Game.Data.Bundles.ChampionsLeague = WrittenLevels.Bundle((written, ""));
        if (inLeague)
            test.Player.CurrentChampionsLeagueStage = 12;
        var route = PlayRoute.Of(test.Game);

        Assert.Equal(expected, route.Next());
        route.Enter();
        Assert.Equal(inLeague, test.Game.Data.Bridge.IsLeagueStage);
    }
}

public sealed class LeagueRouteTests
{
    /// <summary>
    /// A player outside the league goes through it when past the last level or when an old reward
    /// is unclaimed. Inside it, only a league that has ended leads there.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, true, true, false, true)]
    [InlineData(true, true, true, false, false)]
    [InlineData(false, false, false, false, true)]
    [InlineData(true, false, true, true, true)]
    [InlineData(false, false, true, true, false)]
    public void PastTheLastLevelAndWithALeagueToFinishPlayGoesThroughTheLeague(
        bool inLeague, bool isPastLastLevel, bool oldRewardClaimed, bool leagueEnded, bool expected) =>
        Assert.Equal(expected, PlayRoute.GoesThroughLeague(inLeague, isPastLastLevel, oldRewardClaimed, leagueEnded));

    /// <summary>
    /// Being offline fails even with data loaded. Missing data is fetched next, then an unclaimed
    /// result is shown, and an ended league is downloaded again before the intro.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, LeagueGateStep.DownloadFailed)]
    [InlineData(true, false, true, false, LeagueGateStep.Download)]
    [InlineData(true, true, false, false, LeagueGateStep.Result)]
    [InlineData(true, true, true, true, LeagueGateStep.Download)]
    [InlineData(true, true, true, false, LeagueGateStep.Intro)]
    public void TheLeaguesGateNeedsTheServersDataAndShowsAWaitingResultFirst(
        bool online, bool loaded, bool oldRewardClaimed, bool leagueEnded, LeagueGateStep expected) =>
        Assert.Equal(expected, PlayRoute.Gate(online, loaded, oldRewardClaimed, leagueEnded));
}

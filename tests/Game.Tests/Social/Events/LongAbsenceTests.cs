/*
 * Checks that a game can still reach its server after its clock jumps a week at a time.
 */
namespace Veltrane.Game.Tests.Events;

public sealed class LongAbsenceTests
{
    [Fact]
    public void CallsStillArriveAfterTheTokensHaveBeenRefreshedMoreThanOnce()
    {
        using var test = EventGame.OnOwnServer();
        test.ReachHome();
        var seen = new List<string>();
        for (var week = 0; week < 3; week++)
        {
            test.Clock.Advance(TimeSpan.FromDays(7));
            test.Await(test.Tournaments().GetStarTournamentDetails);
            seen.Add(test.Tournaments().CurrentTournament!.TournamentId);
        }
        // A repeated stale tournament would give fewer than three distinct ids.
        Assert.Equal(3, seen.Distinct().Count());
    }
}
